namespace Brickquake.Desktop.Launch;

using System.Diagnostics;

/// <summary>
/// A fresh machine without a display has no virtual screen either. Like the test command, the play
/// command then installs one through apt-get, when it may (as root, or with sudo that asks no password),
/// so the first thing a newcomer sees is the demo, not an error.
/// </summary>
public static class VirtualScreenInstaller
{
    /// <summary>The virtual X server, its GL driver, faces for the three scripts of the interface and fc-list to find them.</summary>
    public static readonly IReadOnlyList<string> Packages =
        new[] { "xvfb", "xauth", "libgl1-mesa-dri", "fontconfig", "fonts-dejavu-core", "fonts-wqy-microhei" };

    public static string InstallCommand => "apt-get install " + string.Join(' ', Packages);

    /// <summary>
    /// The commands for this machine: apt-get as it is for root, through <c>sudo -n</c> where sudo lets us
    /// in without a password, none otherwise. Programs are given by the absolute paths found on PATH.
    /// </summary>
    public static VirtualScreenPlan Plan(bool isRoot, string? aptGet, string? passwordlessSudo, IReadOnlyList<string> packages)
    {
        if (packages.Count == 0 || aptGet == null || (!isRoot && passwordlessSudo == null)) return VirtualScreenPlan.Impossible;
        IReadOnlyList<string> Command(params string[] args)
        {
            var c = new List<string>();
            if (!isRoot) c.AddRange(new[] { passwordlessSudo!, "-n" });
            c.Add(aptGet);
            c.AddRange(args);
            return c;
        }
        var install = new List<string> { "install", "-y", "-q", "--no-install-recommends" };
        install.AddRange(packages);
        // Install first: on a machine whose package lists are fresh that is all; update only when it fails.
        return new VirtualScreenPlan(new[] { Command(install.ToArray()), Command("update", "-q"), Command(install.ToArray()) });
    }

    /// <summary>
    /// The packages of <see cref="Packages"/> this machine lacks, as dpkg tells; without dpkg, all of them
    /// when xvfb-run is missing and none otherwise.
    /// </summary>
    public static IReadOnlyList<string> MissingHere()
    {
        if (ProgramOnPath.Find("dpkg-query") is not string dpkg)
            return ProgramOnPath.Find("xvfb-run") == null ? Packages : Array.Empty<string>();
        return Packages.Where(p => !Succeeds(new[] { dpkg, "-W", "--showformat=${Status}", p }, out var status) || !status.Contains("install ok installed", StringComparison.Ordinal)).ToList();
    }

    /// <summary>The plan for the machine we run on, for <paramref name="missing"/>.</summary>
    public static VirtualScreenPlan PlanHere(IReadOnlyList<string> missing)
    {
        var aptGet = ProgramOnPath.Find("apt-get");
        bool root = Environment.IsPrivilegedProcess;
        string? sudo = null;
        if (!root && ProgramOnPath.Find("sudo") is string s && Succeeds(new[] { s, "-n", "true" }, out _)) sudo = s;
        return Plan(root, aptGet, sudo, missing);
    }

    /// <summary>
    /// Runs the plan: the first install, and if it fails the update and the install again. Returns whether
    /// the packages went in; <paramref name="failure"/> holds the last lines apt-get printed otherwise.
    /// </summary>
    public static bool Install(VirtualScreenPlan plan, out string failure)
    {
        failure = "";
        if (!plan.CanInstall) return false;
        if (Succeeds(plan.Commands[0], out failure)) return true;
        for (int i = 1; i < plan.Commands.Count; i++)
            if (!Succeeds(plan.Commands[i], out failure)) return false;
        return true;
    }

    private static bool Succeeds(IReadOnlyList<string> command, out string output)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        try
        {
            using var p = Process.Start(start);
            if (p == null) { output = $"{command[0]} did not start"; return false; }
            p.StandardInput.Close();
            var err = p.StandardError.ReadToEndAsync();
            var outText = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var lines = (outText + err.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            output = string.Join(" / ", lines.TakeLast(3));
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output = e.Message;
            return false;
        }
    }
}
