namespace Brickquake.Content.Tutorial;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Player;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tutorial;
using Brickquake.Game.Weapons;

/// <summary>
/// The weapon show beside the road: a paved yard with four house spots, the little house the
/// weapons wreck (brick walls under a tiled roof, its blocks wrecked in any phase and never
/// counted), the demonstration pistol on its stand, and the spawner that runs the four shows.
/// </summary>
internal static class TutorialDemonstration
{
    public static readonly Color YardColour = Color.FromBytes(150, 146, 136);

    /// <summary>The house's kinds: walls, then roof. Neither burns, so a house is never burnt away for good.</summary>
    public static readonly string[] HouseKinds = ["Brick", "Roof Tiles"];

    public static TutorialBlockAndWeaponSpawner Build(Transform templates, GameObject? bullet)
    {
        var area = new GameObject("Tutorial Demonstration");
        var yard = Yard(area.transform);
        var house = House(templates);

        var spots = new Transform?[TutorialLayout.ShowSpots.Length];
        for (int i = 0; i < spots.Length; i++) spots[i] = Marker(area.transform, "Show Spot " + (i + 1), TutorialLayout.ShowSpots[i]);
        var creeperStart = Marker(area.transform, "Creeper Start", TutorialLayout.CreeperStart);

        var stand = new GameObject("Pistol Stand");
        stand.transform.SetParent(area.transform, false);
        stand.transform.position = TutorialLayout.PistolStand;
        // The stand faces east, at its house; the show turns the pistol on it.
        stand.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var pistol = HandModels.Pistol(stand.transform);
        pistol.SetActive(true);
        pistol.transform.localScale = new Vector3(6f);
        var muzzle = Marker(pistol.transform, "Demonstration Muzzle", Vector3.Zero);
        muzzle.localPosition = new Vector3(0f, 0.02f, 0.32f);
        TutorialPath.Look(area.transform, "Stand Post", TutorialLayout.PistolStand - new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 3f, 0.5f), new Material("Stand") { color = Color.FromBytes(90, 80, 70) });

        var go = new GameObject("TutorialBlockAndWeaponSpawner");
        go.SetActive(false);
        go.transform.SetParent(area.transform, false);
        var spawner = go.AddComponent<TutorialBlockAndWeaponSpawner>();
        spawner.TutorialHousePrefab = house;
        spawner.TutorialSpawnTransforms = spots;
        spawner.TutorialCreeperSpawnTransform = creeperStart;
        spawner.ProjectileSpawnTransform = muzzle;
        spawner.pistolModel = pistol;
        spawner.Bullet = bullet;
        // The sky weapons' own templates, as the weapon bar holds them; the creeper is one of the show's own.
        spawner.LightningPrefab = EngineObject.FindObjectOfType<LightningManager>(includeInactive: true)?.LightningPrefab?.gameObject;
        spawner.MeteorPrefab = EngineObject.FindObjectOfType<MeteorManager>(includeInactive: true)?.MeteorPrefab?.gameObject;
        spawner.creeper = CreeperBody.Make(templates, DestructionEffects.Build(templates).Blast, typeof(TutorialCreeper)).gameObject;
        spawner.AreaRenderer = yard;
        go.SetActive(true);
        return spawner;
    }

    // The yard's paving is what the camera must see for the shows to run.
    private static MeshRenderer Yard(Transform area)
    {
        var first = TutorialLayout.ShowSpots[0];
        var last = TutorialLayout.ShowSpots[^1];
        var centre = new Vector3(first.X + 1f, TutorialLayout.GroundTop + 0.05f, (first.Z + last.Z) * 0.5f);
        var size = new Vector3(16f, 0.1f, last.Z - first.Z + 12f);
        return TutorialPath.Look(area, "Demonstration Yard", centre, size, new Material("Yard") { color = YardColour });
    }

    /// <summary>A 2×2 house two blocks high with a roof: twelve blocks on the grid around its spot.</summary>
    private static GameObject House(Transform templates)
    {
        var kinds = new List<BlockKind>();
        foreach (var name in HouseKinds) kinds.Add(BlockKinds.All[BlockKinds.IndexOf(name)]);
        var catalogue = BlockCatalogue.Build(templates, kinds, typeof(TutorialBlockDestroySystem));

        var root = new GameObject("Tutorial House");
        root.transform.SetParent(templates, false);
        var blocks = new List<DestroySystem?>();
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 2; x++)
                for (int z = 0; z < 2; z++)
                {
                    var template = catalogue.Templates[y < 2 ? 0 : 1];
                    var block = EngineObject.Instantiate(template.gameObject, root.transform);
                    // A name of its own: a wrecked house block waits under it, never under the player's kinds.
                    block.name = y < 2 ? "House Wall" : "House Roof";
                    block.transform.localPosition = new Vector3(x * BlockCatalogue.BlockSize, 2f + y * BlockCatalogue.BlockSize, z * BlockCatalogue.BlockSize);
                    blocks.Add(block.GetComponent<DestroySystem>());
                }
        root.AddComponent<TutorialHouse>().Blocks = blocks.ToArray();
        return root;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }
}
