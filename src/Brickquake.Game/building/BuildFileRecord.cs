namespace Brickquake.Game.Building;

/// <summary>What a .bqbuild file holds: the format version, the build's name, its blocks as the record keeps them, and a picture.</summary>
[Serializable]
public class BuildFileRecord
{
    /// <summary>0 (a missing key) is no build file at all.</summary>
    public int Format;

    public string Name = "";

    public List<SaveBlockData> Blocks = new();

    /// <summary>A PNG of the build, in base 64.</summary>
    public string Thumbnail = "";
}
