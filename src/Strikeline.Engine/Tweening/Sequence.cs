namespace Strikeline.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. Appended items play one after another, joined items
/// alongside the last one, inserted items at a given time. Each tween captures its start value when
/// its turn comes, so a tween appended after another starts from where that one ended.
/// Easing and yoyo loops apply to the tweens inside, not to the sequence as a whole.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool DoneThisPass;
    }

    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastStart;

    internal Sequence(TweenSystem system) : base(system) { }

    public override float Duration => _duration;

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(_duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the item appended last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Plays <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Add(MathF.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _duration;
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _lastStart = _duration;
        InsertSorted(new Entry { Start = _duration, Callback = callback });
        return this;
    }

    public new Sequence OnComplete(Action action)
    {
        base.OnComplete(action);
        return this;
    }

    public new Sequence SetId(object? id)
    {
        base.SetId(id);
        return this;
    }

    public new Sequence SetDelay(float seconds)
    {
        base.SetDelay(seconds);
        return this;
    }

    public new Sequence SetLink(GameObject? target)
    {
        base.SetLink(target);
        return this;
    }

    public new Sequence SetUnscaled(bool unscaled = true)
    {
        base.SetUnscaled(unscaled);
        return this;
    }

    private Sequence Add(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.System != System) throw new ArgumentException("The tween belongs to another host.", nameof(tween));
        if (tween.Owner is not null || tween.Started || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is not in another sequence can be added.");
        tween.Owner = this;
        _lastStart = start;
        _duration = MathF.Max(_duration, start + tween.TotalLength);
        InsertSorted(new Entry { Start = start, Tween = tween });
        return this;
    }

    private void InsertSorted(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    protected override void Begin() { }

    private protected override void Play(int loop, float position)
    {
        // Sums of float lengths may miss the end by a hair; the end of the pass finishes everything.
        const float tolerance = 1e-5f;
        bool passEnd = position >= _duration;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!IsActive) return; // killed by one of its own callbacks
            var e = _entries[i];
            if (position < e.Start && !passEnd) break;
            if (e.DoneThisPass) continue;
            if (e.Callback is not null)
            {
                e.DoneThisPass = true;
                RunAction(e.Callback);
                continue;
            }
            var tween = e.Tween!;
            if (!tween.IsActive)
            {
                e.DoneThisPass = true; // killed on its own
                continue;
            }
            float local = position - e.Start;
            if (passEnd || local + tolerance >= tween.TotalLength)
            {
                tween.GotoEnd();
                e.DoneThisPass = true;
                tween.MarkComplete();
                tween.IsActive = true; // it plays again in later passes; only the sequence ends it
            }
            else tween.Goto(local);
        }
    }

    private protected override void BeginPass(int loop) => RewindEntries();

    internal override void Rewind()
    {
        base.Rewind();
        RewindEntries();
    }


    private void RewindEntries()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.DoneThisPass = false;
            if (e.Tween is { IsActive: true } t) t.Rewind();
        }
    }

    /// <summary>Marks the contents ended when the sequence ends or is killed.</summary>
    internal void EndContents()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t is null) continue;
            t.IsActive = false;
            if (t is Sequence nested) nested.EndContents();
        }
    }
}
