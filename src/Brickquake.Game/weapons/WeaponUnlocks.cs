namespace Brickquake.Game.Weapons;

using Brickquake.Game.Core;

/// <summary>The record's permanent weapon unlocks: ten entries, the first five open from the first game.</summary>
public static class WeaponUnlocks
{
    public const int WeaponCount = 10;

    /// <summary>Weapons 1 to 5 need no unlocking.</summary>
    public const int OpenFromStart = 5;

    /// <summary>
    /// The record's unlock array, first repaired (and the record saved at once) when it is missing or
    /// shorter than ten entries, as records of older builds are: the entries it has are kept, so a
    /// weapon already bought stays bought, the missing ones are added closed, and weapons 1 to 5 are open.
    /// </summary>
    public static bool[] EnsureOpenedArray()
    {
        var tavrell = Tavrell.Instance;
        // A scene without the services object (a bare test scene) has nowhere to keep unlocks.
        if (tavrell == null) return Default();
        var data = tavrell.PlayerData;
        if (data.WeaponOpenedArray == null || data.WeaponOpenedArray.Length < WeaponCount)
        {
            data.WeaponOpenedArray = Repaired(data.WeaponOpenedArray);
            tavrell.Save();
        }
        return data.WeaponOpenedArray;
    }

    public static bool[] Default() => Repaired(null);

    private static bool[] Repaired(bool[]? kept)
    {
        var opened = new bool[WeaponCount];
        if (kept != null) Array.Copy(kept, opened, Math.Min(kept.Length, WeaponCount));
        for (int i = 0; i < OpenFromStart; i++) opened[i] = true;
        return opened;
    }
}
