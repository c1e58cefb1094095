namespace Brickquake.Engine.Tweening;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Something that plays over time: a value going to an end value (<see cref="Tweener"/>) or a timeline
/// of tweens and callbacks (<see cref="Sequence"/>). Settings are fluent and meant to be chained right
/// after creation. By default a tween eases with <see cref="DefaultEase"/>, plays once, follows game time
/// and kills itself once it completes (OnComplete, then OnKill).
/// </summary>
/// <remarks>
/// A tween begins on its world's next tween tick, which runs after Update and the routines: one made in
/// Start, Update or a routine moves in that same frame, one made later (LateUpdate, a tween callback)
/// in the next. Start values are read when the tween begins, after its delay. A zero-length tween
/// applies its end value and completes on that first tick.
/// </remarks>
public abstract class Tween
{
    /// <summary>The ease tweeners get unless told otherwise, the usual tweening default.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // "Before the start of a loop": lets a sweep include whatever sits exactly at time 0.
    internal const double Before = double.NegativeInfinity;

    internal readonly TweenManager manager;
    internal Sequence? sequence;
    internal bool begun, killed, completed, playing = true;
    // Seconds since the tween first ticked, its delay included. A sequence moves its tweens' clocks both ways.
    private double clock;
    private long completedLoops;
    private int loops = 1;
    private Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    private protected Tween(TweenManager manager, Ease ease)
    {
        this.manager = manager;
        Ease = ease;
        manager.Add(this);
    }

    public Ease Ease { get; private set; }

    /// <summary>Seconds waited before the tween begins.</summary>
    public float Delay { get; private set; }

    /// <summary>How many times it plays; -1 for ever.</summary>
    public int Loops => loops;

    public LoopType LoopType { get; private set; }

    /// <summary>Whether it runs on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>What the tween animates, used to kill or query tweens by target. A destroyed engine object as target ends the tween quietly.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds one loop lasts, without the delay.</summary>
    public float Duration => (float)LoopLength;

    /// <summary>Seconds played so far over all loops, without the delay.</summary>
    public float Elapsed => begun ? (float)Math.Clamp(clock - Delay, 0d, PlayLength) : 0f;

    public int CompletedLoops => (int)Math.Min(completedLoops, int.MaxValue);

    // ---- settings ------------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before beginning. Ignored once the tween has begun, so it cannot jump.</summary>
    public Tween SetDelay(float delay)
    {
        if (!begun) Delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever; 0 counts as 1). Inside a sequence "for ever" counts as once.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (begun) return this;
        this.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = loopType;
        return this;
    }

    /// <summary>With <c>true</c> the tween runs on real time, so it plays on while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    // Each setter replaces the previous callback of its kind.
    public Tween OnStart(Action? callback) { onStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }
    public Tween OnStepComplete(Action? callback) { onStepComplete = callback; return this; }
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnKill(Action? callback) { onKill = callback; return this; }

    // ---- control -------------------------------------------------------------------------------
    // A tween inside a sequence follows its sequence: controlling it on its own does nothing.

    public Tween Pause()
    {
        if (sequence == null) playing = false;
        return this;
    }

    public Tween Play()
    {
        if (sequence == null && !killed) playing = true;
        return this;
    }

    /// <summary>Jumps to the end (skipping inner callbacks), fires OnComplete and kills the tween.</summary>
    public void Complete()
    {
        if (sequence != null || killed) return;
        try { CompleteNow(); }
        catch (Exception e) { Fail(e); return; }
        KillNow();
    }

    /// <summary>Stops the tween where it is and fires OnKill; with <paramref name="complete"/> it first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (sequence != null || killed) return;
        if (complete) Complete();
        else KillNow();
    }

    public bool IsActive() => !killed;
    public bool IsPlaying() => !killed && playing && (sequence == null || sequence.IsPlaying());
    public bool IsComplete() => completed;

    // ---- for subclasses ------------------------------------------------------------------------

    /// <summary>Seconds of one loop.</summary>
    internal abstract double LoopLength { get; }

    /// <summary>Called once, when the delay is over: read start values here.</summary>
    internal virtual void Begin() { }

    /// <summary>Called as play crosses into loop <paramref name="loop"/> (from 1 on).</summary>
    internal virtual void StartLoop(long loop) { }

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> seconds within <paramref name="loop"/>; <see cref="Before"/> means before its start.</summary>
    internal abstract void Evaluate(long loop, double from, double to, bool silent);

    internal bool IsMirrored(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Loops actually played: "for ever" becomes once inside a sequence, or for a zero-length tween, which would never get anywhere.</summary>
    internal long LoopCount => loops > 0 ? loops : sequence != null || LoopLength <= 0 ? 1 : -1;

    /// <summary>Seconds of all loops, without the delay; infinite for endless loops.</summary>
    internal double PlayLength => LoopCount < 0 ? double.PositiveInfinity : LoopLength * LoopCount;

    /// <summary>Seconds from first tick to the end, the delay included.</summary>
    internal double FullLength => Delay + PlayLength;

    /// <summary>Whether the manager should tick it: alive and not owned by a sequence.</summary>
    internal bool IsTopLevel => !killed && sequence == null;

    internal virtual bool HasDestroyedTarget() => Target is EngineObject o && o.destroyed;

    internal virtual bool Animates(object target) => ReferenceEquals(Target, target);

    // ---- playing -------------------------------------------------------------------------------

    /// <summary>One manager tick for a top-level tween.</summary>
    internal void Tick(float delta)
    {
        Forward(clock + delta, silent: false);
        if (completed) KillNow();
    }

    /// <summary>Puts the tween at <paramref name="time"/> on its own clock, either way; used by sequences.</summary>
    internal void GoTo(double time, bool silent)
    {
        if (time > FullLength) time = FullLength;
        if (time >= clock) Forward(time, silent);
        else Backward(time);
    }

    private void Forward(double to, bool silent)
    {
        if (to > FullLength) to = FullLength;
        double from = clock;
        if (begun && to <= from) return;
        clock = to;
        double playTo = to - Delay;
        if (playTo < 0) return;
        double playFrom = from - Delay;
        if (!begun)
        {
            begun = true;
            playFrom = Before;
            Begin();
            if (!silent) onStart?.Invoke();
        }

        double length = LoopLength;
        long loopCount = LoopCount;
        Split(playFrom, length, loopCount, out long firstLoop, out double a);
        Split(playTo, length, loopCount, out long lastLoop, out double b);
        for (long loop = firstLoop; ; loop++)
        {
            double segFrom = loop == firstLoop ? a : Before;
            double segTo = loop == lastLoop ? b : length;
            if (loop > firstLoop) StartLoop(loop);
            if (segTo > segFrom) Evaluate(loop, segFrom, segTo, silent);
            // Any callback may kill this tween; once killed it must not go on (or complete after its OnKill).
            if (killed) return;
            bool ended = segTo >= length && segFrom < length;
            if (ended) completedLoops = loop + 1;
            if (loop == lastLoop)
            {
                if (!silent) onUpdate?.Invoke();
                if (ended && !silent && !killed) onStepComplete?.Invoke();
                if (ended && !killed && loopCount > 0 && completedLoops >= loopCount)
                {
                    completed = true;
                    if (!silent) onComplete?.Invoke();
                }
                return;
            }
            if (ended && !silent) onStepComplete?.Invoke();
            if (killed) return;
        }
    }

    // Only a sequence plays a tween backwards (a yoyo, or a restart rewinding it); no callbacks fire that way.
    private void Backward(double to)
    {
        double from = clock;
        clock = to;
        if (!begun) return;
        completed = false;
        double length = LoopLength;
        long loopCount = LoopCount;
        Split(from - Delay, length, loopCount, out long firstLoop, out double a);
        Split(to - Delay, length, loopCount, out long lastLoop, out double b);
        if (LoopType == LoopType.Yoyo)
        {
            // Yoyo loops join end to end, so walk back through each of them.
            for (long loop = firstLoop; loop >= lastLoop; loop--)
                Evaluate(loop, loop == firstLoop ? a : length, loop == lastLoop ? b : 0d, true);
        }
        else if (firstLoop == lastLoop)
        {
            Evaluate(firstLoop, a, b, true);
        }
        else
        {
            // Every restarted loop begins the same way: rewind this one, then play the target loop up to b.
            Evaluate(firstLoop, a, Before, true);
            Evaluate(lastLoop, Before, double.IsNegativeInfinity(b) ? 0d : b, true);
        }
        completedLoops = lastLoop + (b >= length && length > 0 ? 1 : 0);
    }

    /// <summary>Which loop a play time falls in, and where in it. A time exactly on a loop's end belongs to that loop.</summary>
    private static void Split(double play, double length, long loopCount, out long loop, out double position)
    {
        if (play < 0 || double.IsNegativeInfinity(play))
        {
            loop = 0;
            position = Before;
            return;
        }
        long last = loopCount > 0 ? loopCount - 1 : long.MaxValue;
        if (length <= 0)
        {
            loop = loopCount > 0 ? last : 0;
            position = 0;
            return;
        }
        if (play == 0)
        {
            loop = 0;
            position = 0;
            return;
        }
        double index = Math.Ceiling(play / length) - 1d;
        if (loopCount > 0 && index >= last)
        {
            loop = last;
            position = Math.Min(play - last * length, length);
            return;
        }
        loop = (long)Math.Max(index, 0d);
        position = Math.Clamp(play - loop * length, 0d, length);
    }

    /// <summary>Jumps to the end without inner callbacks, then fires OnComplete.</summary>
    internal void CompleteNow()
    {
        if (completed) return;
        double end = FullLength;
        if (double.IsPositiveInfinity(end))
        {
            // An endless tween stops at the end of the loop it is in; a yoyo on its way back goes one more so it rests on the end value.
            double played = begun ? Math.Max(clock - Delay, 0d) : 0d;
            double length = LoopLength;
            long loop = played <= 0 ? 0 : (long)(Math.Ceiling(played / length) - 1d);
            if (IsMirrored(loop)) loop++;
            end = Delay + (loop + 1) * length;
        }
        Forward(end, silent: true);
        completed = true;
        onComplete?.Invoke();
    }

    /// <summary>Kills at once: the tween (and anything in it) stops where it is and OnKill fires.</summary>
    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        playing = false;
        KillChildren();
        try { onKill?.Invoke(); }
        catch (Exception e) { LogFailure(e); }
    }

    internal virtual void KillChildren() { }

    /// <summary>A callback (or a getter or setter) threw: log it and kill the tween, leaving the others alone.</summary>
    internal void Fail(Exception e)
    {
        LogFailure(e);
        KillNow();
    }

    private void LogFailure(Exception e) =>
        Log.Error($"Tween{Describe()} failed and was killed: {e.GetType().Name}: {e.Message}");

    private string Describe() => Target switch
    {
        null => "",
        EngineObject o => $" on '{o.name}'",
        Material m => $" on material '{m.name}'",
        _ => $" on {Target.GetType().Name}",
    };
}
