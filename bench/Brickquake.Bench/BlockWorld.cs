namespace Brickquake.Bench;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// What the block benchmarks stand on: a headless host with the real settings store in a folder,
/// the player record, the block layers and batch, the real block catalogue and the two pools.
/// </summary>
internal static class BlockWorld
{
    public static (GameHost Host, BlockCatalogue Catalogue) Make(string folder, float frameTime = 1f / 60f)
    {
        var host = new GameHost(frameTime);
        Directory.CreateDirectory(folder);
        SettingsAccess.Store = SettingsStore.Open(folder);
        new GameObject("Tavrell").AddComponent<Tavrell>().PlayerData = new PlayerData();
        BlockLayers.NameLayers();
        BlockBatch.For(host.World).Origin = new Vector3(-1f);
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var catalogue = BlockCatalogue.Build(templates.transform);
        var pools = new GameObject("Pools");
        pools.AddComponent<BlokPool>().allPoolDataParent = pools.transform;
        pools.AddComponent<PoolManager>().allPoolDataParent = pools.transform;
        return (host, catalogue);
    }

    /// <summary>The record of the services object <see cref="Make"/> put in the world.</summary>
    public static PlayerData Record =>
        Tavrell.Instance?.PlayerData ?? throw new InvalidOperationException("No services object: make the world through BlockWorld.Make first.");
}
