using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// One animator's hold on one controller: its parameter values, the bones its clips key (found once)
/// and room for the pose a cross-fade starts from. Kept per controller so swapping back costs nothing.
/// </summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(AnimatorController controller)
    {
        Controller = controller;
        Values = new float[controller.Parameters.Count];
        ResetParameters();
    }

    public AnimatorController Controller { get; }

    /// <summary>The controller version the slots were made for.</summary>
    public int Version = -1;

    public float[] Values;

    public Transform?[] Bones = Array.Empty<Transform?>();

    public float[] Snapshot = Array.Empty<float>();

    /// <summary>Per slot, the curve segment it was last sampled in, where the next sample nearly always starts.</summary>
    public int[] Segments = Array.Empty<int>();

    /// <summary>Room for one pose, curve by curve, sampled before it is written to the bones.</summary>
    public float[] Pose = Array.Empty<float>();

    public bool BonesFound;

    public void ResetParameters()
    {
        var parameters = Controller.Parameters;
        if (Values.Length != parameters.Count) Values = new float[parameters.Count];
        for (int i = 0; i < Values.Length; i++) Values[i] = parameters[i].DefaultValue;
    }

    /// <summary>Makes the slot arrays fit the compiled controller; bones are looked up on first use.</summary>
    public void Refresh(EngineLog log)
    {
        Controller.EnsureCompiled(log);
        if (Version == Controller.Version) return;
        Version = Controller.Version;
        int slots = Controller.Slots.Count;
        Bones = new Transform?[slots];
        Snapshot = new float[slots];
        Segments = new int[slots];
        Pose = new float[Controller.MostCurves];
        BonesFound = false;
        if (Values.Length != Controller.Parameters.Count) ResetParameters();
    }

    public void FindBones(GameObject root, EngineLog log)
    {
        BonesFound = true;
        var slots = Controller.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            string path = slots[i].Path;
            var bone = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            Bones[i] = bone;
            if (bone is null && (i == 0 || slots[i - 1].Path != path))
                log.Warning($"Animator {Controller.Name}: no bone {path} under {root.Name}");
        }
    }

    public void TakeSnapshot()
    {
        var slots = Controller.Slots;
        for (int i = 0; i < Bones.Length; i++)
        {
            var bone = Bones[i];
            if (bone is not null) Snapshot[i] = Read(bone, slots[i].Property);
        }
    }

    public static float Read(Transform bone, ClipProperty property) => property switch
    {
        ClipProperty.LocalPositionX => bone.LocalPosition.X,
        ClipProperty.LocalPositionY => bone.LocalPosition.Y,
        ClipProperty.LocalRotation => bone.LocalRotation,
        ClipProperty.LocalScaleX => bone.LocalScale.X,
        ClipProperty.LocalScaleY => bone.LocalScale.Y,
        _ => bone.gameObject.ActiveSelf ? 1f : 0f,
    };

    /// <summary>Writes only a value that changed, so a held pose does not put every bone's matrix out of date each frame.</summary>
    public static void Write(Transform bone, ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.LocalPositionX:
            {
                var p = bone.LocalPosition;
                if (p.X != value) bone.LocalPosition = new Vector2(value, p.Y);
                break;
            }
            case ClipProperty.LocalPositionY:
            {
                var p = bone.LocalPosition;
                if (p.Y != value) bone.LocalPosition = new Vector2(p.X, value);
                break;
            }
            case ClipProperty.LocalRotation:
                if (bone.LocalRotation != value) bone.LocalRotation = value;
                break;
            case ClipProperty.LocalScaleX:
            {
                var s = bone.LocalScale;
                if (s.X != value) bone.LocalScale = new Vector2(value, s.Y);
                break;
            }
            case ClipProperty.LocalScaleY:
            {
                var s = bone.LocalScale;
                if (s.Y != value) bone.LocalScale = new Vector2(s.X, value);
                break;
            }
            default:
                bone.gameObject.SetActive(value >= 0.5f);
                break;
        }
    }
}
