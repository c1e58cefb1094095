/*
 * Runs the advertisement card through input scripts in a ScriptRig, at 0.05 s a frame, so 20 steps
 * are one second of script time. A script asks the host for a placement and then clicks or presses
 * keys; the tests look at what VideoReceiver was told, at what input the game saw in rig.Seen, and
 * at the state of rig.Activity. Receivers are created after the rig and before the first step, so
 * they exist when a completion arrives.
 */
namespace Brickquake.Desktop.Tests.Host;

using System.Globalization;
using System.Numerics;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Tests.Automation;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;

/// <summary>The advertisement card: it takes the player's input while up and reports a watched video once, on close.</summary>
public class DesktopHostActivityTests
{
    /// <summary>
    /// Close is worked out from this size, so it has to agree with the window the rig simulates.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);
    private static string Close => At(AdCard.CloseButton(Screen).center);
    /// <summary>
    /// A point away from the close button: letting go of the mouse here does not close the card.
    /// </summary>
    private const string Game = "900 620";

    /// <summary>
    /// Invariant culture keeps a decimal point in the script where the machine's own culture would
    /// write a comma.
    /// </summary>
    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y}");

    // Each script asks for a rewarded video at the start; the countdown is 3 s.
    public static TheoryData<string, string, int, int> Clicks => new()
    {
        { "a click on the game while the card is up is the card's", $"wait 1\nmouse click left {Game}", 0, 0 },
        { "the close button does nothing during the countdown", $"wait 1\nmouse click left {Close}", 0, 0 },
        { "escape does nothing during the countdown", "wait 1\nkey press escape", 0, 0 },
        { "a click on close after the countdown reports once", $"wait 3.2\nmouse click left {Close}", 1, 0 },
        { "a press and release on close reports once", $"wait 3.2\nmouse down left {Close}\nwait 0.1\nmouse up left", 1, 0 },
        { "a press on close released elsewhere is no click", $"wait 3.2\nmouse down left {Close}\nwait 0.1\nmouse to {Game}\nmouse up left", 0, 0 },
        { "escape closes once the reward is earned", "wait 3.2\nkey press escape", 1, 0 },
        { "after closing the game has its mouse back", $"wait 3.2\nmouse click left {Close}\nwait 0.2\nmouse click left {Game}", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Clicks_go_to_the_card_while_it_is_up(string why, string script, int reported, int gameClicks)
    {
        // The request comes first, so the waits in a case count from the card's appearance: 1 s is
        // inside the countdown, 3.2 s is past it.
        using var rig = new ScriptRig("host ShowVideo_AddMoney rewarded\n" + script, frameTime: 0.05f, withHost: true);
        var receiver = VideoReceiver.Create();
        // 100 frames are 5 s, longer than the longest script, so a late second report would be
        // counted too.
        rig.Step(100);
        Assert.True(receiver.Calls.Count == reported, $"{why}: {receiver.Calls.Count} videos reported");
        Assert.True(rig.Seen.Count(f => f.MouseDown) == gameClicks, $"{why}: the game saw {rig.Seen.Count(f => f.MouseDown)} clicks");
        Assert.Equal(reported, rig.Activity!.VideosReported);
        // In these cases a card is gone exactly when its video was reported; the unreported ones
        // leave it up.
        Assert.Equal(reported == 0, rig.Activity.IsShowing);
    }

    [Fact]
    public void A_key_held_when_the_card_came_stays_away_from_the_game_until_let_go()
    {
        // At 20 frames a second the card is asked for near frame 10, escape closes it near frame
        // 80, W is let go near 90 and pressed again near 94. The samples at 5, 40 and 82 fall
        // before, during and just after the card.
        using var rig = new ScriptRig("key down w\nwait 0.5\nhost ShowVideo_AddMoney rewarded\nwait 3.5\nkey press escape\nwait 0.5\nkey up w\nwait 0.2\nkey down w",
            frameTime: 0.05f, withHost: true);
        VideoReceiver.Create();
        rig.Step(120);
        var w = rig.Seen.Select(f => f.W).ToArray();
        // One press before the card and one after the release; the hold that outlasts the card
        // must not count as a new press.
        Assert.Equal(2, rig.Seen.Count(f => f.WDown));
        // Held at first, dropped while the card is up, still dropped after the close until released and pressed again.
        Assert.True(w[5]);
        Assert.False(w[40]);
        Assert.False(w[82]);
        Assert.True(w[^1]);
    }

    [Fact]
    public void The_card_frees_a_locked_cursor_and_gives_the_lock_back_when_closed()
    {
        using var rig = new ScriptRig($"wait 0.1\nhost ShowVideo_DoubleCoins rewarded\nwait 3.5\nmouse click left {Close}", frameTime: 0.05f, withHost: true);
        VideoReceiver.Create();
        // The lock is set before the first step, so the card finds it in place when it appears at
        // 0.1 s.
        rig.World.Input.CursorLock = CursorLockMode.Locked;
        rig.Step(10);
        Assert.Equal(CursorLockMode.None, rig.Window.LastCursorLock);
        // The total is now 80 frames, 4 s, past the click on close at about 3.6 s.
        rig.Step(70);
        Assert.False(rig.Activity!.IsShowing);
        Assert.Equal(CursorLockMode.Locked, rig.Window.LastCursorLock);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("1", "1")]
    [InlineData("reward", "reward")]
    public void The_completion_carries_the_argument_the_game_expects(string? argument, string? received)
    {
        // Enter closes an earned card as well; 70 frames are 3.5 s, enough to reach the key press
        // at 3.1 s.
        using var rig = new ScriptRig("host ShowVideo_AddMoney rewarded\nwait 3.1\nkey press enter", frameTime: 0.05f, withHost: true,
            hostSettings: new HostActivitySettings { CallbackArgument = argument });
        var receiver = VideoReceiver.Create();
        rig.Step(70);
        Assert.Equal(new[] { received }, receiver.Calls);
    }

    [Fact]
    public void The_completion_goes_to_the_object_named_in_the_settings_and_a_missing_one_is_logged()
    {
        using var log = Log.Capture();
        using var rig = new ScriptRig("host A rewarded\nwait 3.1\nkey press enter", frameTime: 0.05f, withHost: true,
            hostSettings: new HostActivitySettings { CallbackObject = "Ads" });
        // This receiver has the name used when the settings give none, so it would catch a
        // completion that ignored CallbackObject.
        var wrong = VideoReceiver.Create("ADManager");
        var right = VideoReceiver.Create("Ads");
        rig.Step(70);
        Assert.Single(right.Calls);
        Assert.Empty(wrong.Calls);

        // No receiver is created for this rig, so its completion has nowhere to go and must leave
        // a line in the log.
        using var lonely = new ScriptRig("host B rewarded\nwait 3.1\nkey press enter", frameTime: 0.05f, withHost: true);
        lonely.Step(70);
        Assert.Contains(log.Lines, l => l.Contains("No active object named ADManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Placements_asked_for_while_a_card_is_up_follow_one_after_the_other()
    {
        // A closes at 3.1 s. The click at 4.1 s finds B one second into its countdown, and the one
        // at 6.6 s finds it 3.5 s in, so it closes.
        using var rig = new ScriptRig($"host A rewarded\nhost B rewarded\nwait 3.1\nmouse click left {Close}\nwait 1\nmouse click left {Close}\nwait 2.5\nmouse click left {Close}",
            frameTime: 0.05f, withHost: true);
        var receiver = VideoReceiver.Create();
        rig.Step(150);
        // The second card counts down from when it appeared, so the click 1 s after the first close is too early.
        Assert.Equal(2, receiver.Calls.Count);
        // Calls lists the placements in the order asked for, while the receiver counts finished
        // videos.
        Assert.Equal(new[] { "A", "B" }, rig.Activity!.Calls);
        Assert.False(rig.Activity.IsShowing);
    }

    /// <summary>
    /// 1.5 s at 0.05 s a frame makes 30 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 30)]
    public void Interstitials_show_nothing_or_a_brief_card_and_report_nothing(bool showCard, int framesUp)
    {
        using var rig = new ScriptRig("host ShowHome interstitial", frameTime: 0.05f, withHost: true,
            hostSettings: new HostActivitySettings { ShowInterstitialCard = showCard, InterstitialSeconds = 1.5 });
        var receiver = VideoReceiver.Create();
        int up = 0;
        // Stepping singly lets the frames with the card up be counted; 60 frames are twice its
        // time, so it must also go away without input.
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            if (rig.Activity!.IsShowing) up++;
        }
        Assert.Equal(framesUp, up);
        Assert.Empty(receiver.Calls);
    }
}
