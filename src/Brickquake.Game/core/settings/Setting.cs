namespace Brickquake.Game.Core.Settings;

/// <summary>What the settings window can change. Each is a whole number in the store; switches are 0 or 1.</summary>
public enum Setting
{
    MusicVolume,
    EffectsVolume,
    MouseSensitivity,
    InvertY,
    FieldOfView,
    Fullscreen,
    WindowWidth,
    WindowHeight,
    Antialiasing,
    DrawDistance,
    Particles,
    HoldToAim,
    HoldToFire,
    ReducedFlashes,
    ReducedShake,
}
