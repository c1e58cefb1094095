namespace Brickquake.Content.Blocks;

/// <summary>What a block kind is on a parkour course.</summary>
public enum ParkourRole
{
    /// <summary>A plain block.</summary>
    None,

    /// <summary>Fades away shortly after the player steps on it and comes back a while later.</summary>
    Vanishing,

    /// <summary>Travels back and forth along a line, carrying whoever stands on it.</summary>
    Roaming,

    /// <summary>A bar that spins on the spot and sweeps the player off the course.</summary>
    Rotating,

    /// <summary>Where the run starts: the player stands on it at the count-down.</summary>
    Start,

    /// <summary>The win zone: reaching its top ends the run.</summary>
    Finish,
}
