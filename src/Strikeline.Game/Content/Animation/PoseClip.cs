/*
 * Turns whole-figure key poses into one curve per animated channel, and writes a clip's values at
 * a single moment back onto a figure. Build calls Key for the hip's two position axes and for each
 * bone's rotation; all calls read the same keys, so the curves of one clip share their key times.
 * Apply finds bones by the path stored in each curve, so the figure must use the same RigPaths
 * names.
 */
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Turns timed key poses into a clip with smooth curves on every bone of the rig.</summary>
public static class PoseClip
{
    public static AnimationClip Build(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        Key(clip, RigPaths.Hip, ClipProperty.LocalPositionX, keys, p => p.HipX);
        // HipY is an offset from FigureRig.HipHeight: a pose with HipY 0 keeps the hip at that
        // height instead of dropping it to 0. HipX is keyed unchanged.
        Key(clip, RigPaths.Hip, ClipProperty.LocalPositionY, keys, p => FigureRig.HipHeight + p.HipY);
        Key(clip, RigPaths.Hip, ClipProperty.LocalRotation, keys, p => p.HipRot);
        Key(clip, RigPaths.Torso, ClipProperty.LocalRotation, keys, p => p.Torso);
        Key(clip, RigPaths.Head, ClipProperty.LocalRotation, keys, p => p.Head);
        Key(clip, RigPaths.Scarf, ClipProperty.LocalRotation, keys, p => p.Scarf);
        Key(clip, RigPaths.ArmL1, ClipProperty.LocalRotation, keys, p => p.ArmL1);
        Key(clip, RigPaths.ArmL2, ClipProperty.LocalRotation, keys, p => p.ArmL2);
        Key(clip, RigPaths.HandL, ClipProperty.LocalRotation, keys, p => p.HandL);
        Key(clip, RigPaths.ArmR1, ClipProperty.LocalRotation, keys, p => p.ArmR1);
        Key(clip, RigPaths.ArmR2, ClipProperty.LocalRotation, keys, p => p.ArmR2);
        Key(clip, RigPaths.HandR, ClipProperty.LocalRotation, keys, p => p.HandR);
        Key(clip, RigPaths.LegL1, ClipProperty.LocalRotation, keys, p => p.LegL1);
        Key(clip, RigPaths.LegL2, ClipProperty.LocalRotation, keys, p => p.LegL2);
        Key(clip, RigPaths.LegR1, ClipProperty.LocalRotation, keys, p => p.LegR1);
        Key(clip, RigPaths.LegR2, ClipProperty.LocalRotation, keys, p => p.LegR2);
        return clip;
    }

    /// <summary>Puts a figure into the pose its clip shows at <paramref name="time"/>, once, without an animator.</summary>
    public static void Apply(GameObject figure, AnimationClip clip, float time)
    {
        foreach (var curve in clip.Curves)
        {
            var bone = figure.Transform.Find(curve.Path);
            // A figure that lacks this bone skips the curve and still receives the others.
            if (bone is null) continue;
            float value = curve.Evaluate(time);
            switch (curve.Property)
            {
                // The hip has separate X and Y curves, so each case replaces one axis and keeps
                // the rest; writing a whole vector would undo the curve applied before it.
                case ClipProperty.LocalPositionX: bone.LocalPosition = bone.LocalPosition with { X = value }; break;
                case ClipProperty.LocalPositionY: bone.LocalPosition = bone.LocalPosition with { Y = value }; break;
                case ClipProperty.LocalRotation: bone.LocalRotation = value; break;
            }
        }
    }

    private static void Key(AnimationClip clip, string path, ClipProperty property, (float Time, Pose Pose)[] keys, Func<Pose, float> value)
    {
        var frames = new Keyframe[keys.Length];
        // Frame i pairs the time of key i with the one number the selector reads from its pose, in
        // the order given, without sorting.
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, value(keys[i].Pose));
        clip.Curve(path, property, CurveInterpolation.Smooth, frames);
    }
}
