namespace Strikeline.Engine;

/// <summary>One opacity, interactability and press blocking for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>Buttons beneath can be pressed only while every group above them is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When clear, presses pass through everything beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group from <paramref name="t"/> up.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p is not null; p = p.Parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }

    public static bool EffectiveInteractable(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
