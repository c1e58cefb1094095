namespace Brickquake.Game.Building;

/// <summary>
/// A component that must be put back as new when a pool hands its object out again (a wrecked
/// block is made whole: its flag, fragments and size). Called on the components of the pooled
/// object itself, before it is switched on.
/// </summary>
public interface IReusedFromPool
{
    void OnReusedFromPool();
}
