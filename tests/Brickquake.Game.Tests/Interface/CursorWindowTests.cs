/*
 * Opens and closes the gameplay windows on the interface rig and checks two separate things: the
 * cursor's lock and the player's InterfaceActive flag. Both change at once on opening. On closing
 * the last window the cursor locks at once, but the flag drops a frame later, so the tests step
 * the host between closing and checking it. The coin shop is the exception that frees the cursor
 * without setting the flag.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Input;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>Which windows free the cursor and block the player's input, and when input comes back.</summary>
public sealed class CursorWindowTests : GameTest
{
    private InterfaceRig Start()
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        return rig;
    }

    /// <summary>
    /// The names must match the cases in Show, which does nothing for an unknown one.
    /// </summary>
    public static TheoryData<string> Windows => new() { "save", "unlock", "win", "inventory" };

    private static void Show(InterfaceRig rig, string window, bool shown)
    {
        switch (window)
        {
            case "save": rig.Ui.ShowSaveMapUI(shown); break;
            case "unlock": rig.Ui.ShowUnlockWeaponSlotUI(shown); break;
            case "win": rig.Ui.ShowWinMapUI(shown); break;
            case "inventory": rig.Ui.ShowBuildingMenu(shown); break;
        }
    }

    /// <summary>
    /// Stepping three frames with the window open shows that the block does not wear off by itself;
    /// only the close starts its release.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Opening_blocks_input_in_the_same_frame_and_closing_gives_it_back_one_frame_later(string window)
    {
        var rig = Start();

        Show(rig, window, true);
        Assert.True(rig.Player.InterfaceActive, "opening must block input at once");
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Host.Step(3);
        Assert.True(rig.Player.InterfaceActive, "an open window keeps input blocked");

        Show(rig, window, false);
        // The frame of the closing click still belongs to the window.
        Assert.True(rig.Player.InterfaceActive);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Host.Step(1);
        Assert.False(rig.Player.InterfaceActive);
    }

    /// <summary>
    /// The release must look at the windows still open, not just at the one that closed. Five
    /// frames leave ample time for a wrong release to show before the second window is closed.
    /// </summary>
    [Fact]
    public void Closing_one_of_two_open_windows_keeps_input_blocked()
    {
        var rig = Start();
        rig.Ui.ShowSaveMapUI(true);
        rig.Ui.ShowUnlockWeaponSlotUI(true);

        rig.Ui.ShowSaveMapUI(false);
        Host.Step(5);
        Assert.True(rig.Player.InterfaceActive);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        rig.Ui.ShowUnlockWeaponSlotUI(false);
        Host.Step(1);
        Assert.False(rig.Player.InterfaceActive);
    }

    [Fact]
    public void Reopening_within_the_frame_after_closing_is_not_undone_by_the_pending_release()
    {
        // Regression: a release started by the close must not fire after a new window opened.
        var rig = Start();
        // All three calls fall in one frame: the close leaves a release waiting, and the next
        // window opens before it runs. By the time it does, it has to find that window open and
        // leave the block in place.
        rig.Ui.ShowSaveMapUI(true);
        rig.Ui.ShowSaveMapUI(false);
        rig.Ui.ShowUnlockWeaponSlotUI(true);
        Host.Step(3);
        Assert.True(rig.Player.InterfaceActive);
    }

    /// <summary>
    /// The first half uses the shop alone, where input stays free while the cursor is released. In
    /// the second half the save window is open beneath it, so closing the shop must neither lock
    /// the cursor nor unblock input.
    /// </summary>
    [Fact]
    public void The_coin_shop_frees_the_cursor_but_leaves_input_alone_and_its_closing_runs_the_normal_check()
    {
        var rig = Start();
        rig.Ui.ShowInAppShop(true);
        Assert.True(rig.Ui.InAppShopActive);
        Assert.True(rig.Shop.activeSelf);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Host.Step(2);
        Assert.False(rig.Player.InterfaceActive);

        rig.Ui.ShowInAppShop(false);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Host.Step(1);
        Assert.False(rig.Player.InterfaceActive);

        // Closed over another window, the shop leaves that window's block in place.
        rig.Ui.ShowSaveMapUI(true);
        rig.Ui.ShowInAppShop(true);
        rig.Ui.ShowInAppShop(false);
        Host.Step(2);
        Assert.True(rig.Player.InterfaceActive);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    /// <summary>
    /// The same button function opens and closes the inventory. The player's state is read only
    /// after 0.3 seconds of running, while BuildingMenuActive already holds right after the opening
    /// press.
    /// </summary>
    [Fact]
    public void The_inventory_switches_the_player_state_and_reports_its_opening()
    {
        var rig = Start();
        rig.Ui.BuildingMenuButtonFunc();
        Assert.True(rig.Ui.BuildingMenuActive);
        Assert.Contains("InventoryOpened", Analytics.RecordedEvents);
        Host.RunFor(0.3f);
        Assert.Equal(Player.PlayerState.InBuildingMenu, rig.Player.currentState);

        rig.Ui.BuildingMenuButtonFunc();
        Host.RunFor(0.3f);
        Assert.False(rig.Ui.BuildingMenuActive);
        Assert.False(rig.Ui.BuildingMenu!.activeSelf);
        Assert.Equal(Player.PlayerState.Building, rig.Player.currentState);
    }
}
