/*
 * Builds a small gameplay scene in which a real CanvasManager works on bare panels, labels and
 * buttons, so interface tests need none of the shipped layout. Make creates the gameplay objects
 * first, then the canvas, whose fields are filled in a setup callback, and wraps both in a rig.
 * The window properties read through to the canvas on each access, so they follow whatever a test
 * assigns there.
 */
namespace Brickquake.Game.Tests.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// A gameplay scene with the real interface controller over plain panels: the four cursor windows,
/// the coin shop, the destroy bar, the win screen's buttons and the two slot bars.
/// </summary>
public sealed class InterfaceRig
{
    /// <summary>
    /// Full size of the destroy bar's fill image; tests can measure a shrunken fill against it.
    /// </summary>
    public const float BarWidth = 400f;
    public const float BarHeight = 20f;

    private InterfaceRig(TestGameplay scene, CanvasManager ui)
    {
        Scene = scene;
        Ui = ui;
    }

    public TestGameplay Scene { get; }
    public CanvasManager Ui { get; }
    public Player Player => Scene.Player;
    public GameObject SaveWindow => Ui.SaveMapUI!;
    public GameObject UnlockWindow => Ui.UnlockWeaponUI!;
    public GameObject WinScreen => Ui.OnWinMapUI!;
    public GameObject Shop => Ui.InAppShop!;

    /// <summary>
    /// Call this while a scene is being built or is active, since it creates game objects. The
    /// optional setup runs after the default wiring and can replace or clear a field; clearing a
    /// window makes the matching rig property return null despite its non-null type.
    /// </summary>
    public static InterfaceRig Make(MapDataSO? maps = null, Action<CanvasManager>? setup = null)
    {
        // The stock interface is switched off because this method supplies its own canvas.
        var scene = GameplayBuild.Scene(maps: maps, withInterface: false);
        Button MakeButton(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        }
        var ui = Build.Component<CanvasManager>("Canvas", c =>
        {
            c.SaveMapUI = Build.Panel("SaveMapUI");
            c.UnlockWeaponUI = Build.Panel("UnlockWeaponUI");
            c.OnWinMapUI = Build.Panel("OnWinMapUI");
            c.BuildingMenu = Build.Panel("BuildingMenu");
            c.InAppShop = Build.Panel("InAppShop");
            // Must follow the four panel assignments, as the array copies the references held at
            // this moment. The coin shop is not in it. A setup callback that swaps one of these
            // panels has to update the array too.
            c.UnlockCursorWindows = [c.BuildingMenu, c.SaveMapUI, c.UnlockWeaponUI, c.OnWinMapUI];
            c.CurrentDestroyBarUI = Build.Panel("CurrentDestroyBarUI");
            var fill = new GameObject("Fill").AddComponent<Image>();
            fill.rectTransform.sizeDelta = new Vector2(BarWidth, BarHeight);
            c.CurrentDestroyBarFilledImage = fill;
            c.CurrentDestroyedText = Build.Label("CurrentDestroyedText");
            c.CoinsText = Build.Label("CoinsText");
            c.RewardUI = Build.Panel("RewardUI");
            c.RewardText = Build.Label("RewardText");
            c.OnWinButtonsGroup = Build.Panel("OnWinButtonsGroup", active: true);
            c.ToMenuButton = MakeButton("ToMenuButton");
            c.LoadNextLevelButton = MakeButton("LoadNextLevelButton");
            c.ReloadButtonOnWinPanel = MakeButton("ReloadButtonOnWinPanel");
            c.ReloadButtonInCorner = MakeButton("ReloadButtonInCorner");
            // The block bar is asked for as active and the weapon bar is not, which matches a
            // scene that begins in building.
            c.BlockSlots = Build.Panel("BlockSlots", active: true);
            c.WeaponSlots = Build.Panel("WeaponSlots");
            setup?.Invoke(c);
        });
        return new InterfaceRig(scene, ui);
    }
}
