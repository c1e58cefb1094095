namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;

/// <summary>
/// Caps what one use of an area weapon (one detonation, one strike) may destroy. The player arms it
/// when such a weapon is taken; each new strike counts from zero again.
/// </summary>
public static class DestroyLimiter
{
    public const int MaxDestroyed = 150;

    private static readonly PerWorld<bool> limited = new();
    private static readonly PerWorld<int> destroyed = new();

    /// <summary>The selected weapon is limited.</summary>
    public static bool IsWeaponWithLimit { get => limited.Value; set => limited.Value = value; }

    /// <summary>Objects destroyed by the current use of a limited weapon.</summary>
    public static int DestroyedThisWeapon { get => destroyed.Value; set => destroyed.Value = value; }

    /// <summary>Whether one more object may be destroyed; a yes is counted.</summary>
    public static bool AvailableToDestroyAndAddCount()
    {
        if (!IsWeaponWithLimit) return true;
        if (DestroyedThisWeapon >= MaxDestroyed) return false;
        DestroyedThisWeapon += 1;
        return true;
    }

    public static bool IsDestroyedMaximum() => DestroyedThisWeapon >= MaxDestroyed;

    public static void ResetCurrentDestroyed() => DestroyedThisWeapon = 0;
}
