/*
 * Builds the truck's template from primitive pieces and hands it over switched off. Make sets up
 * the root's physics, then calls one helper per group of pieces, each of which hangs its objects
 * under the root and returns the references that VehicleControl, TankShooting and
 * CarEnterController are wired with. MachineWeapons.Install supplies the parent and the cannon
 * shot, and gives the result to the TankManager. Positions are in the truck's own space, with +x
 * to its right and +z ahead, so the sizes and offsets in different helpers depend on one another.
 */
namespace Brickquake.Content.Machines;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Particles;
using Brickquake.Content.Sounds;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;
using static Brickquake.Content.Machines.MachineParts;

/// <summary>
/// The monster truck of weapon 7: a red body high on four big tyres with a cannon on the roof,
/// brake and reverse lamps, engine, boost and tyre sounds, dust from its tyres on the ground, a
/// crushing trigger round its body and a camera that follows it.
/// </summary>
public static class MonsterTruckTemplate
{
    public const string Name = "Monster Truck";

    public const float Mass = 1500f;
    /// <summary>
    /// Used for both the drawn tyre and the WheelSetting, so look and physics stay the same size.
    /// With WheelDrop the tyres as built reach down to -0.2 - 0.8 = -1.0.
    /// </summary>
    public const float WheelRadius = 0.8f;
    public const float Travel = 0.4f;
    public const float Springs = 100000f;
    public const float Dampers = 9000f;

    /// <summary>The wheels' own mass: light enough that the engine spins them up within a second.</summary>
    public const float WheelWeight = 60f;

    /// <summary>Half the distance between the left and right wheels, and between the axles.</summary>
    public const float HalfTrack = 1.5f, HalfBase = 1.6f;

    /// <summary>How high the wheel models sit below the body's origin.</summary>
    public const float WheelDrop = 0.2f;

    /// <summary>The crushing trigger's reach beyond the body, so blocks go before the body meets them.</summary>
    public const float CrushReach = 1.2f;

    /// <summary>
    /// Shared by the solid shell, the hit box and, enlarged, the crusher. Round BodyCentre it spans
    /// x ±1.3, y 0.1 to 1.1 and z ±2.3, so the cab roof at 1.75 and the turret stand above it.
    /// </summary>
    private static readonly Vector3 BodySize = new(2.6f, 1f, 4.6f);
    private static readonly Vector3 BodyCentre = new(0f, 0.6f, 0f);

    /// <summary>
    /// The root is switched off before any component goes on, so everything is added and wired
    /// while inactive. Its own flag is off as well as the parent's, so taking the truck out from
    /// under the parent does not switch it on.
    /// </summary>
    public static GameObject Make(Transform templates, ShootingProjectile shot)
    {
        var clips = MachineSounds.Shared;
        // The layer belongs to this object alone, so the crusher and the hit box set it again for
        // themselves. Install's collision exceptions for debris and shots depend on it.
        var go = new GameObject(Name) { layer = MachineWeapons.VehicleLayer };
        go.SetActive(false);
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        var shell = go.AddComponent<BoxCollider>();
        shell.size = BodySize;
        shell.center = BodyCentre;
        go.AddComponent<Tank>();

        var wheels = MakeWheels(go.transform);
        // Despite its name, look is just the steering bar that MakeBody returns; it becomes
        // carSteer below.
        var look = MakeBody(go.transform);
        var (brakeLights, reverseLights) = MakeLamps(go.transform);
        var muzzle = MakeCannon(go.transform);
        MakeCrusher(go.transform, body);
        var hitBox = MakeHitBox(go.transform);
        var sounds = MakeSounds(go.transform, clips);
        var (flameLeft, flameRight) = MakeExhausts(go.transform);

        var vehicle = go.AddComponent<VehicleControl>();
        vehicle.myRigidbody = body;
        vehicle.carWheels.wheels = wheels;
        // TyreGround leaves out the vehicle layer, so the wheels do not take the truck's own
        // shell, crusher or hit box for ground.
        vehicle.carWheels.setting = new WheelSetting { Radius = WheelRadius, Weight = WheelWeight, Distance = Travel, GroundLayers = MachineWeapons.TyreGround };
        vehicle.carLights = new CarLights { brakeLights = brakeLights, reverseLights = reverseLights };
        vehicle.carSounds = sounds;
        // The dust is a separate object beside the truck under the templates, while the two flames
        // are children of the truck's exhaust pipes.
        vehicle.carParticles = new CarParticles { brakeParticlePerfab = MakeDust(templates, clips), shiftParticle1 = flameLeft, shiftParticle2 = flameRight };
        vehicle.carSetting = new CarSetting
        {
            carSteer = look,
            springs = Springs,
            dampers = Dampers,
            hitGround =
            [
                new HitGround { tag = BlockLayers.UndestructableTag, grounded = true, brakeSound = clips.TyreSkid, groundSound = clips.TyreRoll, brakeColor = Color.FromBytes(150, 128, 96) },
            ],
        };

        var cannon = go.AddComponent<TankShooting>();
        cannon.TankProjectileSpawnPoint = muzzle;
        cannon.TankProjectile = shot;
        cannon.TankHpCollider = hitBox;
        cannon.ShootSource = Sound(go.transform, "Cannon Sound", clips.Cannon, loop: false, 0.9f, playOnAwake: false);
        // Starts disabled, so the cannon stays off until other code enables it; CarEnterController
        // gets its reference just below.
        cannon.enabled = false;

        var enter = go.AddComponent<CarEnterController>();
        enter.vehicleControl = vehicle;
        enter.tankShooting = cannon;
        enter.IsTank = true;

        var camera = go.AddComponent<ChaseCamera>();
        camera.Distance = 11f;
        camera.Height = 4.5f;
        camera.LookHeight = 1.8f;
        // This mask also leaves out the vehicle layer, so the truck's own colliders do not count
        // as obstructions to its camera.
        camera.ObstructionLayers = MachineWeapons.CameraObstructions;
        return go;
    }

    private static ConnectWheel MakeWheels(Transform root)
    {
        var tyre = Paint("Tyre", Color.FromBytes(34, 34, 38));
        var hub = Paint("Hub", Color.FromBytes(200, 200, 190));
        // Tyre, hub and spoke hang under one holder, so moving or turning the holder carries all
        // three. The sign of x picks the side and the sign of z the axle.
        Transform Wheel(string name, float x, float z)
        {
            var holder = Mark(name, root, new Vector3(x, -WheelDrop, z));
            Drum("Tyre", holder, tyre, Vector3.Zero, WheelRadius, 0.75f);
            // Puts the hub on the outer face, whichever side the wheel is on. The tyre's face is
            // 0.375 from its middle and the hub covers 0.37 to 0.41, so it stands 0.035 proud; the
            // spoke, centred near 0.402, reaches about 0.417 and shows just beyond the hub.
            float side = MathF.Sign(x) * 0.39f;
            Drum("Hub", holder, hub, new Vector3(side, 0f, 0f), WheelRadius * 0.45f, 0.04f);
            // A bar across the hub, so the spin can be seen.
            Box("Spoke", holder, hub, new Vector3(side * 1.03f, 0f, 0f), new Vector3(0.03f, WheelRadius * 1.5f, 0.16f));
            return holder;
        }
        return new ConnectWheel
        {
            frontRight = Wheel("FrontRight", HalfTrack, HalfBase),
            frontLeft = Wheel("FrontLeft", -HalfTrack, HalfBase),
            backRight = Wheel("BackRight", HalfTrack, -HalfBase),
            backLeft = Wheel("BackLeft", -HalfTrack, -HalfBase),
        };
    }

    // The painted body and cab; the cab's interior bar is what the steering turns, a little, in view.
    private static Transform MakeBody(Transform root)
    {
        var red = Paint("Truck Red", Color.FromBytes(206, 38, 32));
        var dark = Paint("Chassis", Color.FromBytes(52, 54, 60));
        var glass = Paint("Glass", Color.FromBytes(40, 70, 96), 0.15f);
        var chrome = Paint("Chrome", Color.FromBytes(220, 222, 228));
        var yellow = Paint("Stripe", Color.FromBytes(250, 196, 40));
        Box("Chassis", root, dark, new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.4f, 4.2f));
        Box("Body", root, red, new Vector3(0f, 0.65f, -0.2f), new Vector3(2.5f, 0.6f, 4.1f));
        Box("Bonnet", root, red, new Vector3(0f, 0.8f, 1.5f), new Vector3(2.3f, 0.35f, 1.3f));
        // The bonnet's top is at 0.8 + 0.175 = 0.975 and the stripe starts at 0.98, so the two
        // surfaces never coincide and flicker.
        Box("Stripe", root, yellow, new Vector3(0f, 0.99f, 1.5f), new Vector3(0.5f, 0.02f, 1.3f));
        Box("Cab", root, red, new Vector3(0f, 1.35f, -0.4f), new Vector3(2.2f, 0.8f, 1.8f));
        Box("Windscreen", root, glass, new Vector3(0f, 1.4f, 0.52f), new Vector3(1.9f, 0.55f, 0.04f));
        // The cab's side is at x = 1.1 and the pane runs from 1.09 to 1.13, so it shows outside
        // the paint. Widening the cab means moving both panes.
        Box("Side Window R", root, glass, new Vector3(1.11f, 1.4f, -0.4f), new Vector3(0.04f, 0.5f, 1.3f));
        Box("Side Window L", root, glass, new Vector3(-1.11f, 1.4f, -0.4f), new Vector3(0.04f, 0.5f, 1.3f));
        Box("Bumper", root, chrome, new Vector3(0f, 0.25f, 2.25f), new Vector3(2.4f, 0.25f, 0.2f));
        Box("Rear Bumper", root, chrome, new Vector3(0f, 0.25f, -2.3f), new Vector3(2.4f, 0.25f, 0.2f));
        // Axles and shocks between body and wheels: a monster truck shows its legs.
        Box("Front Axle", root, dark, new Vector3(0f, -WheelDrop, HalfBase), new Vector3(2.6f, 0.18f, 0.18f));
        // Each axle ends at x = ±1.3, past the tyres' inner faces at ±1.125, so no gap shows
        // between axle and wheel.
        Box("Back Axle", root, dark, new Vector3(0f, -WheelDrop, -HalfBase), new Vector3(2.6f, 0.18f, 0.18f));
        return Box("Steering", root, dark, new Vector3(-0.45f, 1.25f, 0.25f), new Vector3(0.4f, 0.4f, 0.05f));
    }

    /// <summary>
    /// Returns the light sources, with index 0 on the right and 1 on the left. The lamp boxes are
    /// painted pieces that are not returned, and the head lamps have no light source.
    /// </summary>
    private static (Light[] Brake, Light[] Reverse) MakeLamps(Transform root)
    {
        var tail = Paint("Tail Lamp", Color.FromBytes(200, 20, 20), 0.6f);
        var white = Paint("Reverse Lamp", Color.FromBytes(240, 240, 230), 0.5f);
        var head = Paint("Head Lamp", Color.FromBytes(255, 246, 200), 1.2f);
        Light[] brake = new Light[2], reverse = new Light[2];
        for (int i = 0; i < 2; i++)
        {
            // The reverse lamps sit inboard at x * 0.55 = ±0.495, covering 0.395 to 0.595, clear
            // of the tail lamps, which start at 0.675.
            float x = i == 0 ? 0.9f : -0.9f;
            Box("Tail Lamp", root, tail, new Vector3(x, 0.7f, -2.27f), new Vector3(0.45f, 0.2f, 0.06f));
            Box("Reverse Lamp", root, white, new Vector3(x * 0.55f, 0.7f, -2.27f), new Vector3(0.2f, 0.2f, 0.06f));
            Box("Head Lamp", root, head, new Vector3(x, 0.8f, 2.17f), new Vector3(0.4f, 0.2f, 0.06f));
            // Colour × 8 at full: a red glow on the ground behind, not a floodlight.
            brake[i] = Lamp("Brake Light", root, new Vector3(x, 0.7f, -2.6f), new Color(0.3f, 0.02f, 0.02f), 4f);
            reverse[i] = Lamp("Reverse Light", root, new Vector3(x * 0.55f, 0.7f, -2.6f), new Color(0.16f, 0.16f, 0.14f), 5f);
        }
        return (brake, reverse);
    }

    private static Transform MakeCannon(Transform root)
    {
        var gun = Paint("Gun Metal", Color.FromBytes(70, 76, 70));
        // Drum lays its cylinder on its side, as the wheels need; resetting the rotation stands
        // the turret upright.
        Drum("Turret", root, gun, new Vector3(0f, 1.9f, -0.4f), 0.5f, 0.5f).localRotation = Quaternion.Identity;
        Tube("Barrel", root, gun, new Vector3(0f, 2f, 0.6f), 0.14f, 2f);
        // The barrel is 2 long round z = 0.6, so it runs from the turret's middle at -0.4 to 1.6.
        // Shots spawn 0.1 beyond its end, so this mark must move with any change to the barrel.
        var muzzle = Mark("Muzzle", root, new Vector3(0f, 2f, 1.7f));
        return muzzle;
    }

    // A trigger a little bigger than the body: what the truck runs into breaks before the body meets it.
    private static void MakeCrusher(Transform root, Rigidbody body)
    {
        var go = new GameObject("Crusher") { layer = MachineWeapons.VehicleLayer };
        go.transform.SetParent(root, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Comes to 5 × 1.4 × 7. The centre drops by 0.2, half the added height, so the top stays
        // level with the body at 1.1 and the extra height all goes below, down to -0.3. That is
        // still 0.7 above the bottom of the tyres as built.
        box.size = BodySize + new Vector3(CrushReach * 2f, 0.4f, CrushReach * 2f);
        box.center = BodyCentre - new Vector3(0f, 0.2f, 0f);
        // The crusher has no Rigidbody of its own, so CarDamage is handed the truck's.
        go.AddComponent<CarDamage>().carRb = body;
    }

    // The hit box others shoot at while nobody drives; the weapon always drives, so it stays off.
    private static GameObject MakeHitBox(Transform root)
    {
        var go = new GameObject("TankHpCollider") { layer = MachineWeapons.VehicleLayer };
        go.transform.SetParent(root, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = BodySize;
        box.center = BodyCentre;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The three engine loops start together with just the idle one audible, so the others can be
    /// brought in by volume alone. The boost loop starts neither playing nor audible and needs both
    /// a start and a volume; the gear change is a one-shot.
    /// </summary>
    private static CarSounds MakeSounds(Transform root, MachineSounds clips) => new()
    {
        IdleEngine = Sound(root, "Idle Engine", clips.IdleEngine, loop: true, 0.8f, playOnAwake: true),
        LowEngine = Sound(root, "Low Engine", clips.LowEngine, loop: true, 0f, playOnAwake: true),
        HighEngine = Sound(root, "High Engine", clips.HighEngine, loop: true, 0f, playOnAwake: true),
        nitro = Sound(root, "Boost", clips.Boost, loop: true, 0f, playOnAwake: false),
        switchGear = Sound(root, "Gear", clips.GearChange, loop: false, 0.6f, playOnAwake: false),
    };

    private static (ParticleSystem Left, ParticleSystem Right) MakeExhausts(Transform root)
    {
        var chrome = Paint("Exhaust", Color.FromBytes(200, 200, 205));
        ParticleSystem Pipe(float x)
        {
            var pipe = Piece("Exhaust Pipe", root, Mesh.Cylinder(0.5f, 1f, 10), chrome, new Vector3(x, 1.6f, -1.45f), new Vector3(0.16f, 1.1f, 0.16f));
            var flame = ParticlePresetApplier.Create(MachinePresets.BoostFlame, Vector3.Zero, 1f, pipe);
            flame.transform.localPosition = new Vector3(0f, 0.55f, 0f);
            // The flame inherits the pipe's stretch of (0.16, 1.1, 0.16), and these inverses
            // cancel it, as 0.16 × 1/0.16 = 1; change both together. Its position is stretched
            // too: 0.55 becomes 0.605, just above the pipe's top at 0.55 from its middle.
            flame.transform.localScale = new Vector3(1f / 0.16f, 1f / 1.1f, 1f / 0.16f);
            return flame;
        }
        return (Pipe(1.15f), Pipe(-1.15f));
    }

    /// <summary>
    /// Particles and rolling sound share one object. Neither plays on waking and the sound's volume
    /// is 0, so whoever uses the dust must start both and raise the volume.
    /// </summary>
    private static GameObject MakeDust(Transform templates, MachineSounds clips)
    {
        var dust = ParticlePresetApplier.Create(MachinePresets.TyreDust, Vector3.Zero, 1f, templates);
        dust.playOnAwake = false;
        dust.gameObject.name = "Tyre Dust";
        var sound = dust.gameObject.AddComponent<AudioSource>();
        sound.clip = clips.TyreRoll;
        sound.loop = true;
        sound.playOnAwake = false;
        sound.volume = 0f;
        return dust.gameObject;
    }
}
