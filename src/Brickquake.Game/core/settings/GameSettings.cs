namespace Brickquake.Game.Core.Settings;

using Brickquake.Engine.Hosting;

/// <summary>
/// The player's settings, each under a key of its own in the settings store, read once per run and
/// written on every change. A key that is missing, holds text or a number out of range reads as its
/// default (clamped), so a damaged value never stops the game. <see cref="Version"/> moves on every
/// change, so the parts that apply a setting look once a frame and act only when it moved.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Field of view of the third-person camera; first person sees this much less.</summary>
    public const int FirstPersonNarrowing = 15;

    /// <summary>Anti-aliasing: off, on, or left to the graphics renderer (off on a software one, where it costs half of every frame).</summary>
    public const int AntialiasingOff = 0;
    public const int AntialiasingOn = 1;
    public const int AntialiasingAuto = 2;

    public static readonly IReadOnlyList<SettingRange> Ranges =
    [
        new(Setting.MusicVolume, "settings.musicVolume", 0, 100, 80, 10),
        new(Setting.EffectsVolume, "settings.effectsVolume", 0, 100, 100, 10),
        new(Setting.MouseSensitivity, "settings.mouseSensitivity", 10, 300, 100, 10),
        new(Setting.InvertY, "settings.invertY", 0, 1, 0),
        new(Setting.FieldOfView, "settings.fieldOfView", 40, 100, 55, 5),
        new(Setting.Fullscreen, "settings.fullscreen", 0, 1, 0),
        new(Setting.WindowWidth, "settings.windowWidth", 640, 7680, 1280, 160),
        new(Setting.WindowHeight, "settings.windowHeight", 360, 4320, 720, 90),
        new(Setting.Antialiasing, "settings.antialiasing", AntialiasingOff, AntialiasingAuto, AntialiasingAuto),
        new(Setting.DrawDistance, "settings.drawDistance", 60, 320, 160, 20),
        new(Setting.Particles, "settings.particles", 25, 100, 100, 25),
        new(Setting.HoldToAim, "settings.holdToAim", 0, 1, 1),
        new(Setting.HoldToFire, "settings.holdToFire", 0, 1, 1),
        new(Setting.ReducedFlashes, "settings.reducedFlashes", 0, 1, 0),
        new(Setting.ReducedShake, "settings.reducedShake", 0, 1, 0),
    ];

    private static readonly PerWorld<GameSettings?> current = new();

    private readonly int[] values = new int[Ranges.Count];

    private GameSettings()
    {
    }

    /// <summary>The settings of this run, read from the store the first time they are asked for.</summary>
    public static GameSettings Current => current.Value ??= Load();

    /// <summary>Moves on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Reads every setting from the store; what is missing or unreadable is its default.</summary>
    public static GameSettings Load()
    {
        var settings = new GameSettings();
        foreach (var range in Ranges)
        {
            int stored = SettingsAccess.GetInt(range.Key, range.Default);
            settings.values[(int)range.Setting] = range.Clamp(stored);
        }
        return settings;
    }

    /// <summary>Forgets what was read, so the next <see cref="Current"/> reads the store again.</summary>
    public static void Reload() => current.Value = null;

    public static SettingRange RangeOf(Setting setting) => Ranges[(int)setting];

    public int Get(Setting setting) => values[(int)setting];

    public bool IsOn(Setting setting) => values[(int)setting] != 0;

    /// <summary>Changes a setting (clamped into its range), stores it and moves the version on.</summary>
    public void Set(Setting setting, int value)
    {
        var range = RangeOf(setting);
        value = range.Clamp(value);
        if (values[(int)setting] == value) return;
        values[(int)setting] = value;
        SettingsAccess.SetInt(range.Key, value);
        Version++;
    }

    public void Set(Setting setting, bool on) => Set(setting, on ? 1 : 0);

    /// <summary>One step up or down, as the window's arrows do.</summary>
    public void StepBy(Setting setting, int steps) => Set(setting, Get(setting) + steps * RangeOf(setting).Step);

    /// <summary>Every setting back to its default.</summary>
    public void ResetAll()
    {
        foreach (var range in Ranges) Set(range.Setting, range.Default);
    }

    public float MusicGain => Get(Setting.MusicVolume) / 100f;

    public float EffectsGain => Get(Setting.EffectsVolume) / 100f;

    /// <summary>How much the mouse turns the view against the default.</summary>
    public float LookScale => Get(Setting.MouseSensitivity) / 100f;

    public int ThirdPersonFieldOfView => Get(Setting.FieldOfView);

    public int FirstPersonFieldOfView => Math.Max(RangeOf(Setting.FieldOfView).Min - 10, Get(Setting.FieldOfView) - FirstPersonNarrowing);

    /// <summary>How many of a preset's particles are made: 0.25 … 1.</summary>
    public float ParticleShare => Get(Setting.Particles) / 100f;
}
