namespace Brickquake.Desktop.Host;

using System.Diagnostics;
using Brickquake.Desktop.Launch;
using Brickquake.Engine.Logging;

/// <summary>
/// Opens links through the desktop's opener (<c>xdg-open</c>), but only the fixed https addresses
/// it was built with: a text that reached the game from elsewhere can never make it start a program
/// or open a file. The address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener : ILinkOpener
{
    public const string DefaultOpener = "xdg-open";

    private readonly HashSet<string> allowed = new(StringComparer.Ordinal);
    private readonly string opener;

    /// <param name="allowedUrls">Every address the game may open, exactly; each must be an absolute https address.</param>
    /// <param name="opener">The program that opens an address.</param>
    public LinkOpener(IEnumerable<string> allowedUrls, string opener = DefaultOpener)
    {
        foreach (var url in allowedUrls)
        {
            if (!TryNormalize(url, out var normal)) throw new ArgumentException($"Not an https address without user info: '{url}'", nameof(allowedUrls));
            allowed.Add(normal);
        }
        this.opener = opener;
    }

    public IReadOnlyCollection<string> Allowed => allowed;

    public bool Open(string url) => TryStart(url, out var started) && Dispose(started);

    /// <summary>Checks the address and starts the opener; the started process is handed back so a caller can wait for it.</summary>
    internal bool TryStart(string url, out Process? process)
    {
        process = null;
        if (!TryNormalize(url, out var normal) || !allowed.Contains(normal))
        {
            Log.Warning($"Refused to open a link that is not on the game's list: '{url}'");
            return false;
        }
        var program = Path.IsPathFullyQualified(opener) ? opener : ProgramOnPath.Find(opener);
        if (program == null)
        {
            Log.Warning($"Cannot open {normal}: {opener} is not installed.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(normal);
            process = Process.Start(start);
            if (process == null) return false;
            Log.Info($"Opened {normal}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open {normal}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The address in one canonical spelling (host in lower case, default port dropped), so the list
    /// and a request compare exactly; false for anything but a plain absolute https address.
    /// </summary>
    public static bool TryNormalize(string? url, out string normal)
    {
        normal = "";
        if (string.IsNullOrWhiteSpace(url) || url.Trim() != url) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0 || uri.Host.Length == 0) return false;
        normal = uri.AbsoluteUri;
        return true;
    }

    private static bool Dispose(Process? p)
    {
        // The opener hands the address to the browser and ends; nobody waits for it.
        p?.Dispose();
        return true;
    }
}
