namespace Brickquake.Desktop.Launch;

using System.Globalization;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>PNG of the last frame.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>A PNG every this many frames, into <see cref="ScreenshotDirectory"/>.</summary>
    public int? ScreenshotEvery { get; init; }
    public string? ScreenshotDirectory { get; init; }
    /// <summary>Game seconds per frame instead of the wall clock, for repeatable recordings.</summary>
    public float? FrameTime { get; init; }
    /// <summary>Where settings and saves go instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Interface language: "ru", "tr" or "en".</summary>
    public string? Language { get; init; }
    /// <summary>A file of timed input to play as if a person did it.</summary>
    public string? ScriptPath { get; init; }
    /// <summary>The scene to start in instead of the first one: a build index or a name.</summary>
    public string? Scene { get; init; }
    /// <summary>The mouse stands in for one finger on the phone's touch layout.</summary>
    public bool Touch { get; init; }
    /// <summary>Window size in pixels.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    /// <summary>Attract mode: the game shows itself off without a player.</summary>
    public bool Demo { get; init; }
    public bool Help { get; init; }
    /// <summary>A CSV file to get one line of frame statistics per frame.</summary>
    public string? FrameStatsPath { get; init; }
    /// <summary>Multisampling: by the graphics renderer unless forced on or off.</summary>
    public MsaaSetting Msaa { get; init; }

    /// <summary>The folder for periodic screenshots: the one given, or "screenshots" in the working folder.</summary>
    public string EffectiveScreenshotDirectory => ScreenshotDirectory ?? "screenshots";

    public int EffectiveWidth => WindowWidth ?? DefaultWidth;
    public int EffectiveHeight => WindowHeight ?? DefaultHeight;

    /// <summary>The start scene as a build index, when it was given as a number.</summary>
    public int? SceneIndex =>
        Scene != null && int.TryParse(Scene, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;

    /// <summary>File name of the n-th periodic screenshot (counting from 1).</summary>
    public string PeriodicScreenshotName(int n) => $"{(Demo ? "demo" : "shot")}-{n:00}.png";
}
