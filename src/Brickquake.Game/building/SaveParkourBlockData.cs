namespace Brickquake.Game.Building;

using System.Numerics;

/// <summary>How one special block of a parkour map stands and moves.</summary>
[Serializable]
public class SaveParkourBlockData
{
    public Quaternion rotation;
    public Vector3 Scale;

    /// <summary>Place of the block in the map's block list (the order of the map's saved blocks).</summary>
    public int BlockOnSceneIndex;

    /// <summary>Speed factor of the moving part; 0 counts as 1 where the part uses it.</summary>
    public float Speed;

    public bool InvertMoveCycle;

    public SaveParkourBlockData() { }

    /// <summary>The short form: only how the block stands.</summary>
    public SaveParkourBlockData(Quaternion rotation, Vector3 scale)
    {
        this.rotation = rotation;
        Scale = scale;
    }
}
