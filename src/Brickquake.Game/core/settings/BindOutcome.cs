namespace Brickquake.Game.Core.Settings;

/// <summary>What became of pressing a key for an action.</summary>
public enum BindOutcome
{
    /// <summary>The action has the key now.</summary>
    Bound,

    /// <summary>The action has the key now; the action that had it took this one's old key.</summary>
    Swapped,

    /// <summary>Another action has the key and swapping was not asked for: nothing changed.</summary>
    TakenElsewhere,

    /// <summary>The key belongs to the game itself (Escape, F11, the number row, Ctrl): nothing changed.</summary>
    Reserved,
}
