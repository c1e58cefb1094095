namespace Brickquake.Desktop.Host;

using Brickquake.Desktop.Launch;
using Brickquake.Game.Core.Settings;
using Raylib_cs;

/// <summary>
/// The window's part of the settings: its size, fullscreen (also on F11) and anti-aliasing, which
/// can only be chosen as the window opens. The command line's --window and --msaa beat the settings.
/// </summary>
internal sealed class WindowSettings(LaunchOptions options)
{
    private int appliedVersion = -1;

    /// <summary>Multisampling as the command line, else the settings, ask for it.</summary>
    public MsaaSetting Msaa
    {
        get
        {
            if (options.Msaa != MsaaSetting.Auto) return options.Msaa;
            return GameSettings.Current.Get(Setting.Antialiasing) switch
            {
                GameSettings.AntialiasingOff => MsaaSetting.Off,
                GameSettings.AntialiasingOn => MsaaSetting.On,
                _ => MsaaSetting.Auto,
            };
        }
    }

    public int Width => options.WindowWidth ?? GameSettings.Current.Get(Setting.WindowWidth);

    public int Height => options.WindowHeight ?? GameSettings.Current.Get(Setting.WindowHeight);

    /// <summary>Once a frame: F11 flips fullscreen; a changed setting is put to the window.</summary>
    public void Update(bool f11Pressed)
    {
        var settings = GameSettings.Current;
        if (f11Pressed) settings.Set(Setting.Fullscreen, !settings.IsOn(Setting.Fullscreen));
        if (settings.Version == appliedVersion) return;
        bool first = appliedVersion < 0;
        appliedVersion = settings.Version;
        bool fullscreen = settings.IsOn(Setting.Fullscreen);
        if (fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        // The first look only takes fullscreen: the window opened at its size already (or at --window's).
        if (first || fullscreen) return;
        if (Raylib.GetScreenWidth() != Width || Raylib.GetScreenHeight() != Height) Raylib.SetWindowSize(Width, Height);
    }
}
