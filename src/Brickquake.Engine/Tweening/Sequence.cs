namespace Brickquake.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, itself a tween: it can be delayed, looped, paused and
/// nested. The tweens in it belong to it and play only as it plays; each begins (reading its start
/// values) when the timeline reaches it. A restarted loop rewinds every tween to its start values.
/// Callbacks fire only while the timeline plays forwards, so not on a yoyo's way back. The timeline
/// runs <see cref="Ease.Linear"/> unless given another ease. Build it before it begins: it cannot
/// change once playing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    // Where the next Append goes, and where the last thing was placed (for Join).
    private double appendAt, lastAt;
    private double lockedLength;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    internal override double LoopLength => begun ? lockedLength : MeasureLength();

    // ---- building ------------------------------------------------------------------------------

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(appendAt, tween);

    /// <summary>Adds a tween at the same time as the last thing added, so they play together.</summary>
    public Sequence Join(Tween tween) => Place(lastAt, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds, overlapping whatever else is there.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(atPosition, 0f), tween);

    public Sequence AppendInterval(float interval)
    {
        EnsureBuilding();
        lastAt = appendAt;
        appendAt += Math.Max(interval, 0f);
        return this;
    }

    /// <summary>Pushes everything already on the timeline later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureBuilding();
        double shift = Math.Max(interval, 0f);
        foreach (var e in entries) e.At += shift;
        appendAt += shift;
        lastAt = 0;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        entries.Add(new SequenceEntry(appendAt, null, callback));
        lastAt = appendAt;
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        double at = Math.Max(atPosition, 0f);
        entries.Add(new SequenceEntry(at, null, callback));
        lastAt = at;
        appendAt = Math.Max(appendAt, at);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (tween.killed) throw new ArgumentException("A killed tween cannot join a sequence.", nameof(tween));
        if (tween.sequence != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.begun) throw new ArgumentException("The tween is already playing; add tweens to a sequence right after creating them.", nameof(tween));
        if (tween.manager != manager) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        for (Tween? s = this; s != null; s = s.sequence)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));

        // From here on the manager leaves it alone; this sequence plays it.
        tween.sequence = this;
        entries.Add(new SequenceEntry(at, tween, null));
        lastAt = at;
        appendAt = Math.Max(appendAt, at + tween.FullLength);
        return this;
    }

    private void EnsureBuilding()
    {
        if (begun || killed) throw new InvalidOperationException("A sequence cannot change once it has begun playing or been killed.");
    }

    private double MeasureLength()
    {
        // Tweens may still get a delay or loops after being added, so measure them as they are now.
        double length = appendAt;
        foreach (var e in entries) length = Math.Max(length, e.End);
        return length;
    }

    // ---- playing -------------------------------------------------------------------------------

    internal override void Begin()
    {
        lockedLength = MeasureLength();
        foreach (var e in entries) e.Lock();
        // Stable sort by start time, so tweens queued one after another on the same value hand over in order.
        for (int i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].At > e.At)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    internal override void StartLoop(long loop)
    {
        // A restart puts everything back to its start values before playing the timeline again.
        if (LoopType != LoopType.Yoyo) SweepBackward(double.PositiveInfinity, Before);
    }

    internal override void Evaluate(long loop, double from, double to, bool silent)
    {
        bool mirrored = IsMirrored(loop);
        double a = ToTimeline(from, mirrored), b = ToTimeline(to, mirrored);
        if (b >= a) SweepForward(a, b, silent);
        else SweepBackward(a, b);
    }

    private double ToTimeline(double position, bool mirrored)
    {
        if (double.IsNegativeInfinity(position)) return mirrored ? double.PositiveInfinity : Before;
        double length = lockedLength;
        double t = Ease == Ease.Linear || length <= 0 ? position : length * Easing.Evaluate(Ease, (float)(position / length));
        return mirrored ? length - t : t;
    }

    private void SweepForward(double from, double to, bool silent)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tween == null)
            {
                if (!silent && e.At > from && e.At <= to) e.Callback!();
            }
            else if (e.At <= to && e.End >= from)
            {
                e.Tween.GoTo(to - e.At, silent);
            }
            if (killed) return;
        }
    }

    private void SweepBackward(double from, double to)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween == null || e.At > from || e.End < to) continue;
            e.Tween.GoTo(to - e.At, silent: true);
        }
    }

    internal override void KillChildren()
    {
        foreach (var e in entries) e.Tween?.KillNow();
    }

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget()) return true;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t && t.HasDestroyedTarget()) return true;
        return false;
    }

    internal override bool Animates(object target)
    {
        if (base.Animates(target)) return true;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t && t.Animates(target)) return true;
        return false;
    }

    // ---- settings, typed for chaining ------------------------------------------------------------

    public new Sequence SetEase(Ease ease) { base.SetEase(ease); return this; }
    public new Sequence SetDelay(float delay) { base.SetDelay(delay); return this; }
    public new Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { base.SetLoops(loops, loopType); return this; }
    public new Sequence SetUpdate(bool ignoreTimeScale) { base.SetUpdate(ignoreTimeScale); return this; }
    public new Sequence SetTarget(object? target) { base.SetTarget(target); return this; }
    public new Sequence OnStart(Action? callback) { base.OnStart(callback); return this; }
    public new Sequence OnUpdate(Action? callback) { base.OnUpdate(callback); return this; }
    public new Sequence OnStepComplete(Action? callback) { base.OnStepComplete(callback); return this; }
    public new Sequence OnComplete(Action? callback) { base.OnComplete(callback); return this; }
    public new Sequence OnKill(Action? callback) { base.OnKill(callback); return this; }
    public new Sequence Pause() { base.Pause(); return this; }
    public new Sequence Play() { base.Play(); return this; }
}
