/*
 * Covers what the interface does once a map is won: which buttons appear and when, which weapon
 * the player holds, and which input is ignored behind the window. Each test makes an InterfaceRig
 * and steps it so that start-up work is done, then calls the interface's win methods directly. The
 * map store's mode flags decide the next-level button and the weapon. The last test instead sets
 * the record before the first frame, because the store's start picks the mode from it.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>The win screen: the next-level button, the weapon in hand and the delayed buttons.</summary>
public sealed class WinScreenTests : GameTest
{
    [Theory]
    [InlineData("own build", false, false, false, false)]
    [InlineData("own build flagged last", false, false, true, false)]
    [InlineData("destruction map, more to come", true, false, false, true)]
    [InlineData("last destruction map", true, false, true, false)]
    [InlineData("parkour map, more to come", false, true, false, true)]
    [InlineData("last parkour map", false, true, true, false)]
    public void The_next_level_button_shows_only_on_a_built_in_map_that_is_not_the_last(string map, bool destruction, bool parkour, bool last, bool shown)
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        // The flags are forced after the first frames, when the store's start has already run, so
        // that ShowWinMapUI reads these values.
        rig.Scene.Store.OnlyDestroyingMap = destruction;
        rig.Scene.Store.OnlyParkourMap = parkour;
        rig.Scene.Store.IsCurrentMapLast = last;

        rig.Ui.ShowWinMapUI(true);
        Assert.True(rig.WinScreen.activeSelf);
        // The rows amount to (destruction or parkour) and not last: a parkour map with last false
        // shows the button, an own build hides it whatever last says.
        Assert.True(shown == rig.Ui.LoadNextLevelButton!.gameObject.activeSelf, map);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Winning_puts_the_pistol_in_hand_except_in_a_parkour_run(bool parkour, int weaponAfter)
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        rig.Scene.Store.OnlyParkourMap = parkour;
        // Weapon 3 is neither the pistol nor a default that would pass unnoticed: 1 afterwards
        // means the win switched it, 3 means it was left alone.
        rig.Player.CurrentWeaponIndex = 3;

        rig.Ui.ShowWinMapUI(true);
        Assert.Equal(weaponAfter, rig.Player.CurrentWeaponIndex);
    }

    // The weapon changed behind the map-won window when a number key or the wheel was used there.
    [Theory]
    [InlineData(Key.Alpha3, 0f)]
    [InlineData(Key.Alpha0, 0f)]
    [InlineData(Key.None, -1f)]
    public void Weapon_keys_and_the_wheel_leave_the_weapon_alone_behind_the_map_won_window(Key key, float notches)
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        rig.Player.currentState = Player.PlayerState.Idle;
        rig.Ui.ShowWinMapUI(true);
        Host.Step();
        var raised = new List<int>();
        // Subscribed after the window has opened, so the switch to the pistol made by winning is
        // not counted.
        rig.Player.SwitchedWeapon += raised.Add;

        // The row with Key.None tests the wheel alone; the key rows scroll by 0 notches.
        if (key != Key.None) Keys.Tap(key);
        Keys.Scroll(notches);
        Host.Step();
        Assert.Empty(raised);
        Assert.Equal(1, rig.Player.CurrentWeaponIndex);

        // The same input is repeated with the window closed and must now raise the event, which
        // proves that the empty list above came from the window and not from input that never
        // arrived.
        rig.Ui.ShowWinMapUI(false);
        Host.Step();
        if (key != Key.None) Keys.Tap(key);
        Keys.Scroll(notches);
        Host.Step();
        Assert.NotEmpty(raised);
    }

    [Fact]
    public void With_an_offer_the_buttons_wait_a_second_then_fade_in_and_without_one_they_show_at_once()
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        var faces = new[] { rig.Ui.ToMenuButton!.image!, rig.Ui.LoadNextLevelButton!.image!, rig.Ui.ReloadButtonOnWinPanel!.image! };

        rig.Ui.ShowWinButtonsWithDelay(true);
        Assert.False(rig.Ui.OnWinButtonsGroup!.activeSelf);
        Assert.All(faces, f => Assert.Equal(0f, f.color.a));
        // 0.9 s and then 0.2 s more bracket the one-second wait: still hidden at 0.9, shown at
        // 1.1.
        Host.RunFor(0.9f);
        Assert.False(rig.Ui.OnWinButtonsGroup.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(rig.Ui.OnWinButtonsGroup.activeSelf);
        // The fade starts after the wait, so the faces get another 1.1 s before their alpha is
        // compared with 1, to two decimals.
        Host.RunFor(1.1f);
        Assert.All(faces, f => Assert.Equal(1f, f.color.a, 2));

        rig.Ui.ShowWinButtonsWithDelay(false);
        Assert.True(rig.Ui.OnWinButtonsGroup.activeSelf);
    }

    [Fact]
    public void An_own_build_won_shows_the_coins_gained_and_the_buttons_without_an_offer()
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        // Hidden by hand, so the last check passes only if OnWinMap brings the group back.
        rig.Ui.OnWinButtonsGroup!.SetActive(false);
        rig.Scene.Counter.GainedCoins = 7;

        rig.Ui.OnWinMap();
        Assert.True(rig.Ui.RewardUI!.activeSelf);
        Assert.Equal("7", rig.Ui.RewardText!.text);
        Assert.True(rig.WinScreen.activeSelf);
        Host.Step(2);
        Assert.True(rig.Ui.OnWinButtonsGroup.activeSelf, "no offer in the scene: the buttons must not stay hidden");
    }

    [Fact]
    public void The_reload_buttons_restart_the_map_on_a_destruction_map()
    {
        var maps = GameplayBuild.Maps([GameplayBuild.RowMap("Row", 0, 10, 3)]);
        var rig = InterfaceRig.Make(maps);
        // The mode must be in the record before the first step, since the store reads it at start.
        rig.Scene.Record.IsLoadingDestructionMap = true;
        rig.Scene.Record.CurrentDestructionMapIndex = 0;
        Host.Step(2); // the map store's start runs the interface's set-up for the mode
        Assert.True(rig.Scene.Store.OnlyDestroyingMap);
        Assert.True(rig.Ui.ReloadButtonInCorner!.gameObject.activeSelf);
        // One listener exactly: a second registration would restart the map twice for one press.
        Assert.Equal(1, rig.Ui.ReloadButtonOnWinPanel!.onClick.Count);

        // A destroyed object is reported first, so that the zero after the press stands for a
        // reset count.
        rig.Scene.Counter.ObjectDestroyed();
        rig.Ui.ReloadButtonInCorner.Press();
        Assert.Equal(0, rig.Scene.Counter.DestroyedCurrent);
        Assert.Equal(CycleManager.Phase.Destroying, rig.Scene.Cycle.currentPhase);
    }
}
