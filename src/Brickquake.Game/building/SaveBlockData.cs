namespace Brickquake.Game.Building;

using Brickquake.Game.Core;

/// <summary>
/// One block of a build or a map: which kind it is (its place in the store's template list, -1 for a
/// kind the list does not know) and the grid cell it stands in.
/// </summary>
[Serializable]
public class SaveBlockData
{
    public int PrefabIndex;

    /// <summary>World position rounded up per axis; saved as an object with x, y and z.</summary>
    public Vector3Int Position;

    public SaveBlockData() { }

    public SaveBlockData(int prefabIndex, Vector3Int position)
    {
        PrefabIndex = prefabIndex;
        Position = position;
    }
}
