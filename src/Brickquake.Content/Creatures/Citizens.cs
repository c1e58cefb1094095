namespace Brickquake.Content.Creatures;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Content.Player;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Destruction;
using Brickquake.Game.Npc;

/// <summary>
/// The citizens of a gameplay scene: townsfolk in a few looks, the manager that picks their
/// wandering points over the ground, their marker, and where a level puts them.
/// </summary>
public static class Citizens
{
    public const int MaxHp = 3;
    public const float Speed = 3.2f;

    /// <summary>The townsfolk's looks, given out in turn.</summary>
    public static readonly IReadOnlyList<CharacterSkin> Looks =
    [
        new("Baker", Color.FromBytes(236, 196, 160), Color.FromBytes(120, 80, 40), Color.FromBytes(240, 240, 236), Color.FromBytes(60, 70, 110), Color.FromBytes(40, 36, 34), Color.FromBytes(50, 90, 140)),
        new("Farmer", Color.FromBytes(200, 150, 110), Color.FromBytes(230, 200, 110), Color.FromBytes(190, 60, 50), Color.FromBytes(70, 90, 150), Color.FromBytes(90, 60, 36), Color.FromBytes(40, 30, 20)),
        new("Miner", Color.FromBytes(170, 120, 90), Color.FromBytes(40, 34, 30), Color.FromBytes(90, 90, 96), Color.FromBytes(110, 84, 60), Color.FromBytes(50, 40, 30), Color.FromBytes(30, 60, 40)),
        new("Weaver", Color.FromBytes(244, 206, 180), Color.FromBytes(200, 90, 40), Color.FromBytes(130, 70, 170), Color.FromBytes(230, 210, 160), Color.FromBytes(120, 70, 50), Color.FromBytes(40, 110, 70)),
    ];

    /// <summary>Where a level puts its citizens: round the edge of the ground, clear of most builds.</summary>
    public static readonly IReadOnlyList<Vector3> Places =
    [
        new(-34f, 1f, -30f), new(30f, 1f, -34f), new(36f, 1f, 28f), new(-30f, 1f, 34f),
        new(-40f, 1f, 4f), new(4f, 1f, 40f), new(40f, 1f, -6f), new(-6f, 1f, -40f),
    ];

    /// <summary>The manager over <paramref name="groundCentre"/> ± <paramref name="groundHalf"/>, its marker template under <paramref name="templates"/>.</summary>
    public static CitizenNavMeshManager MakeManager(Transform templates, Vector3 groundCentre, float groundHalf)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var marker = new GameObject("NavMeshChecker") { layer = 2 };
        marker.transform.SetParent(templates, false);
        var sphere = marker.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.5f;
        sphere.enabled = false;
        var checker = marker.AddComponent<NavMeshChecker>();

        var go = new GameObject("CitizenNavMeshManager");
        go.SetActive(false);
        var area = new GameObject("Teleport Area");
        area.transform.SetParent(go.transform, false);
        area.transform.position = groundCentre;
        var box = area.AddComponent<BoxCollider>();
        box.size = new Vector3(groundHalf * 2f, 2f, groundHalf * 2f);
        // Only its box counts: as a live collider it would cost the physics for nothing.
        box.enabled = false;
        var manager = go.AddComponent<CitizenNavMeshManager>();
        manager.teleportArea = box;
        manager.Checker = checker;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A citizen in look <paramref name="look"/> standing at <paramref name="at"/>, its hit-point bar hung
    /// over its head on <paramref name="canvasRoot"/> when given. Each is made whole where it stands, as a
    /// level places its own figures, so its bar is its own.
    /// </summary>
    public static CitizenMovement Make(CharacterSkin look, Vector3 at, Quaternion turn, DestructionEffects effects, Transform? canvasRoot)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(effects);
        var root = new GameObject("Citizen " + look.Name) { tag = CreatureLayers.CitizenTag, layer = CreatureLayers.Creature };
        root.SetActive(false);
        root.transform.SetPositionAndRotation(at, turn);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = CharacterBody.Height;
        capsule.center = new Vector3(0f, CharacterBody.Height * 0.5f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;

        var figure = CharacterBody.MakeFigure(root.transform, look);
        var gait = figure.Root.AddComponent<CreatureGait>();
        gait.Mover = root.transform;
        gait.LegsA = [figure.LeftLeg];
        gait.LegsB = [figure.RightLeg];
        gait.Arms = [figure.LeftArm, figure.RightArm];

        var agent = root.AddComponent<NavAgent>();
        agent.speed = Speed;
        agent.stoppingDistance = 0.2f;

        var hp = root.AddComponent<HpSystem>();
        hp.MaxHp = MaxHp;
        hp.RootObject = root;
        hp.MeshObject = figure.Root;
        hp.DestroyAnimation = effects.Blast;
        hp.AudioExplosionPrefab = effects.ExplosionSound;
        var anchor = new GameObject("Hp Anchor");
        anchor.transform.SetParent(root.transform, false);
        anchor.transform.localPosition = new Vector3(0f, CharacterBody.Height + 0.5f, 0f);
        if (canvasRoot != null)
        {
            HitPointBar.Attach(hp, canvasRoot, anchor.transform);
            hp.HpBar!.transform.parent!.GetComponent<WorldAnchoredWidget>()!.removeWithAnchor = true;
        }
        root.AddComponent<HpSystemCollision>().hpSystem = hp;
        root.AddComponent<CitizenHitReceiver>().hpSystem = hp;

        var movement = root.AddComponent<CitizenMovement>();
        movement.agent = agent;
        movement.hpSystem = hp;
        movement.ChildrenUnit = figure.Root;
        movement.WalkTweenTypeUp = Ease.OutQuad;
        movement.WalkTweenTypeDown = Ease.InQuad;
        root.SetActive(true);
        return movement;
    }

    /// <summary>Puts the level's citizens out at <see cref="Places"/>, the looks given out in turn.</summary>
    public static void Place(DestructionEffects effects, Transform? canvasRoot)
    {
        for (int i = 0; i < Places.Count; i++)
            Make(Looks[i % Looks.Count], Places[i], Rotation.Euler(0f, i * 97f % 360f, 0f), effects, canvasRoot);
    }
}
