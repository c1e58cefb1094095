namespace Brickquake.Desktop.Host;

using Raylib_cs;
using Brickquake.Game.Core;

/// <summary>
/// A strip across the top of the window while the settings store refuses to save (its file could be
/// neither read nor moved aside), so a player never plays an evening believing it is kept.
/// </summary>
internal static class NotSavingNotice
{
    public const string Text = "Progress is NOT being saved this run: the settings file could not be read or moved aside (see the log).";
    private const int FontSize = 18;
    private const int Padding = 6;

    public static bool Showing => SettingsAccess.Store?.NotSavingBecause != null;

    /// <summary>Draws the strip when the store is not saving; call it inside the frame's drawing.</summary>
    public static void Draw()
    {
        if (!Showing) return;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), FontSize + 2 * Padding, new Color(160, 20, 20, 230));
        Raylib.DrawText(Text, Padding, Padding, FontSize, Color.White);
    }
}
