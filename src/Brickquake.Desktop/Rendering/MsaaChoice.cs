namespace Brickquake.Desktop.Rendering;

using Brickquake.Desktop.Launch;

/// <summary>
/// Whether the window multisamples. On a software rasteriser 4× MSAA costs about half of every
/// frame, so there it is off unless asked for; on a graphics card it is nearly free, so it is on.
/// </summary>
public static class MsaaChoice
{
    // Mesa's software rasterisers name themselves so; Windows' GDI fallback is "GDI Generic".
    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic" };

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether to multisample, given the setting and the renderer's name (null or empty when not known: then off).</summary>
    public static bool Wants(MsaaSetting setting, string? renderer) => setting switch
    {
        MsaaSetting.On => true,
        MsaaSetting.Off => false,
        _ => !string.IsNullOrWhiteSpace(renderer) && !IsSoftwareRenderer(renderer),
    };
}
