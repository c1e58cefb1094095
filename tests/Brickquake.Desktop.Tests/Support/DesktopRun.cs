namespace Brickquake.Desktop.Tests.Support;

/// <summary>What a run of the game's executable printed and how it ended.</summary>
public sealed record DesktopRun(int ExitCode, string StdOut, string StdErr)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{StdOut}\n--- stderr ---\n{StdErr}";
}
