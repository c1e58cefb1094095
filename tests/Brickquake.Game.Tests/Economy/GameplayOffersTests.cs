/*
 * Plays the offers of the gameplay scene from start to end: unlocking a closed weapon by video or
 * by coins, the advertisement warning that follows a video unlock, and doubling a map reward. Each
 * test opens the scene, brings up the offer through TryLockedWeapon or Win, presses its real
 * button and runs the host long enough for the video to report back. Results are checked on
 * screen, in the live data and often in the saved data too, since an offer must pay once and the
 * payment must last.
 */
namespace Brickquake.Game.Tests.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Economy;
using Brickquake.Game.Tests.Interface;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>The offers of the real gameplay scene: the closed-weapon panel's two unlocks, the advertisement warning after a one-time unlock, and doubling a map reward.</summary>
public sealed class GameplayOffersTests : GameTest
{
    // The stand-in host reports a rewarded video watched half a second after it was asked for.
    private const float VideoSeconds = 1f;

    /// <summary>
    /// Used as given for switching weapons, but less one as an index into WeaponOpenedArray.
    /// </summary>
    private const int Dynamite = 6;

    private CanvasManager Open(string language = "ru") => GameplaySceneRig.Open(Host, language);

    /// <summary>
    /// Searches inactive objects as well, because the panel may be closed; exactly one button of
    /// each sort must exist.
    /// </summary>
    private static UnlockWeaponButton Unlock(bool reward) =>
        EngineObject.FindObjectsOfType<UnlockWeaponButton>(true).Single(b => b.IsReward == reward);

    /// <summary>
    /// Switching to a weapon that is not open brings up the closed-weapon panel, so this works only
    /// while Dynamite is still locked.
    /// </summary>
    private UnlockWeaponButton TryLockedWeapon(bool reward)
    {
        Game.Player.Player.instance!.SwitchWeapon(Dynamite);
        Host.Step(2);
        Assert.True(CanvasManager.instance!.UnlockWeaponUI!.activeSelf, "the closed-weapon panel opens");
        return Unlock(reward);
    }

    /// <summary>
    /// Follows a video unlock through its whole lock. The weapon becomes usable in this scene, yet
    /// its entry in the player's opened weapons stays false, which separates it from a purchase.
    /// </summary>
    [Fact]
    public void The_one_time_unlock_opens_the_weapon_for_the_scene_and_locks_its_button_for_90_seconds()
    {
        Open();
        var once = TryLockedWeapon(reward: true);

        once.UnlockButton!.Press();
        Host.RunFor(VideoSeconds);

        var player = Game.Player.Player.instance!;
        Assert.Equal(Dynamite, player.CurrentWeaponIndex);
        Assert.True(WeaponSelector.instance!.IsWeaponAvailable(Dynamite));
        Assert.False(Live.Tavrell.PlayerData.WeaponOpenedArray[Dynamite - 1]);
        Assert.False(CanvasManager.instance!.UnlockWeaponUI!.activeSelf);
        Assert.Equal(("01:30", true, false), (once.RewardTimerText!.text, once.RewardBlocker!.activeSelf, once.UnlockButton.interactable));

        // The panel opened again while the lock runs shows it, counting on from the next tick.
        Host.RunFor(10f);
        // Another closed weapon is chosen because Dynamite is now open and would not bring the
        // panel back.
        player.SwitchWeapon(Dynamite + 1);
        Host.Step(2);
        Assert.Equal(("01:30", true, false), (once.RewardTimerText.text, once.RewardBlocker.activeSelf, once.UnlockButton.interactable));
        Host.RunFor(1f);
        // About 11 seconds of the lock have gone by, and 90 - 11 = 79 seconds reads as 01:19. The
        // time spent with the panel closed therefore counted too.
        Assert.Equal("01:19", once.RewardTimerText.text);
        // The advertisement warning comes in between and holds the game (and the lock) until its window is confirmed.
        Assert.True(Host.RunUntil(() =>
        {
            // The condition also acts: it confirms the warning whenever it appears. Without that
            // the game would stay held, the lock would not run down and the wait would time out.
            if (AdWarning.instance!.AddCoinsConfirmUI!.activeSelf) Confirm(AdWarning.instance);
            return Live.Tavrell.RewardLockTimer == 0;
        }, maxSeconds: 200f), "the lock ends");

        Assert.Equal(("00:00", false, true), (once.RewardTimerText.text, once.RewardBlocker.activeSelf, once.UnlockButton.interactable));
    }

    /// <summary>
    /// Checks that the warning is not early, that it counts down in order, and that it pays and
    /// saves its coins while the game is held. Time runs again only after the player confirms.
    /// </summary>
    [Fact]
    public void The_warning_counts_3_2_1_fifteen_seconds_after_a_one_time_unlock_and_pays_50_coins()
    {
        Open("ru");
        var data = Live.Tavrell.PlayerData;
        TryLockedWeapon(reward: true).UnlockButton!.Press();
        Host.RunFor(VideoSeconds);
        var warning = AdWarning.instance!;

        // The video reports half a second into the run above, so this look comes about 1.5 seconds
        // before the warning is due.
        Host.RunFor(UnlockWeaponButton.WarningDelayAfterUnlock - 2f);
        Assert.False(warning.WarningPanel!.activeSelf);
        Assert.True(Host.RunUntil(() => warning.WarningPanel.activeSelf, maxSeconds: 5f), "the warning shows");

        var seen = new List<string>();
        Assert.True(Host.RunUntil(() =>
        {
            // Adds a text only when it differs from the last one, so a number shown for many
            // frames is listed once.
            if (seen.Count == 0 || seen[^1] != warning.WarningText!.text) seen.Add(warning.WarningText!.text);
            return warning.AddCoinsConfirmUI!.activeSelf;
        }, maxSeconds: 10f), "the countdown ends");

        // Empty texts are dropped and only the first three kept, so what the label shows after the
        // count does not matter.
        Assert.Equal(["Реклама через: 3", "Реклама через: 2", "Реклама через: 1"], seen.Where(t => t.Length > 0).Take(3));
        Assert.Equal(AdWarning.CoinsForWarning, data.Coins);
        Assert.Equal(AdWarning.CoinsForWarning, PlayerDataStore.ReadStored().Coins);
        Assert.Equal(0f, Time.timeScale);

        Confirm(warning);
        Host.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(warning.AddCoinsConfirmUI!.activeSelf);
    }

    /// <summary>
    /// Finds the button by object names, so renaming "Window" or "ConfirmCoinButton" in the scene
    /// breaks the tests that confirm.
    /// </summary>
    private static void Confirm(AdWarning warning) =>
        warning.AddCoinsConfirmUI!.transform.Find("Window")!.Find("ConfirmCoinButton")!.GetComponent<Engine.UI.Button>()!.Press();

    /// <summary>
    /// Tests either side of the price of 1500. With 1499 the coins stay, the weapon stays closed
    /// and the window asking for more opens; with 1500 the coins drop to 0 and the weapon is saved
    /// as opened.
    /// </summary>
    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    public void The_unlock_for_good_costs_the_shops_price_and_short_coins_ask_for_more(int coins, bool opened)
    {
        Open();
        var data = Live.Tavrell.PlayerData;
        data.Coins = coins;
        var forever = TryLockedWeapon(reward: false);

        forever.UnlockButton!.Press();
        Host.Step(2);

        Assert.Equal(opened ? 0 : coins, data.Coins);
        // The stored array may be shorter than the weapon's index when no purchase was saved; the
        // default then reads as not opened.
        Assert.Equal(opened, PlayerDataStore.ReadStored().WeaponOpenedArray.ElementAtOrDefault(Dynamite - 1));
        Assert.Equal(opened, WeaponSelector.instance!.IsWeaponAvailable(Dynamite));
        Assert.Equal(!opened, forever.NotEnoughCoinsWindow!.activeSelf);
    }

    [Fact]
    public void Yes_in_the_short_coins_window_goes_to_the_menus_coin_shop()
    {
        // The menu scene has to be registered before Yes is pressed, or there would be nothing to
        // switch to.
        Brickquake.Content.Scenes.ContentScenes.RegisterAll(Host.World);
        Open();
        var forever = TryLockedWeapon(reward: false);
        forever.UnlockButton!.Press();
        Host.Step();

        forever.NotEnoughCoinsWindow!.transform.Find("Window")!.Find("Yes")!.GetComponent<Engine.UI.Button>()!.Press();
        Host.Step(3);

        Assert.Equal(Brickquake.Content.Menu.MainMenuScene.Name, SceneManager.GetActiveScene().name);
        // The search includes hidden shops, so the check asks for one that is really showing.
        Assert.Contains(EngineObject.FindObjectsOfType<AppShop>(true), shop => shop.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Shows the win screen with a reward but adds no coins itself; a test that needs them in the
    /// balance sets them beforehand.
    /// </summary>
    private CoinsRewardWinMap Win(CanvasManager ui, int reward)
    {
        ui.ShowRewardAndSetRewardText(true, reward, false);
        ui.ShowWinMapUI(true);
        // The offer comes with the win buttons, after their delay.
        Host.RunFor(2f * CanvasManager.WinButtonsDelay);
        return (CoinsRewardWinMap)ui.DoubleRewardButtonScript!;
    }

    // The host's completion runs the stored action again on a second call: the reward was doubled as often as it came.
    [Fact]
    public void A_map_reward_doubles_once_and_the_doubled_total_is_saved()
    {
        var ui = Open();
        var data = Live.Tavrell.PlayerData;
        // Stands for the map reward already paid. Doubling adds the same 120 once more, giving
        // 240.
        data.Coins = 120;
        var offer = Win(ui, 120);
        Assert.True(offer.RewardButton!.gameObject.activeSelf);

        offer.RewardButton.Press();
        Host.RunFor(VideoSeconds);

        Assert.Equal(240, data.Coins);
        Assert.Equal(240, PlayerDataStore.ReadStored().Coins);
        Assert.Equal("240", ui.RewardText!.text);
        Assert.False(offer.RewardButton.gameObject.activeSelf);

        // Repeats the completion by hand and then presses the hidden button. Either one paying
        // again would bring the total to 360.
        ADManager.Instance.Video_CallBack();
        offer.RewardButton.Press();
        Host.RunFor(VideoSeconds);
        Assert.Equal(240, data.Coins);
    }

    /// <summary>
    /// A reward of 0 leaves nothing to double, and a running reward lock withholds the offer even
    /// for 120. In both cases the reward is logged instead.
    /// </summary>
    [Theory]
    [InlineData(120, true, false)]
    [InlineData(0, false, false)]
    [InlineData(120, false, true)]
    public void The_double_offer_shows_only_for_a_reward_and_without_the_reward_lock(int reward, bool shown, bool locked)
    {
        var ui = Open();
        // The lock must be running before the win screen opens, because that is when the offer is
        // decided.
        if (locked) Live.Tavrell.RunBlockRewardCoroutine();

        var offer = Win(ui, reward);

        Assert.Equal(shown, offer.RewardButton!.gameObject.activeSelf);
        if (!shown) Assert.Contains(Logs.Lines, l => l.Contains("Current Reward:" + reward, StringComparison.Ordinal));
    }
}
