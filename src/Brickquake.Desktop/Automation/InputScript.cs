namespace Brickquake.Desktop.Automation;

using System.Text;
using Brickquake.Engine.Storage;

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

    /// <summary>A script is a page of typed lines; anything near this size is not one.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    /// <summary>
    /// Reads a script file. The error names the file and line, as in "run.txt:3: unknown command 'jmup'".
    /// Only a plain file of at most <see cref="MaxBytes"/> is read: <c>/dev/zero</c> or a FIFO would never end.
    /// </summary>
    public static bool TryLoad(string path, out InputScript script, out string error)
    {
        script = new InputScript(path, Array.Empty<ScriptCommand>());
        byte[] bytes;
        try
        {
            if (!RegularFile.TryReadAll(path, MaxBytes, out bytes, out var problem))
            {
                error = problem == RegularFile.Missing ? $"{path}: no such script file" : $"{path}: cannot read the script: {problem}";
                return false;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{path}: cannot read the script: {e.Message}";
            return false;
        }
        // As a text editor saves it: a byte order mark is not part of the first line.
        var text = Encoding.UTF8.GetString(bytes);
        return TryParse(text.StartsWith('\uFEFF') ? text[1..] : text, path, out script, out error);
    }

    public static bool TryParse(string text, string source, out InputScript script, out string error)
    {
        var commands = new List<ScriptCommand>();
        script = new InputScript(source, commands);
        error = "";
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!InputScriptParser.TryParseLine(lines[i].TrimEnd('\r'), i + 1, out var command, out var reason)
                || !StaysInside(command, source, out reason))
            {
                error = $"{source}:{i + 1}: {reason}";
                return false;
            }
            if (command != null) commands.Add(command);
        }
        return true;
    }

    /// <summary>
    /// A relative picture path is taken from the working folder and must stay in it or in the script's
    /// own folder: a script handed around cannot write "../../.bashrc.png" somewhere else. Absolute paths
    /// are the player's own choice.
    /// </summary>
    private static bool StaysInside(ScriptCommand? command, string source, out string reason)
    {
        reason = "";
        if (command is not { Kind: ScriptCommandKind.Screenshot } || Path.IsPathRooted(command.Text)) return true;
        var target = Path.GetFullPath(command.Text);
        var scriptFolder = Path.GetDirectoryName(Path.GetFullPath(source));
        if (IsInside(target, Environment.CurrentDirectory) || (scriptFolder != null && IsInside(target, scriptFolder))) return true;
        reason = $"screenshot path '{command.Text}' leaves both the working folder and the script's folder";
        return false;
    }

    private static bool IsInside(string path, string folder)
    {
        var relative = Path.GetRelativePath(folder, path);
        return relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !Path.IsPathRooted(relative);
    }
}
