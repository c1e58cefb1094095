namespace Brickquake.Game.Modes;

using System.Numerics;

/// <summary>
/// A recorded parkour run: where the runner was at a fixed rate from the start, and the run time at
/// each checkpoint of the map. The best run of a map is kept in a small file and raced as a ghost.
/// </summary>
[Serializable]
public class GhostRun
{
    public const int CurrentVersion = 1;

    /// <summary>Seconds between two positions: ten a second is smooth enough for a runner seen from behind.</summary>
    public const float DefaultSampleInterval = 0.1f;

    public int Version = CurrentVersion;
    public string? MapName;
    public float SampleInterval = DefaultSampleInterval;
    public float RunSeconds;
    public List<Vector3> Positions = new();

    /// <summary>Run time on reaching checkpoint i; a checkpoint that was skipped holds 0.</summary>
    public List<float> Splits = new();

    /// <summary>Where the runner was <paramref name="runSeconds"/> into the run, between the two nearest samples; the last sample after the end.</summary>
    public Vector3 PositionAt(double runSeconds)
    {
        if (Positions.Count == 0) return Vector3.Zero;
        double at = Math.Max(0, runSeconds) / SampleInterval;
        int i = (int)Math.Min(Math.Floor(at), Positions.Count - 1);
        if (i >= Positions.Count - 1) return Positions[^1];
        return Vector3.Lerp(Positions[i], Positions[i + 1], (float)(at - i));
    }

    /// <summary>The best run's time at checkpoint <paramref name="index"/>, or null when it has none.</summary>
    public float? SplitAt(int index) => index >= 0 && index < Splits.Count && Splits[index] > 0f ? Splits[index] : null;

    /// <summary>Why the run can't be raced (a damaged or foreign file), or null.</summary>
    public string? Fault(string mapName)
    {
        if (Version != CurrentVersion) return $"version {Version}, not {CurrentVersion}";
        if (MapName != mapName) return $"it belongs to map \"{MapName}\"";
        if (!float.IsFinite(SampleInterval) || SampleInterval <= 0f) return "no sample rate";
        if (!float.IsFinite(RunSeconds) || RunSeconds <= 0f) return "no run time";
        if (Positions == null || Positions.Count == 0) return "no positions";
        foreach (var p in Positions)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return "a position that is not a number";
        if (Splits == null || Splits.Any(s => !float.IsFinite(s))) return "a split that is not a number";
        return null;
    }
}
