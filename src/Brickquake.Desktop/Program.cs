using Brickquake.Desktop;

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

if (!HeadlessLauncher.HasDisplay())
    return HeadlessLauncher.Run(options, args);

return new GameWindow(options).Run();
