namespace Brickquake.Game.Core.Settings;

/// <summary>Where a setting is stored, what it may be and what it is until the player changes it.</summary>
public sealed record SettingRange(Setting Setting, string Key, int Min, int Max, int Default, int Step = 1)
{
    public bool IsSwitch => Min == 0 && Max == 1;

    /// <summary>A value from the store or a slider, brought inside the range.</summary>
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
