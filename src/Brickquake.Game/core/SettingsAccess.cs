namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;

/// <summary>
/// The settings store the game's code reads and writes ("PlayerData", "selectSkin"...). The host
/// opens the store in the player's data folder and hands it over before the first scene; until then
/// values live in memory only, so nothing stray ever lands in a real data folder.
/// </summary>
public static class SettingsAccess
{
    private static readonly PerWorld<SettingsStore?> store = new();
    private static readonly PerWorld<Dictionary<string, object>> memorySlot = new(() => new Dictionary<string, object>(StringComparer.Ordinal));
    private static readonly PerWorld<bool> warnedNoStore = new();

    /// <summary>The store in use, or null to keep settings in memory for this run.</summary>
    public static SettingsStore? Store { get => store.Value; set => store.Value = value; }

    private static Dictionary<string, object> memory => memorySlot.Value;

    public static bool HasKey(string key)
    {
        if (Store is { } open) return open.HasKey(key);
        return memory.ContainsKey(key);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Store is { } open) return open.GetString(key, defaultValue);
        return memory.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        if (Store is { } open) { open.SetString(key, value); return; }
        WarnOnce();
        memory[key] = value ?? "";
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Store is { } open) return open.GetInt(key, defaultValue);
        return memory.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        if (Store is { } open) { open.SetInt(key, value); return; }
        WarnOnce();
        memory[key] = value;
    }

    public static void DeleteKey(string key)
    {
        if (Store is { } open) { open.DeleteKey(key); return; }
        memory.Remove(key);
    }

    private static void WarnOnce()
    {
        if (warnedNoStore.Value) return;
        warnedNoStore.Value = true;
        Log.Warning("No settings store is open; settings are kept in memory for this run only.");
    }
}
