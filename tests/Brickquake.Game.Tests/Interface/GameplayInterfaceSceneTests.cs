/*
 * Runs the full gameplay scene and checks that its interface is wired and reacts to keys and
 * buttons. Tests start either through GameplaySceneRig, with a chosen language and touch or
 * keyboard layout, or on the first destruction map through OpenFirstMap. Input then goes in as key
 * taps or button presses, and the host must run some frames before the result is read from
 * CanvasManager, Player and the other static instances. Those instances belong to the loaded
 * scene, so they are fetched after it has opened.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;

/// <summary>The interface of the real gameplay scene, in both layouts.</summary>
public sealed class GameplayInterfaceSceneTests : GameTest
{
    private CanvasManager Start(bool touch, string language = "ru") => GameplaySceneRig.Open(Host, language, touch);

    /// <summary>
    /// Registers the gameplay scenes before loading one by name, then runs 1.5 seconds so that the
    /// map has settled into its destroying state before the interface is read.
    /// </summary>
    private CanvasManager OpenFirstMap()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.MapStarterPrefix + "1");
        Host.RunFor(1.5f);
        return CanvasManager.instance!;
    }

    /// <summary>
    /// Besides the two layout roots, the shared part must stay visible in both cases, with the
    /// block bar shown and the weapon bar hidden, because play starts in the building phase.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_layout_shows_and_the_other_hides(bool touch)
    {
        var ui = Start(touch);
        Assert.Equal(touch, ui.CanvasMobileInterface!.activeSelf);
        Assert.Equal(!touch, ui.CanvasPCInterface!.activeSelf);
        Assert.True(ui.MultiplatformUI!.activeSelf);
        Assert.True(ui.BlockSlots!.activeInHierarchy);
        Assert.False(ui.WeaponSlots!.activeInHierarchy);
        // The null check lets the keyboard layout pass whether its jump button is missing or
        // merely hidden; with touch it must exist and be visible.
        Assert.Equal(touch, ui.JumpButton != null && ui.JumpButton.gameObject.activeInHierarchy);
        // On the keyboard the big buttons stay as key hints that cannot be clicked.
        Assert.Equal(touch, ui.ChangePhaseButton!.enabled);
        Assert.Same(ui.Crosshair, BuildCellManager.instance!.Crosshair);
    }

    [Fact]
    public void A_destruction_map_opens_with_the_weapon_bar_the_pistol_hint_and_its_counter()
    {
        var ui = OpenFirstMap();

        Assert.Equal(Player.PlayerState.Idle, Player.instance!.currentState);
        Assert.True(ui.WeaponSlots!.activeInHierarchy);
        Assert.False(ui.BlockSlots!.activeInHierarchy);
        Assert.True(ui.WeaponInstructions[0]!.activeSelf);
        Assert.False(ui.BuildingInstruction!.activeSelf);
        // The target is taken from the blocks registered in the scene, so the check follows the
        // map's content and needs no fixed number.
        Assert.Equal($"0 / {SerializeBlockManager.instance!.BlocksOnScene.Count}", ui.CurrentDestroyedText!.text);
    }

    // A locked slot put up its weapon's hint ("place dynamite") while the pistol stayed in hand and fired.
    [Fact]
    public void A_locked_weapon_leaves_the_hint_of_the_weapon_still_in_hand()
    {
        var ui = OpenFirstMap();

        // Key 6 selects slot index 5, as slots are counted from zero. The unlock panel opening
        // proves that the slot was locked, which the two hint checks after it rely on.
        Keys.Tap(Key.Alpha6);
        Host.Step(2);
        Assert.True(ui.UnlockWeaponUI!.activeSelf, "the dynamite is open in a fresh record");
        Assert.True(ui.WeaponInstructions[0]!.activeSelf, "the pistol's hint went");
        Assert.False(ui.WeaponInstructions[5]!.activeSelf, "the locked dynamite's hint shows");
    }

    // Escape left the inventory, the save window and the unlock panel open (the menu closes its windows).
    [Theory]
    [InlineData("inventory")]
    [InlineData("save window")]
    [InlineData("unlock panel")]
    public void Escape_closes_the_open_window_first_and_frees_the_pointer_only_with_none_open(string window)
    {
        // The first Escape closes the panel and must lock the cursor again, not free it. The
        // second, with no window left, frees the cursor. Two frames pass after the first because
        // input comes back one frame after the closing.
        var ui = Start(touch: false);
        var panel = window switch
        {
            "inventory" => ui.BuildingMenu!,
            "save window" => ui.SaveMapUI!,
            _ => ui.UnlockWeaponUI!,
        };
        // The inventory and the save window are opened by their own keys, the unlock panel by a
        // direct call. The names must match the switch above, whose default arm stands for the
        // unlock panel.
        switch (window)
        {
            case "inventory": Keys.Tap(Key.I); break;
            case "save window": Keys.Tap(Key.K); break;
            default: ui.ShowUnlockWeaponSlotUI(true); break;
        }
        Host.RunFor(0.3f);
        Assert.True(panel.activeSelf, window + " opened");
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        Keys.Tap(Key.Escape);
        Host.Step(2);
        Assert.False(panel.activeSelf, window + " closed");
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.False(Player.instance!.InterfaceActive);

        Keys.Tap(Key.Escape);
        Host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    /// <summary>
    /// The key name in brackets and the line break are part of the expected text, so a changed key
    /// or template shows up here.
    /// </summary>
    [Fact]
    public void The_keyboard_layout_names_the_keys_of_the_big_buttons()
    {
        Start(touch: false);
        Assert.Equal("[I] \n ИНВЕНТАРЬ", GameplayLocalization.instance!.InventoryButton!.text);
        Assert.Equal("[M] \n РАЗРУШИТЬ", GameplayLocalization.instance.DestroyPhaseButton!.text);
    }

    /// <summary>
    /// The save window is toggled with K and closed again first, since an open window blocks the
    /// player's input and the later M key has to get through.
    /// </summary>
    [Fact]
    public void Building_then_destroying_swaps_the_bars_and_the_hints_and_K_opens_the_save_window()
    {
        var ui = Start(touch: false);
        Keys.Tap(Key.K);
        Host.Step(1);
        Assert.True(ui.SaveMapUI!.activeSelf);
        Keys.Tap(Key.K);
        Host.Step(2);
        Assert.False(ui.SaveMapUI.activeSelf);

        var store = SerializeBlockManager.instance!;
        var block = EngineObject.Instantiate(store.BlocksPrefab[0], new System.Numerics.Vector3(0f, 2f, 10f), System.Numerics.Quaternion.Identity);
        // Adding the block to the save list makes it count as something to destroy: this one block
        // is why the counter reads "0 / 1" after the switch.
        block.AddBlockToSaveList();
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.True(ui.WeaponSlots!.activeInHierarchy);
        Assert.False(ui.BlockSlots!.activeInHierarchy);
        Assert.True(ui.CurrentDestroyBarUI!.activeSelf);
        Assert.True(ui.WeaponInstructions[0]!.activeSelf);
        Assert.False(ui.BuildingInstruction!.activeSelf);
        Assert.True(ui.PhaseButtonImages[0]!.activeSelf);
        Assert.Equal("0 / 1", ui.CurrentDestroyedText!.text);
    }

    /// <summary>
    /// Guards the references that scene building has to fill in. An empty one would otherwise
    /// surface only when play reaches that part.
    /// </summary>
    [Fact]
    public void Every_part_the_game_reaches_is_wired_in_the_scene()
    {
        var ui = Start(touch: true);
        Assert.Equal(10, ui.WeaponInstructions.Length);
        Assert.All(ui.WeaponInstructions, Assert.NotNull);
        Assert.Equal(2, ui.PhaseButtonImages.Length);
        Assert.Equal(2, ui.InteracteSymbolInButton.Length);
        Assert.NotNull(ui.DoButton);
        Assert.NotNull(ui.InteracteButton);
        Assert.NotNull(ui.WeaponSpecialInteracteButton);
        Assert.NotNull(ui.CarMobileInstruction);
        var warning = AdWarning.instance!;
        var pause = PauseMenu.instance!;
        // The list is checked in order and in three slices: four windows of the interface, three
        // found by name, and the pause menu's three. The last slice has no upper limit, so an
        // eleventh window fails the test and must be added here on purpose.
        Assert.Equal([ui.BuildingMenu, ui.SaveMapUI, ui.UnlockWeaponUI, ui.OnWinMapUI], ui.UnlockCursorWindows.Take(4));
        Assert.Equal(["NotEnoughCoinsUI", warning.WarningPanel!.name, warning.AddCoinsConfirmUI!.name], ui.UnlockCursorWindows.Skip(4).Take(3).Select(w => w!.name));
        Assert.Equal([pause.PauseWindow, pause.SettingsWindow, pause.LeaveQuestion], ui.UnlockCursorWindows.Skip(7));
        Assert.All(ui.UnlockCursorWindows, Assert.NotNull);
        // The coin shop stays out of the list because windows in it block the player's input,
        // while the shop frees only the cursor.
        Assert.DoesNotContain(ui.InAppShop, ui.UnlockCursorWindows);
        Assert.Same(ui.JumpButton!.transform.parent!.gameObject, ui.RightButtonsZone);

        // Every label of the gameplay table has its place on screen, but the inventory tabs, which are the catalogue's groups.
        var texts = GameplayLocalization.instance!;
        // Reflection walks the public Text fields, so a label added to the table later is covered
        // without touching this test. A field with no text object behind it ends up in the list by
        // name, in declaration order as the comparison expects.
        var missing = typeof(GameplayLocalization).GetFields()
            .Where(f => f.FieldType == typeof(Text) && f.GetValue(texts) == null)
            .Select(f => f.Name).ToList();
        Assert.Equal(["BuildingMenu1", "BuildingMenu2", "BuildingMenu3"], missing);
    }

    /// <summary>
    /// Goes from the save button through to the stored data: one block is registered, the window
    /// opens and blocks input, and pressing slot index 2 must put exactly that one block into entry
    /// 2 of the player's maps.
    /// </summary>
    [Fact]
    public void The_save_button_opens_the_window_whose_slot_keeps_the_build()
    {
        var ui = Start(touch: true);
        var store = SerializeBlockManager.instance!;
        var block = EngineObject.Instantiate(store.BlocksPrefab[0], new System.Numerics.Vector3(0f, 2f, 10f), System.Numerics.Quaternion.Identity);
        block.AddBlockToSaveList();

        ui.SaveButton!.Press();
        Assert.True(ui.SaveMapUI!.activeSelf);
        Assert.True(Player.instance!.InterfaceActive);
        var window = ui.SaveMapUI.GetComponent<SaveMapWindow>()!;
        window.SlotButtons[2]!.Press();
        Assert.Single(Live.Tavrell.PlayerData.MapDataArray[2]!.SavedBlocks);
        // The slot's label must also stop showing the empty text, so the window refreshes on
        // saving and not just when it is next opened.
        Assert.NotEqual(window.EmptySlotText, window.SlotDateTexts[2]!.text);
    }
}
