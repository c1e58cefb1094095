/*
 * Reads a start value, then writes an eased blend of start and end through the setter on each
 * Evaluate. The two ends are fixed by Begin, or earlier by ApplyFrom, in which case fromApplied
 * keeps Begin from overwriting them.
 */
namespace Brickquake.Engine.Tweening;

/// <summary>A tweener over any value type through a getter and a setter; the ops struct supplies the maths.</summary>
internal sealed class ValueTweener<T, TOps> : Tweener
    where T : struct
    where TOps : struct, IValueOps<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private readonly double duration;
    private T start, end;
    private bool fromApplied;

    internal ValueTweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, object? target)
        : base(manager)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = end;
        // Zero, negative, NaN and infinite durations become 0, which Evaluate treats as t = 1
        // before any mirroring.
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0d;
        if (target != null) SetTarget(target);
    }

    internal override double LoopLength => duration;

    internal override void Begin()
    {
        if (fromApplied) return;
        start = getter();
        end = relative ? default(TOps).Add(start, endSetting) : endSetting;
    }

    private protected override void ApplyFrom(bool isRelative)
    {
        end = getter();
        // A relative From of -4 on a current value of 10 plays from 6 to 10.
        start = isRelative ? default(TOps).Add(end, endSetting) : endSetting;
        fromApplied = true;
        setter(start);
    }

    internal override void Evaluate(long loop, double from, double to, bool silent)
    {
        // Negative infinity stands for the very start of the loop, position 0.
        double position = double.IsNegativeInfinity(to) ? 0d : to;
        float t = duration > 0 ? (float)(position / duration) : 1f;
        if (IsMirrored(loop)) t = 1f - t;
        float eased = Easing.Evaluate(Ease, t);
        T value;
        // Later incremental loops extrapolate: from 0 to 10, loop 2 at eased 0.5 blends by 2.5 and
        // gives 25.
        if (LoopType == LoopType.Incremental && loop > 0) value = default(TOps).Lerp(start, end, eased + loop);
        // The ends are set exactly, so a finished tween holds precisely its end value.
        else if (eased == 1f) value = end;
        else if (eased == 0f) value = start;
        else value = default(TOps).Lerp(start, end, eased);
        setter(value);
    }
}
