namespace Brickquake.Desktop.Launch;

/// <summary>
/// How the virtual screen's packages can be put on this machine: the commands to run (each a program
/// and its arguments), or none, when only the player can install them.
/// </summary>
public sealed record VirtualScreenPlan(IReadOnlyList<IReadOnlyList<string>> Commands)
{
    public bool CanInstall => Commands.Count > 0;

    public static readonly VirtualScreenPlan Impossible = new(Array.Empty<IReadOnlyList<string>>());
}
