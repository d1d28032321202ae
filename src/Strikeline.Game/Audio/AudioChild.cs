using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Switches a pool source's object off a little after its one-shot has ended.</summary>
public sealed class AudioChild : Component
{
    public float time = 1f;

    /// <summary>Switches this object off after <paramref name="t"/> seconds of game time.</summary>
    public void Active(float t)
    {
        CancelInvoke(nameof(SwitchOff));
        time = t;
        Invoke(nameof(SwitchOff), time);
    }

    /// <summary>A loop is about to play here: the pending switch-off must not cut it.</summary>
    public void CancelSwitchOff() => CancelInvoke(nameof(SwitchOff));

    private void SwitchOff() => gameObject.SetActive(false);
}
