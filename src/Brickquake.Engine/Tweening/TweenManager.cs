namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>
/// A world's tweens. Ticked once a frame after the routines, before LateUpdate: with game time, or
/// real time for tweens set to ignore the time scale. A tween whose target was destroyed dies quietly
/// (OnKill, no OnComplete); one whose callback throws is logged and killed while the rest play on.
/// Tweens made during a tick begin on the next one.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new();
    // New tweens wait here for the next tick, so a tween made during a tick never runs in it.
    private readonly List<Tween> pending = new();

    internal TweenManager(World world) => World = world;

    public World World { get; }

    /// <summary>Tweens that are alive, paused ones included (not counting those inside sequences).</summary>
    public int ActiveCount => Count(playingOnly: false);

    /// <summary>Tweens that are alive and not paused (not counting those inside sequences).</summary>
    public int PlayingCount => Count(playingOnly: true);

    // ---- making tweens -------------------------------------------------------------------------

    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new ValueTweener<float, FloatOps>(this, getter, setter, endValue, duration, null);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new ValueTweener<Vector2, Vector2Ops>(this, getter, setter, endValue, duration, null);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new ValueTweener<Vector3, Vector3Ops>(this, getter, setter, endValue, duration, null);

    public Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ValueTweener<Color, ColorOps>(this, getter, setter, endValue, duration, null);

    /// <summary>Turns the shortest way from the current rotation to <paramref name="endValue"/>.</summary>
    public Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new ValueTweener<Quaternion, QuaternionOps>(this, getter, setter, endValue, duration, null);

    public Sequence Sequence() => new(this);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        new Sequence(this).AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);

    // ---- control by target ---------------------------------------------------------------------
    // A sequence counts as animating a target when any tween inside it does.

    /// <summary>Kills every tween on <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public int Kill(object target, bool complete = false) => Apply(target, TargetAction.Kill, complete);

    public int KillAll(bool complete = false) => Apply(null, TargetAction.Kill, complete);

    /// <summary>Completes every tween on <paramref name="target"/> (end values, OnComplete, then OnKill).</summary>
    public int Complete(object target) => Apply(target, TargetAction.Complete, false);

    public int Pause(object target) => Apply(target, TargetAction.Pause, false);

    public int Play(object target) => Apply(target, TargetAction.Play, false);

    /// <summary>Whether a live tween animates <paramref name="target"/>; with <paramref name="playingOnly"/> paused ones do not count.</summary>
    public bool IsTweening(object target, bool playingOnly = false)
    {
        return Find(active) || Find(pending);

        bool Find(List<Tween> list)
        {
            foreach (var t in list)
                if (t.IsTopLevel && (!playingOnly || t.playing) && t.Animates(target)) return true;
            return false;
        }
    }

    // ---- ticking -------------------------------------------------------------------------------

    internal void Add(Tween tween) => pending.Add(tween);

    /// <summary>Advances every live tween; called by the world once a frame.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (pending.Count > 0)
        {
            active.AddRange(pending);
            pending.Clear();
        }

        // Only the tweens present now: anything made by a callback lands in the pending list.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsTopLevel) continue;
            if (t.HasDestroyedTarget())
            {
                // Its object went away (a popup closed, a block broke): nothing to animate, nothing to complain about.
                t.KillNow();
                continue;
            }
            if (!t.playing) continue;
            try { t.Tick(t.IgnoreTimeScale ? unscaledDelta : scaledDelta); }
            catch (Exception e) { t.Fail(e); }
        }

        // Drop the dead and those taken into sequences, in place.
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsTopLevel) active[kept++] = t;
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    private enum TargetAction { Kill, Complete, Pause, Play }

    private int Apply(object? target, TargetAction action, bool complete)
    {
        // Counts are taken first: callbacks fired here may start new tweens, which are left alone.
        int activeCount = active.Count, pendingCount = pending.Count, n = 0;
        for (int i = 0; i < activeCount; i++) n += ApplyTo(active[i], target, action, complete);
        for (int i = 0; i < pendingCount; i++) n += ApplyTo(pending[i], target, action, complete);
        return n;
    }

    private static int ApplyTo(Tween t, object? target, TargetAction action, bool complete)
    {
        if (!t.IsTopLevel || (target != null && !t.Animates(target))) return 0;
        switch (action)
        {
            case TargetAction.Kill: t.Kill(complete); break;
            case TargetAction.Complete: t.Complete(); break;
            case TargetAction.Pause: t.Pause(); break;
            case TargetAction.Play: t.Play(); break;
        }
        return 1;
    }

    private int Count(bool playingOnly)
    {
        int n = 0;
        foreach (var t in active)
            if (t.IsTopLevel && (!playingOnly || t.playing)) n++;
        foreach (var t in pending)
            if (t.IsTopLevel && (!playingOnly || t.playing)) n++;
        return n;
    }
}
