namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;

/// <summary>The link opener the game talks to. A window host swaps in the desktop's; tests and headless runs open nothing.</summary>
public static class ExternalLinks
{
    private static readonly PerWorld<IExternalLinks> current = new(() => new NoLinks());

    public static IExternalLinks Current { get => current.Value; set => current.Value = value; }

    /// <summary>Opens <paramref name="url"/> through the current host; a failing host never stops the game.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        try
        {
            return Current.Open(url);
        }
        catch (Exception e)
        {
            Log.Warning($"Cannot open {url}: {e.Message}");
            return false;
        }
    }

    private sealed class NoLinks : IExternalLinks
    {
        public bool Open(string url)
        {
            Log.Info($"No browser here to open {url}");
            return false;
        }
    }
}
