namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Core;

/// <summary>
/// The tutorial's progress in the player record: one entry per phase event and per border, each
/// event sent once per player. A short array from an older or edited record is padded, never read
/// past its end.
/// </summary>
public static class TutorialProgress
{
    public static void PadPhases(PlayerData data) => Pad(ref data.TutorialPhasesCompleted, TutorialManager.RecordedPhases);

    public static void PadBorders(PlayerData data) => Pad(ref data.TutorialBordersCompleted, TutorialManager.RecordedBorders);

    /// <summary>Sets entry <paramref name="index"/> and sends <paramref name="eventName"/> unless the entry was already set.</summary>
    public static bool SendOnce(bool[] entries, int index, string eventName)
    {
        if (index < 0 || index >= entries.Length || entries[index]) return false;
        entries[index] = true;
        Analytics.SendEvent(eventName);
        return true;
    }

    private static void Pad(ref bool[] entries, int length)
    {
        entries ??= [];
        if (entries.Length < length) Array.Resize(ref entries, length);
    }
}
