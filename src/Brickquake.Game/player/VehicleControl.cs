/*
 * Sets up a drivable body and keeps its control state. Awake builds the four wheel colliders from
 * the wheel models, and Start puts the vehicle in its entered state through OnCarEnter. Keyboard
 * and touch handlers write shared fields such as steer, accel and brake, while ShiftUp and
 * ShiftDown move currentGear and NeutralGear under one common time lock, shiftDelay. OnCarQuit
 * only raises CarQuit; Update then slows the body frame by frame until OnCarEnter clears the flag.
 */
namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Weapons;

/// <summary>
/// A drivable body on four wheel colliders: an engine with an efficiency curve, an automatic (or
/// manual) gearbox, brakes, slip-dependent tyre grip, steering that tightens with speed, a short
/// boost, brake and reverse lights, engine and tyre sounds and dust by ground tag.
/// </summary>
public partial class VehicleControl : Behaviour
{
    /// <summary>
    /// The brake a driver leaving puts on: far more than stops any wheel in one step, yet finite, so
    /// no wheel solver ever multiplies an infinity into its body.
    /// </summary>
    public const float LockingBrakePower = 1e9f;

    /// <summary>What the velocity is divided by each frame while the vehicle coasts without a driver.</summary>
    public const float CoastDivisor = 1.03f;

    /// <summary>Vehicle speed per unit of body speed.</summary>
    public const float SpeedScale = 2.7f;

    public ControlMode controlMode = ControlMode.simple;
    public bool activeControl;
    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();

    public float steer;
    public float accel;
    public bool brake;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float torque = 100f;
    public float speed;
    public float lastSpeed = -10f;
    public bool shifting;

    /// <summary>
    /// Rises from 0.6 to 1.0 at entries 7 and 8, then falls to 0.05 at entry 21, the last; an index
    /// into it must be held within that range.
    /// </summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;

    public float Pitch;
    public float PitchDelay;
    public float shiftTime;
    public float shiftDelay;
    public int currentGear;
    /// <summary>
    /// Tells apart the two states a manual gearbox has at currentGear 0: neutral when true, the
    /// position below neutral when false. Awake clears it for an automatic, whose gear 0 has no
    /// such split.
    /// </summary>
    public bool NeutralGear = true;
    public float motorRPM;
    public bool Backward;
    public float accelFwd;
    public float accelBack;
    public float steerAmount;
    public float wantedRPM;
    public float w_rotate;
    public float slip;
    public float slip2;
    public GameObject?[] Particle = new GameObject?[4];
    public Vector3 steerCurAngle;
    public Rigidbody? myRigidbody;

    /// <summary>Front right, front left, back right, back left.</summary>
    public WheelComponent[] wheels = [];

    public bool CarQuit;
    public bool MobileInput;

    protected override void Awake()
    {
        if (carSetting.automaticGear) NeutralGear = false;
        // A body assigned beforehand is kept; the lookup runs only when the field is empty, and
        // the vehicle may still end up with none.
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody != null)
        {
            myRigidbody.velocity = Vector3.Zero;
            myRigidbody.angularVelocity = Vector3.Zero;
        }
        var set = carWheels.wheels;
        // Only the front pair gets a steering angle, and each axle takes its own drive flag. The
        // closing 0 is a height that lasts only for a wheel without a model, since
        // SetWheelComponent otherwise measures it.
        wheels =
        [
            SetWheelComponent(set.frontRight, carSetting.maxSteerAngle, set.frontWheelDrive, 0f),
            SetWheelComponent(set.frontLeft, carSetting.maxSteerAngle, set.frontWheelDrive, 0f),
            SetWheelComponent(set.backRight, 0f, set.backWheelDrive, 0f),
            SetWheelComponent(set.backLeft, 0f, set.backWheelDrive, 0f),
        ];
        // Remembers the steering wheel's angles as they stand at start; without a steering wheel
        // they stay zero.
        if (carSetting.carSteer != null) steerCurAngle = carSetting.carSteer.localEulerAngles;
    }

    protected override void Start() => OnCarEnter();

    /// <summary>Makes the wheel collider for one wheel model, on a child placed where the model is.</summary>
    public WheelComponent SetWheelComponent(Transform? wheel, float maxSteer, bool drive, float pos_y)
    {
        var result = new WheelComponent { wheel = wheel, maxSteer = maxSteer, drive = drive, pos_y = pos_y };
        // A wheel without a model still fills its slot, but its collider stays null, so code that
        // walks the wheels must test for that.
        if (wheel == null) return result;
        var holder = new GameObject(wheel.name + "WheelCollider");
        holder.transform.SetParent(transform, false);
        // The world position is set after parenting, so it overrides the child's local placement.
        // The rotation comes from the vehicle, not the model, so a turned wheel model does not
        // tilt its collider.
        holder.transform.position = wheel.position;
        holder.transform.rotation = transform.rotation;
        var collider = holder.AddComponent<WheelCollider>();
        var setting = carWheels.setting;
        collider.suspensionDistance = setting.Distance;
        collider.spring = carSetting.springs;
        collider.damper = carSetting.dampers;
        collider.radius = setting.Radius;
        collider.mass = setting.Weight;
        collider.forceAppPointDistance = 0.1f;
        collider.groundMask = setting.GroundLayers;
        collider.forwardFriction = ForwardCurve(carSetting.stiffness);
        collider.sidewaysFriction = SidewaysCurve(carSetting.stiffness, 0.2f);
        result.collider = collider;
        // Taken in the vehicle's local space, so the rest height and start position stay valid
        // wherever the vehicle drives.
        result.pos_y = holder.transform.localPosition.Y;
        result.startPos = holder.transform.localPosition;
        return result;
    }

    // The peaks are ours: the set-up gives the tails only. A fifth above the tail keeps a skid a skid.
    private const float GripPeakOverTail = 1.2f;

    /// <summary>
    /// Grip peaks at 5000 * 1.2 = 6000 at slip 2 and falls to 5000 at slip 20.
    /// </summary>
    private static WheelFrictionCurve ForwardCurve(float stiffness) => new()
    {
        extremumSlip = 2f,
        extremumValue = 5000f * GripPeakOverTail,
        asymptoteSlip = 20f,
        asymptoteValue = 5000f,
        stiffness = stiffness,
    };

    /// <summary>
    /// The peak is 7500 * 1.2 = 9000. Its slip is capped at 1.9 so that it always comes before the
    /// tail at slip 2; the 0.2 passed at set-up goes through unchanged.
    /// </summary>
    private static WheelFrictionCurve SidewaysCurve(float stiffness, float extremumSlip) => new()
    {
        extremumSlip = MathF.Min(extremumSlip, 1.9f),
        extremumValue = 7500f * GripPeakOverTail,
        asymptoteSlip = 2f,
        asymptoteValue = 7500f,
        stiffness = stiffness,
    };

    /// <summary>
    /// Ends the coasting and drops throttle left from before, so the vehicle starts from a
    /// standstill. Spin is not touched here; Awake clears that once.
    /// </summary>
    public void OnCarEnter()
    {
        CarQuit = false;
        accel = accelFwd = accelBack = 0f;
        if (myRigidbody != null) myRigidbody.velocity = Vector3.Zero;
    }

    public void OnCarQuit() => CarQuit = true;

    /// <summary>
    /// Dividing by 1.03 each frame leaves about 1/5.9 of the velocity after 60 frames and 1/2.4
    /// after 30. The gear keys work only with a manual gearbox under active control.
    /// </summary>
    protected override void Update()
    {
        // Per frame, not per second: the coast is slower at a lower frame rate, as designed.
        if (CarQuit && myRigidbody != null) myRigidbody.velocity /= CoastDivisor;
        if (!carSetting.automaticGear && activeControl)
        {
            if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.PageUp)) ShiftUp();
            if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.PageDown)) ShiftDown();
        }
    }

    // ---- touch ------------------------------------------------------------------------------

    public void MyInitializeButtons()
    {
        var buttons = CarButtons.instance;
        MobileInput = true;
        // Touch mode is set before the button check, so it takes effect even when there are no
        // buttons to bind.
        controlMode = ControlMode.touch;
        if (buttons == null) return;
        Bind(buttons.GoForward, 1f, GoForwardAndBack);
        Bind(buttons.GoBack, -1f, GoForwardAndBack);
        Bind(buttons.DownEngine, -1f, Brake);
        Bind(buttons.GoLeft, -3f, GoLeftAndRight);
        Bind(buttons.GoRight, 3f, GoLeftAndRight);
    }

    public void MyClearButtons()
    {
        MobileInput = false;
        var buttons = CarButtons.instance;
        if (buttons == null) return;
        Unbind(buttons.GoForward, GoForwardAndBack);
        Unbind(buttons.GoBack, GoForwardAndBack);
        Unbind(buttons.DownEngine, Brake);
        Unbind(buttons.GoLeft, GoLeftAndRight);
        Unbind(buttons.GoRight, GoLeftAndRight);
    }

    private static void Bind(Engine.UI.Button? button, float value, Action<float> handler)
    {
        var hold = CarButtons.Hold(button);
        if (hold == null) return;
        hold.TranslatingFloat = value;
        // Removing the handler first keeps it attached once however often the buttons are
        // initialised; delegates made from the same method and object compare equal, so the
        // removal finds the earlier one.
        hold.ActionOnHold -= handler;
        hold.ActionOnHold += handler;
    }

    private static void Unbind(Engine.UI.Button? button, Action<float> handler)
    {
        var hold = CarButtons.Hold(button);
        if (hold != null) hold.ActionOnHold -= handler;
    }

    public void GoForwardAndBack(float value)
    {
        // accel is 1 in both directions; the signs of accelFwd and accelBack tell them apart. A
        // value of -1 gives (1, -1, 1), and 0 clears all three.
        if (value > 0f) (accel, accelFwd, accelBack) = (1f, 1f, -1f);
        else if (value == 0f) (accel, accelFwd, accelBack) = (0f, 0f, 0f);
        else (accel, accelFwd, accelBack) = (1f, -1f, 1f);
    }

    public void GoLeftAndRight(float value) => steer = value;

    /// <summary>
    /// Only zero releases the brake, so the -1 bound to DownEngine presses it.
    /// </summary>
    public void Brake(float value) => brake = value != 0f;

    /// <summary>
    /// Here the sign of accel itself carries the direction, and accelFwd and accelBack keep their
    /// values.
    /// </summary>
    public void GOGOGO(bool forward) => accel = forward ? 1f : -1f;

    public void STOPSTOPSTOP() => accel = 0f;

    /// <summary>One read of the keyboard, as the simple mode reads it each step.</summary>
    public void Shpargalka() => ReadKeyboard();

    // ---- gears ------------------------------------------------------------------------------

    public void ShiftUp()
    {
        float now = Time.timeSinceLevelLoad;
        // Refuses a shift inside the lock or in the top gear, before any sound plays; with six
        // gears the last index is 5.
        if (now < shiftDelay || currentGear >= carSetting.gears.Length - 1) return;
        PlayGearSound();
        // A manual box climbs from gear 0 to neutral, then to gear 1, one step per call, and
        // counts up normally from there.
        if (carSetting.automaticGear || currentGear > 0) currentGear++;
        else if (!NeutralGear) NeutralGear = true;
        else
        {
            NeutralGear = false;
            currentGear = 1;
        }
        shiftDelay = now + 1f;
        shiftTime = 1.5f;
    }

    public void ShiftDown()
    {
        float now = Time.timeSinceLevelLoad;
        // Stops at the lowest position: gear 0 and not neutral. A manual box in neutral may still
        // go down once more.
        if (now < shiftDelay || (currentGear <= 0 && !NeutralGear)) return;
        PlayGearSound();
        if (carSetting.automaticGear) currentGear = Math.Max(0, currentGear - 1);
        else if (currentGear == 0) NeutralGear = false;
        else if (currentGear == 1)
        {
            currentGear = 0;
            NeutralGear = true;
        }
        else currentGear--;
        shiftTime = 2f;
        // The lock is shared with ShiftUp: a shift down blocks either direction for 0.1 seconds, a
        // shift up for a full second.
        shiftDelay = now + 0.1f;
    }

    private void PlayGearSound()
    {
        var s = carSounds.switchGear;
        if (s != null) s.Play();
    }

    /// <summary>
    /// Gives null for an empty slot; the index must lie within Particle, 0 to 3 as created.
    /// </summary>
    private ParticleSystem? DustOf(int wheel) => Particle[wheel] != null ? Particle[wheel]!.GetComponent<ParticleSystem>() : null;
}
