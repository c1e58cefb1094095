/*
 * Holds per-vehicle tuning as plain mutable data with defaults, which other code may change while
 * the game runs.
 */
namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>A vehicle's engine, gearbox, brakes and suspension.</summary>
[Serializable]
public class CarSetting
{
    public bool showNormalGizmos;
    public Transform? carSteer;
    public HitGround[] hitGround = [];
    public List<Transform> cameraSwitchView = new();
    public float springs = 25000f;
    public float dampers = 1500f;
    public float carPower = 120f;
    public float shiftPower = 150f;
    /// <summary>
    /// CarEnterController.DeactivateTransport overwrites this with
    /// VehicleControl.LockingBrakePower, so the tuned value does not outlast the driver getting
    /// out.
    /// </summary>
    public float brakePower = 800000f;
    public Vector3 shiftCentre = new(0f, -0.8f, 0f);
    public float maxSteerAngle = 25f;
    public float shiftDownRPM = 1500f;
    public float shiftUpRPM = 2500f;
    public float idleRPM = 500f;
    public float stiffness = 2f;
    public bool automaticGear = true;
    /// <summary>
    /// Only index 0 is negative; at equal road speed, 9 to 6 turns 2500 rpm into about 1667, still
    /// above shiftDownRPM.
    /// </summary>
    public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
    public float LimitBackwardSpeed = 60f;
    public float LimitForwardSpeed = 220f;
}
