/*
 * Exercises MainMenu's start-up, coin texts, windows, key chord and mode button events, and the
 * advertisement call made by MySceneManager. Start builds the services object, lets the test
 * adjust the player data, then creates the menu with its windows, labels and music and runs one
 * frame. Tests then act on the component or the keyboard and compare live data, stored data and
 * the recorded analytics events. Keeping live and stored data apart matters, since some actions
 * must save and others must not.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The menu's own start-up, coin texts, windows and developer chord.</summary>
public class MainMenuTests : GameTest
{
    private sealed record Menu(MainMenu Component, GameObject Tutorial, Text Promo, Text OurGames, GameObject[] Windows);

    /// <summary>
    /// The prepare callback changes the player data before the menu component exists, so the menu's
    /// start-up already sees those values.
    /// </summary>
    private Menu Start(Action<PlayerData>? prepare = null)
    {
        var tavrell = Build.Tavrell("en");
        prepare?.Invoke(tavrell.PlayerData);
        // The tutorial window starts closed, so finding it open after the first frame proves that
        // the menu opened it.
        var tutorial = Build.Panel("Tutorial Window", active: false);
        var promo = Build.Label("Promo Coins", "scene");
        var ours = Build.Label("Our Games Coins", "scene");
        var windows = new[] { Build.Panel("Shop", active: true), tutorial, Build.Panel("Maps", active: true) };
        var menu = Build.Component<MainMenu>("Main Menu", m =>
        {
            m.Windows = windows;
            m.TutorialWindow = tutorial;
            m.CoinsTextInPromo = promo;
            m.CoinsTextInOurGames = ours;
            var music = new GameObject("Music").AddComponent<AudioSource>();
            // 4800 samples at 48000 Hz make a clip of 0.1 seconds; looping keeps it playing
            // however long the test runs.
            music.clip = AudioClip.Create("Theme", new float[4800], 1, 48000);
            music.loop = true;
            m.MenuMusic = music;
        });
        Host.Step();
        return new Menu(menu, tutorial, promo, ours, windows);
    }

    [Fact]
    // A newcomer was never asked about the tutorial: the first start hid the question instead of showing it.
    public void The_first_start_sends_the_first_load_event_saves_and_asks_about_the_tutorial_and_later_starts_do_not()
    {
        var first = Start(d => d.Coins = 75);

        Assert.Single(Analytics.RecordedEvents, e => e == "MainMenuFirstLoad");
        Assert.True(first.Tutorial.activeSelf);
        // ReadStored looks at the saved record and not the live object, which shows that the first
        // start really saved.
        Assert.True(PlayerDataStore.ReadStored().IsNotFirstPlay);
        Assert.True(first.Component.MenuMusic!.isPlaying);
        Assert.Equal(("75", "75"), (first.Promo.text, first.OurGames.text));

        Relaunch();
        // No prepare callback is passed here, so the only way the menu can know it is not a first
        // play is the record saved by the first start.
        var later = Start();

        Assert.DoesNotContain("MainMenuFirstLoad", Analytics.RecordedEvents);
        Assert.False(later.Tutorial.activeSelf);
    }

    [Fact]
    public void Both_coin_texts_follow_the_balance_until_the_menu_is_switched_off()
    {
        var menu = Start();
        var data = Live.Tavrell.PlayerData;

        // The texts are read without a frame in between, so they must change as the balance is
        // assigned and not on the next update.
        data.Coins = 1250;
        Assert.Equal(("1250", "1250"), (menu.Promo.text, menu.OurGames.text));

        // Disabling the component must stop it following the balance: the text stays at 1250
        // although the coins drop to 9.
        menu.Component.enabled = false;
        data.Coins = 9;
        Assert.Equal("1250", menu.Promo.text);
    }

    [Fact]
    public void The_developer_chord_adds_500_coins_without_saving()
    {
        Start(d => d.Coins = 20);
        // Read after Start, because the first start itself saves; a value taken earlier could
        // differ for that reason alone.
        int storedBefore = PlayerDataStore.ReadStored().Coins;

        Keys.Hold(Key.LeftShift);
        Keys.Hold(Key.RightShift);
        Keys.Tap(Key.I);
        Host.Step();
        Keys.Tap(Key.I);
        Host.Step();
        // One Shift alone is not the chord.
        Keys.Release(Key.RightShift);
        Keys.Tap(Key.I);
        Host.Step();

        // 20 coins plus two chords of 500 give 1020; the third tap, with one Shift released, adds
        // nothing.
        Assert.Equal(1020, Live.Tavrell.PlayerData.Coins);
        Assert.Equal(storedBefore, PlayerDataStore.ReadStored().Coins);
    }

    [Fact]
    public void Hide_all_windows_hides_every_window()
    {
        // Shop and Maps start open and the tutorial window closed, so the call must close the open
        // ones without toggling the closed one.
        var menu = Start(d => d.IsNotFirstPlay = true);

        menu.Component.HideAllWindows();

        Assert.All(menu.Windows, w => Assert.False(w.activeSelf));
    }

    public static TheoryData<string, string> ModeButtons => new()
    {
        { nameof(MainMenu.A_PressedAnyModeButton), "AnyModeMenuButtonPressed" },
        { nameof(MainMenu.A_PressedBuildingModeButton), "BuildModeMenuButtonPressed" },
        { nameof(MainMenu.A_PressedDestroyingModeButton), "DestroyingModeMenuButtonPressed" },
        { nameof(MainMenu.A_PressedParkourModeButton), "ParkourModeMenuButtonPressed" },
    };

    [Theory]
    [MemberData(nameof(ModeButtons))]
    public void Each_mode_button_sends_its_event(string operation, string sent)
    {
        // Marking the player as not new keeps the first-load event out, so the list compared below
        // can hold the button's event alone.
        var menu = Start(d => d.IsNotFirstPlay = true);

        // The operations are looked up by name and invoked without arguments, so they must stay
        // public and parameterless.
        typeof(MainMenu).GetMethod(operation)!.Invoke(menu.Component, null);

        Assert.Equal(new[] { sent }, Analytics.RecordedEvents);
    }

    [Fact]
    public void The_scene_loader_asks_for_the_home_advertisement_only_before_gameplay_scene_1()
    {
        Build.Tavrell("en");
        // Empty scenes are enough here, because only the active build index and the calls to the
        // host are checked.
        foreach (var i in new[] { 1, 2 }) Host.World.Scenes.Register(i, "Scene " + i, _ => { });
        var loader = Build.Component<MySceneManager>("Scenes");
        var host = (HeadlessHostActivity)HostActivity.Current!;

        loader.LoadSceneBuyIndex(2);
        Host.Step();
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.Empty(host.Calls);

        // The scene has changed since the first loader was made, so a new one is built in the
        // scene now active.
        Build.Component<MySceneManager>("Scenes").LoadSceneBuyIndex(1);
        Host.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(new[] { "ShowHome" }, host.Calls);
    }
}
