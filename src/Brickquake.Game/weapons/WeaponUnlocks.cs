namespace Brickquake.Game.Weapons;

using Brickquake.Game.Core;

/// <summary>The record's permanent weapon unlocks: ten entries, the first five open from the first game.</summary>
public static class WeaponUnlocks
{
    public const int WeaponCount = 10;

    /// <summary>Weapons 1 to 5 need no unlocking.</summary>
    public const int OpenFromStart = 5;

    /// <summary>
    /// The record's unlock array, first replaced by the default one (and the record saved at once)
    /// when it is missing or has eight entries or fewer, as records of older builds do.
    /// </summary>
    public static bool[] EnsureOpenedArray()
    {
        var tavrell = Tavrell.Instance;
        // A scene without the services object (a bare test scene) has nowhere to keep unlocks.
        if (tavrell == null) return Default();
        var data = tavrell.PlayerData;
        if (data.WeaponOpenedArray == null || data.WeaponOpenedArray.Length <= 8)
        {
            data.WeaponOpenedArray = Default();
            tavrell.Save();
        }
        return data.WeaponOpenedArray;
    }

    public static bool[] Default()
    {
        var opened = new bool[WeaponCount];
        for (int i = 0; i < OpenFromStart; i++) opened[i] = true;
        return opened;
    }
}
