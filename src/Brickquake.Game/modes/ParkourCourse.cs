namespace Brickquake.Game.Modes;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

/// <summary>
/// Lays the run's volumes on the loaded parkour map: the win zone on top of the map's finish block and
/// a checkpoint on top of each block the map names as one, in order.
/// </summary>
public class ParkourCourse : Behaviour
{
    /// <summary>The block kind the win zone stands on (its <see cref="Block.NameToSerializing"/>).</summary>
    public string FinishKind = "";

    public ParkourWinZone? WinZone;

    /// <summary>A checkpoint volume, copied once per checkpoint of the map.</summary>
    public ParkourCheckpoint? CheckpointTemplate;

    /// <summary>How far above a block's centre the middle of its volume is: the cell above it.</summary>
    public float AboveBlock = 2f;

    private readonly List<ParkourCheckpoint> laid = new();

    public IReadOnlyList<ParkourCheckpoint> Checkpoints => laid;

    public void Lay(SerializeBlockManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var up = new Vector3(0f, AboveBlock, 0f);
        if (WinZone != null)
        {
            var finish = store.BlocksOnScene.FirstOrDefault(b => b != null && b.NameToSerializing == FinishKind);
            if (finish != null) WinZone.transform.position = finish.transform.position + up;
        }

        foreach (var old in laid) if (old != null) Destroy(old.gameObject);
        laid.Clear();
        if (CheckpointTemplate == null || store.currentMapData is not ParkourMapData map) return;
        var cells = map.Checkpoints ?? [];
        for (int i = 0; i < cells.Count; i++)
        {
            var checkpoint = Instantiate(CheckpointTemplate, new Vector3(cells[i].x, cells[i].y, cells[i].z) + up, Quaternion.Identity);
            checkpoint.Index = i;
            checkpoint.gameObject.SetActive(true);
            laid.Add(checkpoint);
        }
    }
}
