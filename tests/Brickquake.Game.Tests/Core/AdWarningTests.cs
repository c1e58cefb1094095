/*
 * Follows AdWarning from a requested wait, through the frozen countdown, to the payment of 50
 * coins and the confirm window. The tests build the services object first, start a wait with
 * AddTimeToShowWarning and move time on with the host. The wait runs on game time and stands still
 * in a freeze, while the three-second countdown goes on at time scale zero. The time scale, the
 * sound, the cursor and the flags on the services object and the player are shared with the rest
 * of the game, so the tests check that the warning both takes and releases them.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class AdWarningTests : GameTest
{
    /// <summary>A gameplay scene's warning: hidden panel with its label, hidden confirm window.</summary>
    internal static AdWarning WarningScene(bool withConfirmWindow = true) => Build.Component<AdWarning>("AdWarning", w =>
    {
        w.WarningPanel = Build.Panel("WarningPanel");
        w.WarningText = Build.Label("WarningText", "scene text");
        // Without the window this field stays null. RunCountdown watches the window to know when
        // to stop, so it can only be used on a warning that has one.
        w.AddCoinsConfirmUI = withConfirmWindow ? Build.Panel("AddCoinsConfirmUI") : null;
    });

    /// <summary>Steps frames until the confirm window shows, noting each new warning text.</summary>
    private List<string> RunCountdown(AdWarning warning)
    {
        var seen = new List<string>();
        Assert.True(Host.RunUntil(() =>
        {
            var text = warning.WarningText!.text;
            // A text stays up for many frames but is added only when it differs from the last one
            // noted, so a normal countdown gives three entries.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            return warning.AddCoinsConfirmUI!.activeSelf;
        }, maxSeconds: 10f), "the countdown ends");
        return seen;
    }

    [Fact]
    public void After_the_wait_the_warning_freezes_counts_3_2_1_then_pays_50_coins_once_and_saves()
    {
        var tavrell = Build.Tavrell(language: "en");
        var player = Build.Component<FakePlayer>("Player");
        var warning = WarningScene();
        Host.Step();

        warning.AddTimeToShowWarning(15);
        // Stopping half a second off the whole seconds avoids a race with the tick: after 14.5 s
        // fourteen ticks have passed and 1 is left, and one more second crosses the fifteenth.
        Host.RunFor(14.5f);
        Assert.False(warning.WarningPanel!.activeSelf);
        Assert.Equal(1, warning.CurrentTimeToShowWarning);
        Host.RunFor(1f);

        Assert.True(warning.WarningPanel.activeSelf);
        Assert.True(tavrell.IsAdWarningShowing);
        Assert.True(player.AdWarningActive);
        Assert.True(player.InterfaceActive);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.Equal((0f, 0f, true), (Time.timeScale, AudioListener.volume, AudioListener.pause));

        var texts = RunCountdown(warning);

        Assert.Equal(["Advertisement in: 3", "Advertisement in: 2", "Advertisement in: 1"], texts);
        Assert.Equal(50, tavrell.PlayerData.Coins);
        // Reads the stored record rather than memory, so the payment has to be saved by the time
        // the confirm window shows.
        Assert.Contains("\"_coinsDontUse\":50", StoredRecordOnDisk());
        Assert.False(warning.WarningPanel.activeSelf);
        Assert.False(tavrell.IsAdWarningShowing);
        Assert.False(player.AdWarningActive);
        Assert.True(player.InterfaceActive, "the confirm window still needs the cursor");
        // Sound comes back when the countdown ends, but the time scale stays at 0 until
        // ConfirmCoinButton is called.
        Assert.Equal((1f, false), (AudioListener.volume, AudioListener.pause));

        // The game waits for the player to confirm.
        Host.RunFor(5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(50, tavrell.PlayerData.Coins);
        warning.ConfirmCoinButton();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_countdown_is_three_real_seconds()
    {
        Build.Tavrell();
        var warning = WarningScene();
        warning.AddTimeToShowWarning(0);
        Host.Step();

        // The two runs bracket the end of the countdown: nothing is paid at 2.9 s, and the coins
        // are there at 3.1 s.
        Host.RunFor(2.9f);
        Assert.Equal(0, Live.Tavrell.PlayerData.Coins);
        Host.RunFor(0.2f);
        Assert.Equal(50, Live.Tavrell.PlayerData.Coins);
    }

    [Fact]
    public void A_new_wait_adds_what_is_left_of_the_running_one()
    {
        Build.Tavrell();
        var warning = WarningScene();
        warning.AddTimeToShowWarning(15);
        Host.RunFor(5.5f);
        Assert.Equal(10, warning.CurrentTimeToShowWarning);

        warning.AddTimeToShowWarning(15);
        // The 10 seconds left of the first wait plus the new 15 give 25. The runs below stop at
        // 24.5 s, before the panel, and at 25.5 s, after it.
        Assert.Equal(25, warning.TimeToShowWarning);
        Host.RunFor(24.5f);
        Assert.False(warning.WarningPanel!.activeSelf);
        Host.RunFor(1f);
        Assert.True(warning.WarningPanel.activeSelf);
    }

    [Fact]
    public void The_wait_stands_still_while_the_game_is_frozen()
    {
        var tavrell = Build.Tavrell();
        var warning = WarningScene();
        warning.AddTimeToShowWarning(5);

        tavrell.StopMusAndGame();
        // Thirty seconds is six times the wait, yet the counter still reads 5, because no game
        // time passes while the time scale is 0.
        Host.RunFor(30f);

        Assert.False(warning.WarningPanel!.activeSelf);
        Assert.Equal(5, warning.CurrentTimeToShowWarning);
    }

    /// <summary>
    /// The "de" row has no translation: the label keeps its scene text through the whole countdown,
    /// so RunCountdown notes a single entry.
    /// </summary>
    public static TheoryData<string, string[]> Languages => new()
    {
        { "ru", ["Реклама через: 3", "Реклама через: 2", "Реклама через: 1"] },
        { "tr", ["Saniye sonra reklam verin: 3", "Saniye sonra reklam verin: 2", "Saniye sonra reklam verin: 1"] },
        { "en", ["Advertisement in: 3", "Advertisement in: 2", "Advertisement in: 1"] },
        { "de", ["scene text"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_countdown_text_follows_the_interface_language(string language, string[] expected)
    {
        Build.Tavrell(language: language);
        var warning = WarningScene();

        warning.AddTimeToShowWarning(0);

        Assert.Equal(expected, RunCountdown(warning));
    }

    /// <summary>
    /// A base of 120 is kept, while 0 and -5 fall back to the default. Without that rule a scene
    /// with no period set would bring the next warning straight after the confirmation.
    /// </summary>
    [Theory]
    [InlineData(120, 120)]
    [InlineData(0, AdWarning.DefaultBaseTimeToShowWarning)]
    [InlineData(-5, AdWarning.DefaultBaseTimeToShowWarning)]
    public void After_a_warning_the_next_wait_lasts_a_positive_base_period(int sceneBase, int expected)
    {
        var tavrell = Build.Tavrell();
        var warning = WarningScene();
        warning.CashedBaseTimeToShowWarning = sceneBase;
        warning.AddTimeToShowWarning(0);
        RunCountdown(warning);
        warning.ConfirmCoinButton();

        Assert.Equal(expected, warning.TimeToShowWarning);
        Assert.Equal(expected, warning.CurrentTimeToShowWarning);
        warning.AddCoinsConfirmUI!.SetActive(false);
        // Brackets the next warning. With a base of 120 the panel is still hidden at 118.5 s and
        // showing at 120.5 s, and the balance in between is still that of one payment.
        Host.RunFor(expected - 1.5f);
        Assert.False(warning.WarningPanel!.activeSelf);
        Assert.Equal(50, tavrell.PlayerData.Coins);
        Host.RunFor(2f);
        Assert.True(warning.WarningPanel.activeSelf);
    }

    [Fact]
    public void Without_a_confirm_window_the_game_is_not_left_frozen()
    {
        Build.Tavrell();
        var warning = WarningScene(withConfirmWindow: false);
        warning.AddTimeToShowWarning(0);

        // Long enough for the whole countdown. With no window there is no button to press, so the
        // warning itself has to set the time scale back to 1.
        Host.RunFor(3.5f);

        Assert.Equal(50, Live.Tavrell.PlayerData.Coins);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Leaving_the_scene_during_the_countdown_lifts_the_freeze_without_paying()
    {
        var tavrell = Build.Tavrell();
        var player = Build.Component<FakePlayer>("Player");
        var warning = WarningScene();
        warning.AddTimeToShowWarning(0);
        // Halfway through the countdown: the freeze is on and the payment is not yet due.
        Host.RunFor(1.5f);
        Assert.True(tavrell.IsAdWarningShowing);

        EngineObject.Destroy(warning.gameObject);
        Host.Step();
        // Outlasts the rest of the countdown, so one that kept running after the destruction would
        // show up as 50 coins.
        Host.RunFor(5f);

        Assert.False(tavrell.IsAdWarningShowing);
        Assert.False(player.AdWarningActive);
        Assert.Equal((1f, 1f, false), (Time.timeScale, AudioListener.volume, AudioListener.pause));
        Assert.Equal(0, tavrell.PlayerData.Coins);
        Assert.Null(AdWarning.instance);
    }

    [Fact]
    public void The_warning_registers_with_the_services_object_while_enabled()
    {
        var tavrell = Build.Tavrell();
        var warning = WarningScene();

        tavrell.RaiseShowedAdInEditor();
        warning.enabled = false;
        // Raised once with the warning enabled and once with it disabled; neither may throw.
        // Disabling leaves AdWarning.instance set, whereas destroying the object clears it.
        tavrell.RaiseShowedAdInEditor();

        Assert.Same(warning, AdWarning.instance);
    }

    [Fact]
    public void The_parkour_and_map_hooks_do_nothing_visible()
    {
        Build.Tavrell();
        // No AdWarning exists in this test, so both static hooks have to work without an instance.
        AdWarning.ShowAdOnStart();
        AdWarning.SetupAdByModeAndStartTimer();

        Assert.Equal(1f, Time.timeScale);
    }
}
