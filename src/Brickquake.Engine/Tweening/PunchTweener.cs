namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Shakes a vector away from its start and back: a swing towards <c>start + punch</c> that oscillates
/// and dies out, ending exactly where it began. <c>elasticity</c> (0..1) sets how far it swings past the start.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly double duration;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity, object target)
        : base(manager)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0d;
        this.vibrato = Math.Max(vibrato, 1);
        this.elasticity = Mathf.Clamp01(elasticity);
        SetTarget(target);
    }

    internal override double LoopLength => duration;

    internal override void Begin() => start = getter();

    // A punch always springs back to where it began, so "from" has nothing to do.
    private protected override void ApplyFrom(bool isRelative) { }

    internal override void Evaluate(long loop, double from, double to, bool silent)
    {
        double position = double.IsNegativeInfinity(to) ? 0d : to;
        float t = duration > 0 ? (float)(position / duration) : 1f;
        if (IsMirrored(loop)) t = 1f - t;
        float e = Easing.Evaluate(Ease, t);
        if (e <= 0f || e >= 1f)
        {
            setter(start);
            return;
        }
        // vibrato half-swings over the tween, shrinking linearly to nothing.
        float swing = MathF.Sin(e * vibrato * MathF.PI) * (1f - e);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * swing);
    }
}
