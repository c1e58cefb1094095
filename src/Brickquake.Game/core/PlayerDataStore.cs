namespace Brickquake.Game.Core;

using System.Globalization;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Serialization;
using Brickquake.Game.Building;

/// <summary>
/// Turns the stored "PlayerData" text into a record and back. A text that cannot be read is never
/// thrown away: it is kept under a key of its own, so a bad write or a hand edit costs no progress.
/// </summary>
public static class PlayerDataStore
{
    public const string Key = "PlayerData";

    /// <summary>Unreadable texts are kept under this prefix followed by 1, 2, ...</summary>
    public const string KeptAsidePrefix = "PlayerData.unreadable-";

    public static string ToJson(PlayerData data) => PlainJson.Serialize(data);

    /// <summary>
    /// Reads a record from <paramref name="text"/>. False when the text is not a JSON object at all;
    /// then <paramref name="data"/> is a new record. Never throws.
    /// </summary>
    public static bool TryParse(string? text, out PlayerData data) => TryParse(text, out data, null);

    /// <summary>
    /// The same, adding to <paramref name="repaired"/> every field that held a value of the wrong kind
    /// (and so kept its new-record value) or was brought back into range.
    /// </summary>
    public static bool TryParse(string? text, out PlayerData data, ICollection<string>? repaired)
    {
        data = new PlayerData();
        try
        {
            if (string.IsNullOrEmpty(text) || !LooksLikeObject(text)) return false;
            // A byte order mark from a hand edit is not part of the record.
            if (!PlainJson.TryDeserialize<PlayerData>(text.TrimStart('\uFEFF'), out var read, out _, repaired) || read == null) return false;
            Repair(read, repaired);
            data = read;
            return true;
        }
        catch (Exception)
        {
            // Whatever the text holds, the game starts; the caller keeps the text.
            data = new PlayerData();
            return false;
        }
    }

    /// <summary>
    /// The stored record, or a new one if the stored text is unreadable (that text is kept aside).
    /// Values are not checked, as ever; but a field that could not be read as its kind is named in the
    /// log, one line each, and the text as it was before is kept aside once.
    /// </summary>
    public static PlayerData ReadStored()
    {
        var text = StoredText();
        var repaired = new List<string>();
        if (TryParse(text, out var data, repaired))
        {
            if (repaired.Count == 0) return data;
            var keptAs = KeepAside(text);
            foreach (var field in repaired)
                Log.Warning($"Stored PlayerData: \"{field}\" could not be read as it was and was reset; the text before repair is kept as \"{keptAs}\".");
            return data;
        }
        var kept = KeepAside(text);
        Log.Warning(kept == null
            ? "Stored PlayerData could not be read and was empty; starting with a new record."
            : $"Stored PlayerData could not be read; it was kept as \"{kept}\" and a new record was started.");
        return new PlayerData();
    }

    /// <summary>The stored text; a number under the key (a hand edit) as its digits, so it is kept aside rather than dropped.</summary>
    private static string StoredText()
    {
        const string notText = "\0";
        var text = SettingsAccess.GetString(Key, notText);
        if (text != notText) return text;
        return SettingsAccess.HasKey(Key) ? SettingsAccess.GetInt(Key).ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// Makes values that older builds, hand edits or a broken write left out of range safe to index:
    /// short arrays are lengthened (existing entries kept), the slot number is brought into 0..3.
    /// Empty arrays stay empty; their owners size them on first use.
    /// </summary>
    public static void Repair(PlayerData data) => Repair(data, null);

    private static void Repair(PlayerData data, ICollection<string>? repaired)
    {
        data.SavedBlocks ??= new List<SaveBlockData>();
        data.MapDataArray ??= [];
        data.parkourMapPlayerDataList ??= new List<ParkourMapsPlayerData>();
        data.DestroyingMapPlayerDataList ??= new List<MapsPlayerData>();
        data.WeaponOpenedArray ??= [];
        data.TutorialPhasesCompleted ??= [];
        data.TutorialBordersCompleted ??= [];
        data.Codes ??= new List<int>();

        if (data.MapSlotToLoad is < 0 or > 3)
        {
            data.MapSlotToLoad = 0;
            repaired?.Add(nameof(PlayerData.MapSlotToLoad));
        }
        // A slot array is either empty or has the four slots; a shorter one would be read past its end.
        if (data.MapDataArray.Length is > 0 and < 4) Array.Resize(ref data.MapDataArray, 4);
        // Eight or fewer entries are rebuilt by the weapon code; nine would be read past its end at weapon 10.
        if (data.WeaponOpenedArray.Length == 9) Array.Resize(ref data.WeaponOpenedArray, 10);
        if (data.TutorialPhasesCompleted.Length is > 0 and < 6) Array.Resize(ref data.TutorialPhasesCompleted, 6);
        if (data.TutorialBordersCompleted.Length is > 0 and < 5) Array.Resize(ref data.TutorialBordersCompleted, 5);
    }

    /// <summary>Stores <paramref name="text"/> under the first free kept-aside key and returns that key; null for an empty text.</summary>
    public static string? KeepAside(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        for (var n = 1; ; n++)
        {
            var key = KeptAsidePrefix + n;
            if (SettingsAccess.HasKey(key))
            {
                // The same bad text read again (a second services object at a scene load) is kept once.
                if (SettingsAccess.GetString(key) == text) return key;
                continue;
            }
            SettingsAccess.SetString(key, text);
            return key;
        }
    }

    private static bool LooksLikeObject(string text)
    {
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || c == '\uFEFF') continue;
            return c == '{';
        }
        return false;
    }
}
