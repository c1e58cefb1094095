namespace Brickquake.Engine.Physics;

using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using Brickquake.Engine.Hosting;

/// <summary>
/// The Jitter body of a switched-off rigid body, kept in the world for its next switch-on: pooled
/// shots and burst pieces go off and on all the time, and a new Jitter body each time is garbage.
/// Jitter cannot take a removed body back, so the body stays, stripped of its shapes (it meets
/// nothing and its old contacts are gone with them), static and still. It is kept awake: Jitter
/// wakes a sleeping body only after the step's collision pass, so a body woken at switch-on would
/// fly through what it should hit in its first step. An awake static body without shapes costs the
/// step next to nothing; a sleeping one is woken as a kinematic one instead (Jitter never wakes a
/// static body) and is taken back only once awake.
/// </summary>
internal static class KeptBody
{
    /// <summary>Jitter's own time a still body waits before it may sleep, given back at switch-on.</summary>
    private static readonly TimeSpan RestingTime = TimeSpan.FromSeconds(0.4);

    /// <summary>Seconds since a body last moved within which Jitter is sure not to put it to sleep at the next step (its wait, less a margin for rounding).</summary>
    public static readonly double SurelyAwakeFor = RestingTime.TotalSeconds * 0.9;

    /// <summary>Lays a shapeless body aside; false when it cannot be (it still has shapes), and it must be removed.</summary>
    public static bool Park(JBody body)
    {
        if (body.Shapes.Count != 0) return false;
        // Never asleep while parked: a still body with this wait never is.
        body.DeactivationTime = TimeSpan.MaxValue;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.AffectedByGravity = false;
        body.MotionType = body.IsActive ? MotionType.Static : MotionType.Kinematic;
        // Going static asks Jitter to let it sleep; this takes that back (and wakes a kinematic one).
        body.SetActivationState(true);
        return true;
    }

    /// <summary>Whether a kept body can serve at once in <paramref name="world"/>: one still waking up could not collide in the next step.</summary>
    public static bool Ready(JBody body, JWorld world) => body.World == world && body.IsValid && body.IsActive;

    /// <summary>Makes a kept (or new) body what a freshly switched-on rigid body needs: its motion type, gravity and axes, at rest.</summary>
    public static void Prepare(JBody body, Rigidbody rb)
    {
        body.DeactivationTime = RestingTime;
        body.Damping = (0f, 0f);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        body.SetActivationState(true);
        var (angular, linear) = body.DeactivationThreshold;
        rb.movingLinearSq = linear * linear * 1.01f;
        rb.movingAngularSq = angular * angular * 1.01f;
    }

    /// <summary>Wakes a kept body that fell asleep; it is awake after the next step.</summary>
    public static void Wake(JBody body)
    {
        body.MotionType = MotionType.Kinematic;
        body.SetActivationState(true);
    }
}
