namespace Brickquake.Game.Player;

/// <summary>Where a vehicle's driving input comes from.</summary>
public enum ControlMode
{
    /// <summary>The keyboard.</summary>
    simple = 1,

    /// <summary>The on-screen hold buttons.</summary>
    touch = 2,
}
