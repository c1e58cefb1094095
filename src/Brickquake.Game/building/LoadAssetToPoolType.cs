namespace Brickquake.Game.Building;

/// <summary>How a pool keyed by a resource path makes new objects. Only <see cref="Resources"/> makes anything.</summary>
public enum LoadAssetToPoolType
{
    Resources = 0,
    Addressable = 1,
    Other = 2,
}
