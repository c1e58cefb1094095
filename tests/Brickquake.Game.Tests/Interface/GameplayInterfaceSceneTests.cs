using Brickquake.Content;
using Brickquake.Engine;
using Brickquake.Game.Tests.Support;

namespace Brickquake.Game.Tests.Interface;

/// <summary>The interface of the real gameplay scene, in both layouts.</summary>
public sealed class GameplayInterfaceSceneTests : GameTest
{
    private CanvasManager Start(bool touch, string language = "ru")
    {
        Tavrell.TouchScreen = touch;
        Tavrell.LanguageOverride = language;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        return CanvasManager.instance!;
    }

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
        Assert.Equal(touch, ui.JumpButton != null && ui.JumpButton.gameObject.activeInHierarchy);
        // On the keyboard the big buttons stay as key hints that cannot be clicked.
        Assert.Equal(touch, ui.ChangePhaseButton!.enabled);
        Assert.Same(ui.Crosshair, BuildCellManager.instance!.Crosshair);
    }

    [Fact]
    public void The_keyboard_layout_names_the_keys_of_the_big_buttons()
    {
        Start(touch: false);
        Assert.Equal("[I] \n ИНВЕНТАРЬ", GameplayLocalization.instance!.InventoryButton!.text);
        Assert.Equal("[M] \n РАЗРУШИТЬ", GameplayLocalization.instance.DestroyPhaseButton!.text);
    }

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
}
