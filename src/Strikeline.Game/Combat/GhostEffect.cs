using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One afterimage of the fighter's first skill: a black silhouette of his figure that fades out in twenty
/// steps and hides itself. The fighter keeps a fixed set of these and shows whichever is hidden.
/// </summary>
public class GhostEffect : Component
{
    public const float FadeStep = 0.05f;
    /// <summary>Opacities 1, 0.95, … 0.05 are shown; the next step would reach 0 and hides the afterimage.</summary>
    public const int FadeSteps = 20;

    public List<SpriteRenderer> sprites = new();
    public float speed = 0.05f;

    public void Active() => StartRoutine(Fading());

    private IEnumerator<Wait> Fading()
    {
        // Counted in whole steps, so twenty steps of 0.05 end exactly at zero.
        for (int step = 0; step < FadeSteps; step++)
        {
            var c = new Color(0f, 0f, 0f, 1f - step * FadeStep);
            for (int i = 0; i < sprites.Count; i++) sprites[i].Color = c;
            yield return Wait.ForSeconds(speed);
        }
        gameObject.SetActive(false);
    }
}
