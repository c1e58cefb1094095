namespace Brickquake.Desktop;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record LaunchOptions
{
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
    /// <summary>Interface language code, e.g. "en" or "zh-CN".</summary>
    public string? Language { get; init; }
    /// <summary>Attract mode: the game shows itself off without a player.</summary>
    public bool Demo { get; init; }
    public bool Help { get; init; }

    /// <summary>The folder for periodic screenshots: the one given, or "screenshots" in the working folder.</summary>
    public string EffectiveScreenshotDirectory => ScreenshotDirectory ?? "screenshots";

    /// <summary>File name of the n-th periodic screenshot (counting from 1).</summary>
    public string PeriodicScreenshotName(int n) => $"{(Demo ? "demo" : "shot")}-{n:00}.png";
}
