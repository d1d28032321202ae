using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Restarts every particle effect of its object tree each time the object is shown, so an effect that
/// is hidden, moved and shown again (blood, hit flash, pooled effects) bursts afresh.
/// </summary>
public sealed class ReplayOnShow : Component
{
    // Sized when the effect is built, so the first show in the middle of a run allocates nothing.
    private readonly List<ParticleEffect> _effects = new(InitialEffects);
    private const int InitialEffects = 8;

    protected override void Awake() => gameObject.GetComponentsInChildren(_effects, includeInactive: true);

    protected override void OnEnable()
    {
        for (int i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            effect.Stop();
            effect.Clear();
            effect.Play();
        }
    }
}
