/*
 * Builds tweens that read and write a transform through a pair of closures. The public methods
 * choose the property and hand it to Scalar, Vector or Turn according to its value type, while the
 * punches build their tweener directly. Creating a tween registers it with the tween manager of
 * the transform's world, which then ticks it, so nothing has to be started by hand. The closures
 * run later, during play: the start value is read when the tween begins, not when the method is
 * called. The transform is also the tween's target, which is how DOKill finds it.
 */
namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>Tweens on a transform. They target the transform, so <c>Tweens.Kill(transform)</c> stops them, and they die quietly with their object.</summary>
public static class TransformTweenExtensions
{
    // ---- position ------------------------------------------------------------------------------

    /// <summary>Moves to a world position.</summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, () => t.position, v => t.position = v, endValue, duration);

    /// <summary>
    /// The setter reads the position afresh on each step and replaces only X, so tweens on Y and Z
    /// can run alongside. From (1, 2, 3), writing 5 gives (5, 2, 3), with whatever Y and Z hold at
    /// that moment. A DOMove running at the same time writes all three axes and would compete for
    /// X.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, endValue, duration);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endValue, duration);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.position.Z, z => { var p = t.position; p.Z = z; t.position = p; }, endValue, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, () => t.localPosition, v => t.localPosition = v, endValue, duration);

    /// <summary>
    /// Works along the parent's X axis, so under a turned parent this can change more than one
    /// world coordinate.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localPosition.Z, z => { var p = t.localPosition; p.Z = z; t.localPosition = p; }, endValue, duration);

    // ---- rotation ------------------------------------------------------------------------------

    /// <summary>Turns to world Euler angles in degrees, the shortest way unless <paramref name="mode"/> says otherwise.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(t, () => t.eulerAngles, v => t.eulerAngles = v, endValue, duration)
            : Turn(t, () => t.rotation, q => t.rotation = q, Rotation.Euler(endValue), duration);

    /// <summary>Turns to Euler angles relative to the parent.</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(t, () => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration)
            : Turn(t, () => t.localRotation, q => t.localRotation = q, Rotation.Euler(endValue), duration);

    /// <summary>
    /// Takes the end rotation as it is, with no Euler conversion. Interpolation is spherical and
    /// takes the shorter arc, so a full turn cannot be expressed here; DORotate with FastBeyond360
    /// can.
    /// </summary>
    public static Tweener DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Turn(t, () => t.rotation, q => t.rotation = q, endValue, duration);

    /// <summary>
    /// The end rotation is relative to the parent, so the object still follows a parent that turns
    /// during the tween.
    /// </summary>
    public static Tweener DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Turn(t, () => t.localRotation, q => t.localRotation = q, endValue, duration);

    // ---- scale ---------------------------------------------------------------------------------

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    /// <summary>Scales evenly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Leaves Y and Z as they are at each step, so the axes can have separate durations and eases.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localScale.X, x => { var s = t.localScale; s.X = x; t.localScale = s; }, endValue, duration);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localScale.Y, y => { var s = t.localScale; s.Y = y; t.localScale = s; }, endValue, duration);

    /// <summary>
    /// Interpolation is not clamped, so an overshooting ease can pass the end value: going from 1
    /// to 0, an eased time of 1.1 gives -0.1, which mirrors the object briefly.
    /// </summary>
    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        Scalar(t, () => t.localScale.Z, z => { var s = t.localScale; s.Z = z; t.localScale = s; }, endValue, duration);

    // ---- punches -------------------------------------------------------------------------------

    /// <summary>
    /// Bounces the scale towards <c>scale + punch</c> and back, <paramref name="vibrato"/> half-swings
    /// dying out; <paramref name="elasticity"/> (0..1) is how far it swings past the start. Ends where it began.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(t.World.Tweens, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, t);

    /// <summary>Like <see cref="DOPunchScale"/> on the local position: a knock that springs back.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(t.World.Tweens, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity, t);

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Kills the tweens on this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => t.World.Tweens.Kill(t, complete);

    /// <summary>
    /// Uses the transform's own world rather than the current one. This matters for sequences,
    /// which reject a tween whose manager differs from theirs.
    /// </summary>
    private static Tweener Scalar(Transform t, Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTweener<float, FloatOps>(t.World.Tweens, getter, setter, end, duration, t);

    /// <summary>
    /// Also carries the Euler angles of FastBeyond360. They travel as plain numbers, so going from
    /// 0 to 360 passes through 180 halfway, where a quaternion would see no turn at all.
    /// </summary>
    private static Tweener Vector(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTweener<Vector3, Vector3Ops>(t.World.Tweens, getter, setter, end, duration, t);

    /// <summary>
    /// QuaternionOps normalizes each blended result, so rounding does not build up into the
    /// rotation. With incremental loops the offset is multiplied on the right, turning the object
    /// about its own axes.
    /// </summary>
    private static Tweener Turn(Transform t, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new ValueTweener<Quaternion, QuaternionOps>(t.World.Tweens, getter, setter, end, duration, t);
}
