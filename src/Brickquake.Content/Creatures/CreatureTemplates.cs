/*
 * Assembles one inactive template object per creature kind: a block on the outside, with a walking
 * unit wired up inside it. The constructor builds the effects, flash material and creeper blast
 * that the templates share, and Make then adds the parts in order of dependence, since later
 * components take references to earlier ones. The colliders and checkers used for walking, sensing
 * and exploding start disabled, leaving the block's box and the body's trigger box enabled. One
 * DestroySystem serves both of those boxes, so a hit on either reaches the same unit.
 */
namespace Brickquake.Content.Creatures;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Npc;
using Brickquake.Game.Player;

/// <summary>
/// The templates of the combat units: each is a block of the catalogue (placed, saved and restored
/// like one, a box on the block layer while the player builds) carrying a creature that comes alive
/// when destroying starts.
/// </summary>
public sealed class CreatureTemplates
{
    /// <summary>How far a creeper's blast destroys, and how far it pushes.</summary>
    public const float BlastRadius = 5f;
    /// <summary>
    /// Larger than BlastRadius, so something 6 units away lies inside the push sphere but outside
    /// the destroying one.
    /// </summary>
    public const float PushRadius = 7f;

    private readonly Transform holder;
    private readonly DestructionEffects effects;
    /// <summary>
    /// Built once and given to each creeper template as its explosion.
    /// </summary>
    private readonly DestroyEffect blast;
    /// <summary>
    /// One material shared by the units of all kinds, so a change to it here shows on each of them.
    /// </summary>
    private readonly Material flash;
    private readonly GameObject fragments;

    /// <param name="holder">Where the templates go (an inactive holder).</param>
    /// <param name="fragments">The blocks' fragment set: a unit never bursts, but its destruction is a block's.</param>
    public CreatureTemplates(Transform holder, GameObject fragments)
    {
        ArgumentNullException.ThrowIfNull(holder);
        this.holder = holder;
        this.fragments = fragments;
        // The effects must exist before MakeBlast below, which takes its fireball from them.
        effects = DestructionEffects.Build(holder);
        // Alpha 0 makes the flash invisible until its colour is changed.
        flash = new Material("Unit Flash") { color = new Color(1f, 1f, 1f, 0f), blend = BlendMode.Transparent, unlit = true };
        blast = MakeBlast(holder, effects);
    }

    /// <summary>The template of <paramref name="kind"/>: a block named after it.</summary>
    public Block Make(CreatureKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var root = new GameObject(kind.Name) { layer = BlockLayers.Block, tag = CreatureLayers.UnitTag };
        // Parenting comes before any component is added, so those that follow join the holder's
        // inactive hierarchy.
        root.transform.SetParent(holder, false);
        var block = root.AddComponent<Block>();
        block.NameToSerializing = kind.Name;
        var box = root.AddComponent<BoxCollider>();
        // A full block cube, so the creature takes up one cell while building. The unit receives
        // this same box below as its block collider.
        box.size = new Vector3(BlockCatalogue.BlockSize);

        var controller = root.AddComponent<CharacterController>();
        controller.radius = 0.45f;
        controller.height = 1.8f;
        // With height 1.8 the capsule spans -0.98 to 0.82 about the unit's origin, its bottom just
        // above the feet at -1.
        controller.center = new Vector3(0f, -0.08f, 0f);
        controller.stepOffset = 0.3f;
        // The capsule stays off while the creature is only a block.
        controller.enabled = false;

        var model = kind.Model(root.transform);
        var gait = model.Body.AddComponent<CreatureGait>();
        // The gait sits on the body, but walking is measured on the root, which is the object that
        // carries the controller.
        gait.Mover = root.transform;
        gait.LegsA = model.LegsA;
        gait.LegsB = model.LegsB;
        gait.Arms = model.Arms;
        gait.SwingAboutVertical = kind.Type == UnitMovement.UnitType.Spider;
        // Any value above zero also damps the arm swing in CreatureGait, from 0.9 of the leg swing
        // to 0.15, so the zombie's reach stays nearly steady.
        gait.ArmsForward = kind.Type == UnitMovement.UnitType.Zombie ? 80f : 0f;
        // Full swings per unit walked: at 2 units a second, 0.55 gives 1.1 swings a second and the
        // spider's 0.9 gives 1.8.
        gait.StrideRate = kind.Type == UnitMovement.UnitType.Spider ? 0.9f : 0.55f;

        var wreck = root.AddComponent<DestroySystem>();
        wreck.RootObject = root;
        wreck.MeshObject = model.Body;
        wreck.IsUnit = true;
        wreck.UnitDieMaterial = effects.UnitDieMaterial;
        wreck.FireAnimation = effects.Fire;
        wreck.FragmentsTemplate = fragments;
        root.AddComponent<DestroyCollision>().destroySystem = wreck;
        MakeHitBox(model.Body, wreck, kind.Type);

        var unit = root.AddComponent<UnitMovement>();
        unit.Type = kind.Type;
        unit.Speed = kind.Speed;
        unit.charController = controller;
        unit.ChildrenUnit = model.Body;
        unit.BlockCollidersParentAndSides = [box];
        unit.IsZombie = kind.Type == UnitMovement.UnitType.Zombie;
        // Other kinds get no animator, so ZombieAnimator may be used only where IsZombie is set.
        if (unit.IsZombie) unit.ZombieAnimator = root.AddComponent<CharacterAnimator>();
        // Each shift turns a layer number into its bit, and the bits are joined into one mask. The
        // creature layer is left out, so this ray does not meet other units' hit boxes.
        unit.OnPunchedRayCollider = new LayerMask((1 << BlockLayers.Block) | (1 << BlockLayers.Ground) | (1 << BlockLayers.MapBorder));
        unit.HittedMatPrefab = flash;
        unit.UnitMesh = model.Renderers;
        unit.destroySystem = wreck;
        unit.MoveToObj = Point(root.transform, "MoveTo", new Vector3(0f, 0f, 1f));
        unit.UpPosTransform = Point(root.transform, "Up Position", new Vector3(0f, BlockCatalogue.BlockSize + 0.05f, 1.7f));
        // Set only now because the unit did not exist when the gait was made; the gait watches its
        // timeFromPunching to start an arm strike.
        gait.Unit = unit;

        var hp = root.AddComponent<UnitHpSystem>();
        hp.unitMovement = unit;
        hp.destroySystem = wreck;

        // Both helpers store the unit in the sensor they build, and the unit keeps the sensor, so
        // the links run both ways.
        unit.ForwardCollider = MakeFront(root.transform, unit);
        unit.Vision = MakeVision(root.transform, unit);

        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 60f;
        var talk = root.AddComponent<CreatureVoice>();
        talk.Unit = unit;
        talk.Source = voice;
        // The kind's selector runs here, once per template, against the shared sound set.
        talk.Voice = kind.Voice(CreatureSounds.Shared);
        // Comes last because the creeper reuses the voice's audio source for its fuse and
        // explosion. On other kinds creeperNPC is left unset.
        if (kind.Type == UnitMovement.UnitType.Creeper) unit.creeperNPC = MakeCreeper(root, model, voice);
        return block;
    }

    // The body's own box (the death copy is made from the body, so it must carry one, and a rigid body):
    // what shots and blasts meet while the unit walks, as a ray does not see the walking capsule. A
    // trigger, so the unit's own capsule and the others' walk through it.
    private static void MakeHitBox(GameObject body, DestroySystem wreck, UnitMovement.UnitType type)
    {
        // The root keeps the block layer; only the body object moves to the creature layer, which
        // lets rays tell the two boxes apart.
        body.layer = CreatureLayers.Creature;
        var box = body.AddComponent<BoxCollider>();
        bool low = type is UnitMovement.UnitType.Spider or UnitMovement.UnitType.Animal;
        // The creeper shares the tall, narrow box with the zombie.
        box.size = low ? new Vector3(1.4f, 1.1f, 1.6f) : new Vector3(0.8f, 1.85f, 0.7f);
        // Half the height as centre stands the box on the body's origin, at the feet: the low box
        // covers 0 to 1.1 there, which is -1 to 0.1 about the unit.
        box.center = new Vector3(0f, box.size.Y * 0.5f, 0f);
        box.isTrigger = true;
        // Kinematic, so physics does not pull the body away from the unit that carries it.
        body.AddComponent<Rigidbody>().isKinematic = true;
        body.AddComponent<DestroyCollision>().destroySystem = wreck;
    }

    /// <summary>
    /// Parents without keeping the world position, so the offset is read in the root's space and
    /// turns with the unit.
    /// </summary>
    private static Transform Point(Transform root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>
    /// Builds two trigger boxes 1.5 ahead of the unit, one at its own height and one a block
    /// higher. The upper has its own checker, which the lower one holds, so both levels can be
    /// asked about together.
    /// </summary>
    private static ForwardBlockCollider MakeFront(Transform root, UnitMovement unit)
    {
        var front = Point(root, "Front", new Vector3(0f, 0f, 1.5f)).gameObject;
        var area = front.AddComponent<BoxCollider>();
        area.size = new Vector3(1.4f, 1.6f, 1.2f);
        area.isTrigger = true;
        area.enabled = false;
        var above = Point(root, "Above Front", new Vector3(0f, BlockCatalogue.BlockSize, 1.5f)).gameObject;
        var upArea = above.AddComponent<BoxCollider>();
        // Smaller than the lower box in width and height, and centred a full block above it.
        upArea.size = new Vector3(1.2f, 1.4f, 1.2f);
        upArea.isTrigger = true;
        upArea.enabled = false;
        var up = above.AddComponent<UperBlockChecker>();
        up.col = upArea;
        up.SolidLayers = new LayerMask(1 << BlockLayers.Block);
        up.enabled = false;
        var forward = front.AddComponent<ForwardBlockCollider>();
        forward.movement = unit;
        forward.upChecker = up;
        forward.Area = area;
        forward.enabled = false;
        return forward;
    }

    /// <summary>
    /// A depth of 14 centred 7 ahead makes the box start at the unit and reach 14 forwards, 5 to
    /// each side and from 2 below to 3 above. Nothing behind the unit falls inside.
    /// </summary>
    private static UnitVision MakeVision(Transform root, UnitMovement unit)
    {
        var eyes = Point(root, "Vision", Vector3.Zero).gameObject;
        var area = eyes.AddComponent<BoxCollider>();
        area.center = new Vector3(0f, 0.5f, 7f);
        area.size = new Vector3(10f, 5f, 14f);
        area.isTrigger = true;
        area.enabled = false;
        var vision = eyes.AddComponent<UnitVision>();
        vision.Controller = unit;
        vision.Area = area;
        vision.enabled = false;
        return vision;
    }

    private CreeperNPC MakeCreeper(GameObject root, CreatureModel model, AudioSource voice)
    {
        var creeper = root.AddComponent<CreeperNPC>();
        creeper.ExplosionAnimation = blast;
        creeper.CreeperMesh = model.Main;
        creeper.creeperModel = model.Body;
        // Made for this template alone, unlike the shared flash, and also starts fully
        // transparent.
        creeper.CreeperWhiteMaterial = new Material("Creeper White") { color = new Color(1f, 1f, 1f, 0f), blend = BlendMode.Transparent, unlit = true };
        creeper.SoundSource = voice;
        creeper.fuse = CreatureSounds.Shared.Fuse;
        creeper.explosion = CreatureSounds.Shared.Blast;
        // The two spheres sit on separate child objects so that each has its own component and
        // radius. Both start disabled, so neither reports anything in reach beforehand.
        var area = Point(root.transform, "Destroy Area", Vector3.Zero).gameObject;
        var reach = area.AddComponent<SphereCollider>();
        reach.radius = BlastRadius;
        reach.isTrigger = true;
        reach.enabled = false;
        creeper.DestroyArea = area.AddComponent<DamageArea>();
        var push = Point(root.transform, "Explosion Force", Vector3.Zero).gameObject;
        var pushReach = push.AddComponent<SphereCollider>();
        pushReach.radius = PushRadius;
        pushReach.isTrigger = true;
        pushReach.enabled = false;
        var force = push.AddComponent<ExplosionForceChecker>();
        force.SphereExplosionRange = pushReach;
        creeper.explosionForceChecker = force;
        return creeper;
    }

    // The blast the creeper leaves: the weapons' fireball, bigger, with a sound source of its own.
    private static DestroyEffect MakeBlast(Transform holder, DestructionEffects effects)
    {
        var go = new GameObject("Creeper Blast");
        go.transform.SetParent(holder, false);
        var effect = go.AddComponent<DestroyEffect>();
        effect.Effect = effects.Blast;
        effect.EffectScale = 1.6f;
        // Tied to the fireball's lifetime, so the object is not removed before the effect has
        // played out.
        effect.DelayBeforeDeleting = DestructionEffects.BlastLifetime;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        // Twice the 60 units of a creature's voice, so the blast carries further than the talk.
        source.maxDistance = 120f;
        return effect;
    }
}
