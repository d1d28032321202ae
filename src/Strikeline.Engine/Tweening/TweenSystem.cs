using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The host's tweens. A tween made during a frame is first advanced in that frame's tween step (after
/// the routines); one made by a completion action waits for the next frame. Tweens advance with scaled
/// time unless they are unscaled. A scene switch kills every tween that is not linked to an object
/// that survives it.
/// </summary>
public sealed class TweenSystem
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    private static readonly Predicate<Tween> IsFinishedOrOwned = static t => !t.IsActive || t.Owner is not null;

    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new();
    private bool _advancing;

    internal TweenSystem(EngineHost host) { _host = host; }

    internal EngineHost Host => _host;

    /// <summary>Top-level tweens and sequences still playing.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && _tweens[i].Owner is null) n++;
            return n;
        }
    }

    /// <summary>Animates a value from what <paramref name="get"/> returns when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(new ValueTween<float>(this, Check(get), Check(set), to, duration, LerpFloat));

    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        Add(new ValueTween<Vector2>(this, Check(get), Check(set), to, duration, LerpVector));

    public Tween To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Add(new ValueTween<Color>(this, Check(get), Check(set), to, duration, LerpColor));

    /// <summary>An empty sequence; fill it in the same frame.</summary>
    public Sequence Sequence()
    {
        var s = new Sequence(this);
        Add(s);
        return s;
    }

    /// <summary>Stops every tween with the identifier; with <paramref name="complete"/> they jump to their end and complete.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0;
        // Completion actions may add tweens; those are not part of this call.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Owner is not null || !Equals(t.Id, id)) continue;
            Kill(t, complete);
            killed++;
        }
        Compact();
        return killed;
    }

    public void Kill(Tween tween, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive) return;
        if (tween.Owner is not null)
        {
            // The sequence skips it from now on.
            tween.IsActive = false;
            return;
        }
        if (complete && tween.Loops >= 0)
        {
            tween.GotoEnd();
            Finish(tween);
        }
        else End(tween);
    }

    public bool IsTweening(object id)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Owner is null && Equals(t.Id, id)) return true;
        }
        return false;
    }

    /// <summary>Stops every tween without completing any.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && _tweens[i].Owner is null) End(_tweens[i]);
        Compact();
    }

    internal void Advance()
    {
        float scaled = _host.Time.DeltaTime;
        float unscaled = _host.Time.UnscaledDeltaTime;
        _advancing = true;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.Owner is not null) continue;
                if (t.Link is not null && (t.Link.IsDestroyed || t.Link.DestroyRequested))
                {
                    End(t);
                    continue;
                }
                t.Elapsed += t.IsUnscaled ? unscaled : scaled;
                if (t.Elapsed >= t.TotalLength)
                {
                    t.GotoEnd();
                    if (t.IsActive) Finish(t);
                }
                else t.Goto(t.Elapsed);
            }
        }
        finally
        {
            _advancing = false;
            Compact();
        }
    }

    internal void OnSceneUnloaded()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Owner is null && (t.Link is null || t.Link.IsDestroyed)) End(t);
        }
        Compact();
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static void Finish(Tween tween)
    {
        if (tween is Sequence s) s.EndContents();
        tween.MarkComplete();
    }

    private static void End(Tween tween)
    {
        tween.IsActive = false;
        if (tween is Sequence s) s.EndContents();
    }

    private void Compact()
    {
        if (!_advancing) _tweens.RemoveAll(IsFinishedOrOwned);
    }

    private static T Check<T>(T accessor) where T : Delegate =>
        accessor ?? throw new ArgumentNullException(nameof(accessor));
}
