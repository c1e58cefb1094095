/*
 * Forwards static calls to the TweenManager of the current world, so callers need no reference to
 * it. The manager is looked up again on each call and nothing is stored here, so a tween belongs
 * to whichever world is current when it is made. Kill, Pause and the other control calls reach
 * only that world's tweens.
 */
namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>Shortcuts to the tweens of the world running on this thread (<see cref="World.Current"/>).</summary>
public static class Tweens
{
    public static TweenManager Manager => World.Current.Tweens;

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>
    /// Builds a sequence of an interval and then the callback. With ignoreTimeScale it advances by
    /// real time, so it still fires while game time stands still.
    /// </summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Manager.DelayedCall(delay, callback, ignoreTimeScale);

    /// <summary>
    /// The count includes tweens still waiting for their first tick, and a sequence counts once.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static int Complete(object target) => Manager.Complete(target);

    public static int Pause(object target) => Manager.Pause(target);

    public static int Play(object target) => Manager.Play(target);

    public static bool IsTweening(object target, bool playingOnly = false) => Manager.IsTweening(target, playingOnly);

    public static int PlayingCount => Manager.PlayingCount;
}
