namespace Brickquake.Engine.Storage;

/// <summary>Where the game keeps settings and saves.</summary>
public static class DataFolder
{
    public const string CommandLineOption = "--data-dir";
    public const string EnvironmentVariable = "BRICKQUAKE_DATA_DIR";

    /// <summary>
    /// The data folder as a full path, first match wins: <c>--data-dir</c>, then <c>BRICKQUAKE_DATA_DIR</c>,
    /// then <c>$XDG_DATA_HOME/brickquake</c> (only if absolute, as XDG asks), then <c>~/.local/share/brickquake</c>.
    /// Blank values count as not given. Relative values are taken from the current folder. Nothing is created.
    /// </summary>
    public static string Resolve(string? commandLineValue, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);

        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.GetFullPath(Path.Combine(xdg, "brickquake"));

        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", "brickquake"));
    }

    /// <summary>Same, reading the real environment.</summary>
    public static string Resolve(string? commandLineValue) => Resolve(commandLineValue, Environment.GetEnvironmentVariable);
}
