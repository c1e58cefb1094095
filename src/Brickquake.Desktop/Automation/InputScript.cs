namespace Brickquake.Desktop.Automation;

/// <summary>A whole input script, read and checked: every line made sense, or it was refused.</summary>
public sealed class InputScript
{
    internal InputScript(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    /// <summary>The file the script came from, as the player named it (used in messages).</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads a script file. The error names the file and line, as in "run.txt:3: unknown command 'jmup'".</summary>
    public static bool TryLoad(string path, out InputScript script, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            script = new InputScript(path, Array.Empty<ScriptCommand>());
            error = e is FileNotFoundException or DirectoryNotFoundException
                ? $"{path}: no such script file"
                : $"{path}: cannot read the script: {e.Message}";
            return false;
        }
        return TryParse(text, path, out script, out error);
    }

    public static bool TryParse(string text, string source, out InputScript script, out string error)
    {
        var commands = new List<ScriptCommand>();
        script = new InputScript(source, commands);
        error = "";
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!InputScriptParser.TryParseLine(lines[i].TrimEnd('\r'), i + 1, out var command, out var reason))
            {
                error = $"{source}:{i + 1}: {reason}";
                return false;
            }
            if (command != null) commands.Add(command);
        }
        return true;
    }
}
