namespace Brickquake.Desktop.Host;

using Brickquake.Content.Interface;
using Raylib_cs;

/// <summary>Files dropped on the window: each is offered to the game as a build file to import.</summary>
internal static class DroppedFiles
{
    /// <summary>Once a frame, inside the game's world.</summary>
    public static void Take()
    {
        if (!Raylib.IsFileDropped()) return;
        foreach (var path in Raylib.GetDroppedFiles()) Offer(path);
    }

    /// <summary>One file, dropped by hand or by a script's drop line.</summary>
    public static void Offer(string path) => BuildSharing.Import(path);
}
