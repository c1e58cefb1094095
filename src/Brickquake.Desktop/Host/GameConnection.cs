namespace Brickquake.Desktop.Host;

using Brickquake.Content.Interface;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

/// <summary>
/// Hands the game what the window host provides before the first scene loads: the settings store in
/// the player's data folder, the language and touch choices, and the advertisement card in place of
/// the phone's host, and the browser for the maker's links.
/// </summary>
internal static class GameConnection
{
    private const string RewardedPrefix = "ShowVideo_";

    /// <summary>The folder under the pictures folder that exported builds go into.</summary>
    public const string BuildExportsFolderName = "Builds";

    public static void Connect(DesktopServices services, Action requestQuit)
    {
        SettingsAccess.Store = SettingsStore.Open(services.DataDirectory);
        Tavrell.LanguageOverride = services.Language;
        // A desktop has no touch screen: the touch layout only with --touch.
        Tavrell.TouchScreen = services.TouchMode;
        HostActivity.Current = new CardHost(services.HostActivity);
        ExternalLinks.Current = new BrowserLinks(services.Links);
        Screenshot.Capture = new GameScreenshots();
        DebugFunction.Quit = requestQuit;
        // Builds to share go beside the pictures, in a folder of their own.
        BuildSharing.ExportFolder = Path.Combine(PicturesFolder.Resolve(), BuildExportsFolderName);
    }

    /// <summary>The game's links, opened in the browser when they are on the game's list.</summary>
    private sealed class BrowserLinks(ILinkOpener links) : IExternalLinks
    {
        public bool Open(string url) => links.Open(url);
    }

    /// <summary>The game's host calls, shown as the desktop card.</summary>
    private sealed class CardHost(DesktopHostActivity card) : IHostActivity
    {
        public void Call(string method) =>
            card.Call(method, rewarded: method.StartsWith(RewardedPrefix, StringComparison.Ordinal));
    }
}
