using Brickquake.Desktop;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Launch;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Brickquake: {error}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageExitCode;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// A script with a slip in it stops here, before any window opens, naming the file and line.
InputScript? script = null;
if (options.ScriptPath != null && !InputScript.TryLoad(options.ScriptPath, out script, out var scriptError))
{
    Console.Error.WriteLine(scriptError);
    return CommandLine.UsageExitCode;
}

// A picture folder that cannot be made would only show at the end of the run: say so now, in one line.
foreach (var (option, picture) in PictureTargets(options))
{
    if (PictureFile.TryMakeFolderFor(picture, out var folderError)) continue;
    Console.Error.WriteLine($"Brickquake: {option}: {folderError}");
    return 1;
}

var window = new GameWindow(options, script);
if (!window.CheckStartScene(out var sceneError))
{
    Console.Error.WriteLine($"Brickquake: {sceneError}");
    return CommandLine.UsageExitCode;
}

// With no script, comparing with true turns the null into false.
if (!HeadlessLauncher.HasDisplay())
    return HeadlessLauncher.Run(options, args, script?.Commands.Any(c => c.Kind == ScriptCommandKind.Quit) == true);

return window.Run();

static IEnumerable<(string Option, string Path)> PictureTargets(LaunchOptions options)
{
    if (options.ScreenshotPath != null) yield return ("--screenshot", options.ScreenshotPath);
    if (options.ScreenshotEvery != null)
        yield return ("--screenshot-dir", Path.Combine(options.EffectiveScreenshotDirectory, options.PeriodicScreenshotName(1)));
}
