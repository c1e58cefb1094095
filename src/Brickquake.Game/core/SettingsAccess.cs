namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;

/// <summary>
/// The settings store the game's code reads and writes ("PlayerData", "selectSkin"...). The host
/// opens the store in the player's data folder and hands it over before the first scene; until then
/// values live in memory only, so nothing stray ever lands in a real data folder.
/// </summary>
public static class SettingsAccess
{
    private static readonly Dictionary<string, object> memory = new(StringComparer.Ordinal);
    private static bool warnedNoStore;

    /// <summary>The store in use, or null to keep settings in memory for this run.</summary>
    public static SettingsStore? Store { get; set; }

    public static bool HasKey(string key)
    {
        if (Store is { } store) return store.HasKey(key);
        return memory.ContainsKey(key);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Store is { } store) return store.GetString(key, defaultValue);
        return memory.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        if (Store is { } store) { store.SetString(key, value); return; }
        WarnOnce();
        memory[key] = value ?? "";
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Store is { } store) return store.GetInt(key, defaultValue);
        return memory.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        if (Store is { } store) { store.SetInt(key, value); return; }
        WarnOnce();
        memory[key] = value;
    }

    public static void DeleteKey(string key)
    {
        if (Store is { } store) { store.DeleteKey(key); return; }
        memory.Remove(key);
    }

    /// <summary>Drops the store and the in-memory values, as at a fresh start.</summary>
    internal static void Reset()
    {
        Store = null;
        memory.Clear();
        warnedNoStore = false;
    }

    private static void WarnOnce()
    {
        if (warnedNoStore) return;
        warnedNoStore = true;
        Log.Warning("No settings store is open; settings are kept in memory for this run only.");
    }
}
