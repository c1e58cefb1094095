/*
 * Runs LinkOpener against a two-address list, with a shell script in place of the system opener,
 * so that what reached the other process can be read back from disk. The theory starts the script,
 * waits for it to exit and then compares the recorded arguments; a refused address must leave no
 * record and a log line. The other tests cover list entries the constructor rejects and an opener
 * program that cannot be found.
 */
namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Desktop.Host;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Logging;

/// <summary>Links go to the system opener only from the game's own list, as one argument each.</summary>
public class LinkOpenerTests
{
    private static readonly string[] Allowed = { "https://example.org/privacy", "https://brickquake.example/games?id=2" };

    /// <summary>A stand-in opener: a real program that writes down the arguments it was given, one per line.</summary>
    private sealed class RecordingOpener : IDisposable
    {
        /// <summary>
        /// Holds both the script and its record, so the process must have ended before Dispose
        /// deletes the folder.
        /// </summary>
        private readonly TempFolder dir = new();

        public RecordingOpener()
        {
            Program = dir.File("opener.sh");
            // printf repeats its format for each argument, so the record is the argument count and
            // then one argument per line. It lands beside the script, whatever the working folder.
            File.WriteAllText(Program, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$(dirname \"$0\")/opened.txt\"\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        public string Program { get; }
        /// <summary>
        /// Null means the script never ran; a run without arguments would still leave the line "0".
        /// </summary>
        public string[]? Opened => File.Exists(dir.File("opened.txt")) ? File.ReadAllLines(dir.File("opened.txt")) : null;

        public void Dispose() => dir.Dispose();
    }

    /// <summary>
    /// Upper-case host letters and the default port 443 are normalised away before the comparison,
    /// but a different path case, a trailing slash, a query or a fragment makes another address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("https://EXAMPLE.org:443/privacy", "https://example.org/privacy")]
    [InlineData("https://brickquake.example/games?id=2", "https://brickquake.example/games?id=2")]
    [InlineData("http://example.org/privacy", null)]
    [InlineData("https://example.org/privacy?x=1", null)]
    [InlineData("https://example.org/privacy#top", null)]
    [InlineData("https://example.org/Privacy", null)]
    [InlineData("https://example.org/privacy/", null)]
    [InlineData("https://user@example.org/privacy", null)]
    [InlineData("https://example.org.evil.test/privacy", null)]
    [InlineData(" https://example.org/privacy", null)]
    [InlineData("https://example.org/privacy; rm -rf ~", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void Opens_only_listed_https_addresses_as_one_argument(string url, string? opened)
    {
        using var opener = new RecordingOpener();
        using var log = Log.Capture();
        var links = new LinkOpener(Allowed, opener.Program);

        bool ok = links.TryStart(url, out var process);
        // A refusal leaves process null, which using accepts. Reading Opened before the exit could
        // find the record missing or half written.
        using (process) Assert.True(process == null || process.WaitForExit(60_000), "the opener did not finish");

        Assert.Equal(opened != null, ok);
        // The leading "1" proves the address was not split, and the second line must be the
        // normalised form, not the text passed in.
        Assert.Equal(opened == null ? null : new[] { "1", opened }, opener.Opened);
        if (opened == null) Assert.Contains(log.Lines, l => l.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("https://user:pw@example.org/")]
    [InlineData("example.org")]
    public void The_list_itself_must_hold_plain_https_addresses(string entry) =>
        Assert.Throws<ArgumentException>(() => new LinkOpener(new[] { entry }));

    [Fact]
    public void A_missing_opener_is_said_and_nothing_breaks()
    {
        using var log = Log.Capture();
        var links = new LinkOpener(Allowed, "no-such-opener-program");
        // The address is a listed one, so false can only come from the failed start.
        Assert.False(links.Open(Allowed[0]));
        Assert.Contains(log.Lines, l => l.Contains("no-such-opener-program is not installed", StringComparison.Ordinal));
    }
}
