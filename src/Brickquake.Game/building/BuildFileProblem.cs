namespace Brickquake.Game.Building;

/// <summary>Why a build file was not taken; each gets its own message and none changes anything.</summary>
public enum BuildFileProblem
{
    None,

    /// <summary>Missing, a folder, a device, or unreadable.</summary>
    Unreadable,

    /// <summary>Bigger than any build could be.</summary>
    TooLarge,

    /// <summary>Not a build file, or cut short.</summary>
    Damaged,

    /// <summary>Written by a newer version of the game.</summary>
    NewerFormat,

    /// <summary>Holds block kinds this game does not have.</summary>
    UnknownKinds,

    /// <summary>More blocks than a build can hold.</summary>
    TooManyBlocks,

    /// <summary>Two blocks in one cell.</summary>
    SharedCells,
}
