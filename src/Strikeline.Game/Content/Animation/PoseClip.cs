using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Turns timed key poses into a clip with smooth curves on every bone of the rig.</summary>
public static class PoseClip
{
    public static AnimationClip Build(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        Key(clip, RigPaths.Hip, ClipProperty.LocalPositionX, keys, p => p.HipX);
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

    private static void Key(AnimationClip clip, string path, ClipProperty property, (float Time, Pose Pose)[] keys, Func<Pose, float> value)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, value(keys[i].Pose));
        clip.Curve(path, property, CurveInterpolation.Smooth, frames);
    }
}
