/*
 * Drives the blur strength and tint of the panel image's material through one routine, Blur, that
 * runs in either direction. Active, DeActive and ToggleBlur only start it, and share bluring as
 * their gate: the routine raises it on entry and lowers it at its end. The panel is shown before
 * the first step in and hidden after the last step out.
 */
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A panel that blurs and greys what lies behind it in eleven steps of 0.03 s. Requests made while a blur runs
/// are dropped, so a toggle is never lost halfway.
/// </summary>
public class BlurPanel : Component
{
    public const float MaxSize = 2.5f;
    public const float SizeStep = 0.25f;
    public const float TintStep = 0.1f;
    public const float StepWait = 0.03f;
    public static readonly Color Grey = new(0.5471698f, 0.5471698f, 0.5471698f, 1f);

    public GameObject? panel;
    public bool bluring;
    public bool toggleBlur;

    protected override void Start()
    {
        Material()?.SetFloat(GM_Animation.BlurProperty, 0f);
        bluring = false;
    }

    public void Active()
    {
        if (!bluring) StartRoutine(Blur(true));
    }

    public void DeActive()
    {
        if (!bluring) StartRoutine(Blur(false));
    }

    public void ToggleBlur()
    {
        if (bluring) return;
        // Flipped only once the request is accepted, so a dropped click leaves the remembered
        // direction as it was.
        toggleBlur = !toggleBlur;
        StartRoutine(Blur(toggleBlur));
    }

    public IEnumerator<Wait> Blur(bool fadeIn)
    {
        bluring = true;
        float t = 0f;
        var material = Material();
        if (fadeIn)
        {
            panel?.SetActive(true);
            // 0.25 is exact in binary, so i lands on 2.5 itself and the inclusive test gives 11
            // passes: 0, 0.25, up to 2.5.
            for (float i = 0f; i <= MaxSize; i += SizeStep)
            {
                t += TintStep;
                Apply(material, i, Color.Lerp(Color.White, Grey, t));
                yield return Wait.ForSeconds(StepWait);
            }
            bluring = false;
            yield break;
        }
        for (float i = MaxSize; i >= 0f; i -= SizeStep)
        {
            t += TintStep;
            Apply(material, i, Color.Lerp(Grey, Color.White, t));
            yield return Wait.ForSeconds(StepWait);
        }
        // Lowered before the panel is hidden, so the gate is already open if hiding ends this
        // routine.
        bluring = false;
        panel?.SetActive(false);
    }

    private static void Apply(Material? material, float size, Color tint)
    {
        if (material is null) return;
        material.SetFloat(GM_Animation.BlurProperty, Math.Clamp(size, 0f, MaxSize));
        material.Color = tint;
    }

    private Material? Material() => panel?.GetComponent<Image>()?.Material;
}
