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

    /// <summary>A citizen template in look <paramref name="look"/>, its hit-point bar on <paramref name="canvasRoot"/> when given.</summary>
    public static CitizenMovement MakeTemplate(Transform templates, CharacterSkin look)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(look);
        var root = new GameObject("Citizen " + look.Name) { tag = CreatureLayers.CitizenTag, layer = CreatureLayers.Creature };
        root.transform.SetParent(templates, false);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = CharacterBody.Height;
        capsule.center = new Vector3(0f, CharacterBody.Height * 0.5f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;

        var pose = CharacterBody.Make(root.transform, look);
        // The citizen walks by its own gait, not the player's animator.
        pose.enabled = false;
        var gait = pose.gameObject.AddComponent<CreatureGait>();
        gait.Mover = root.transform;
        gait.LegsA = [pose.LeftLeg!];
        gait.LegsB = [pose.RightLeg!];
        gait.Arms = [pose.LeftArm!, pose.RightArm!];

        var agent = root.AddComponent<NavAgent>();
        agent.speed = Speed;
        agent.stoppingDistance = 0.2f;

        var hp = root.AddComponent<HpSystem>();
        hp.MaxHp = MaxHp;
        hp.RootObject = root;
        hp.MeshObject = pose.gameObject;
        root.AddComponent<HpSystemCollision>().hpSystem = hp;
        var wounds = root.AddComponent<CitizenHitReceiver>();
        wounds.hpSystem = hp;
        wounds.RootObject = root;
        wounds.IsUnit = true;
        root.AddComponent<DestroyCollision>().destroySystem = wounds;

        var movement = root.AddComponent<CitizenMovement>();
        movement.agent = agent;
        movement.hpSystem = hp;
        movement.ChildrenUnit = pose.gameObject;
        movement.WalkTweenTypeUp = Ease.OutQuad;
        movement.WalkTweenTypeDown = Ease.InQuad;
        return movement;
    }

    /// <summary>Puts the level's citizens out, each with its hit-point bar hung over its head on <paramref name="canvasRoot"/>.</summary>
    public static void Place(Transform templates, Transform? canvasRoot)
    {
        var looks = new CitizenMovement[Looks.Count];
        for (int i = 0; i < looks.Length; i++) looks[i] = MakeTemplate(templates, Looks[i]);
        for (int i = 0; i < Places.Count; i++)
        {
            var template = looks[i % looks.Length];
            var citizen = EngineObject.Instantiate(template.gameObject, Places[i], Rotation.Euler(0f, i * 97f % 360f, 0f));
            if (canvasRoot == null) continue;
            var anchor = new GameObject("Hp Anchor");
            anchor.transform.SetParent(citizen.transform, false);
            anchor.transform.localPosition = new Vector3(0f, CharacterBody.Height + 0.5f, 0f);
            var hp = citizen.GetComponent<HpSystem>()!;
            HitPointBar.Attach(hp, canvasRoot, anchor.transform);
            // The bar shows from the first blow, and goes with the citizen.
            hp.HpBar!.gameObject.SetActive(false);
            hp.HpBar.transform.parent!.GetComponent<WorldAnchoredWidget>()!.removeWithAnchor = true;
        }
    }
}
