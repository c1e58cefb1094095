namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Player;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI.Settings;

/// <summary>
/// The gameplay scene's interface, laid out in code: the touch layout (stick, right-hand buttons,
/// jump, do and interact), the desktop layout (key hints per weapon and for building), and what both
/// share — coins, the destroy progress bar, the block and weapon bars, the big inventory and phase
/// buttons, the corner buttons, the crosshair and the windows (inventory, save, closed weapon, win).
/// Everything is built under an inactive root and switched on at the end, as a level file would load.
/// </summary>
public static class GameplayInterface
{
    public const string RootName = "Canvas";

    /// <summary>
    /// Builds the interface. <paramref name="inventory"/> makes the block inventory window under the
    /// transform it is given (or is null for none).
    /// </summary>
    public static CanvasManager Build(BlockCatalogue catalogue, Func<Transform, GameObject>? inventory = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        bool touch = Tavrell.Instance != null && Tavrell.Instance.mobile;
        var icons = InterfaceIcons.Shared;

        var root = new GameObject(RootName);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1920f, 1080f);
        // A window narrower than 16:9 (800×600) would cut the bars' ends off: the whole layout fits instead.
        canvas.scaleMode = CanvasScaleMode.FitReference;
        RectTransform.Of(root);
        if (EngineObject.FindObjectOfType<EventSystem>() == null) new GameObject("EventSystem").AddComponent<EventSystem>();

        var ui = root.AddComponent<CanvasManager>();
        var texts = root.AddComponent<GameplayLocalization>();
        root.AddComponent<KeyHintFollower>();
        var hud = new InterfaceBuild(ui, texts, icons, touch);

        // Order is drawing order: the touch layout (with its look area) lowest, windows on top.
        ui.CanvasMobileInterface = InterfaceStyle.Group(root.transform, "Mobile Interface");
        ui.CanvasPCInterface = InterfaceStyle.Group(root.transform, "PC Interface");
        ui.MultiplatformUI = InterfaceStyle.Group(root.transform, "Multiplatform Interface");
        var windows = InterfaceStyle.Group(root.transform, "Windows");

        ui.Crosshair = InterfaceStyle.Icon(ui.MultiplatformUI.transform, "Crosshair", icons.Crosshair, new Vector2(0.5f, 0.5f), Vector2.Zero, 40f);

        HudCounters.Build(hud, ui.MultiplatformUI.transform);
        HudBars.Build(hud, ui.MultiplatformUI.transform, catalogue);
        HudBigButtons.Build(hud, ui.MultiplatformUI.transform, ui.CanvasPCInterface.transform);
        HudTouchButtons.Build(hud, ui.CanvasMobileInterface.transform);
        HudInstructions.Build(hud, ui.CanvasPCInterface.transform);

        var inventoryWindow = inventory?.Invoke(windows.transform);
        ui.BuildingMenu = inventoryWindow;
        // The inventory also closes by touch: the big inventory button may sit under it.
        if (inventoryWindow != null) HudSaveWindow.Close(hud, inventoryWindow.transform, () => ui.ShowBuildingMenu(false), ui);
        ui.SaveMapUI = HudSaveWindow.Build(hud, windows.transform);
        var notEnoughCoins = HudCoinWindows.NotEnoughCoins(hud, windows.transform);
        ui.UnlockWeaponUI = HudUnlockWeaponPanel.Build(hud, windows.transform, notEnoughCoins);
        ui.OnWinMapUI = HudWinScreen.Build(hud, windows.transform);
        var pause = HudPauseWindows.Build(hud, windows.transform);
        // Over the other windows: asked from the closed-weapon panel, and over everything while it counts down.
        notEnoughCoins.transform.SetAsLastSibling();
        var warning = HudCoinWindows.AdWarning(hud, windows.transform);
        BuildNoticeLabel.Build(windows.transform);
        ui.UnlockCursorWindows = [ui.BuildingMenu, ui.SaveMapUI, ui.UnlockWeaponUI, ui.OnWinMapUI, notEnoughCoins, warning.WarningPanel, warning.AddCoinsConfirmUI,
            pause.PauseWindow, pause.SettingsWindow, pause.LeaveQuestion];

        root.SetActive(true);
        return ui;
    }

    /// <summary>The player's own touch controls go into the touch layout; its jump button joins the right-hand buttons.</summary>
    public static void AttachPlayer(CanvasManager ui, Player player)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(player);
        if (ui.CanvasMobileInterface == null || Tavrell.Instance == null || !Tavrell.Instance.mobile) return;
        TouchControls.Make(ui.CanvasMobileInterface.transform, player);
        InLanguage(ui.CanvasMobileInterface.transform, "JumpButton", SceneTexts.Jump);
        InLanguage(ui.CanvasMobileInterface.transform, "ViewButton", SceneTexts.View);
        // The view button would sit under the corner buttons: it goes below them.
        if (ui.CanvasMobileInterface.transform.Find("ViewButton")?.gameObject.GetComponent<RectTransform>() is { } view)
            view.anchoredPosition = new Vector2(-140f, -290f);
        var jump = ui.CanvasMobileInterface.transform.Find("JumpButton");
        if (jump == null) return;
        if (ui.RightButtonsZone != null) jump.SetParent(ui.RightButtonsZone.transform, false);
        ui.JumpButton = jump.gameObject.GetComponent<Button>();
        if (ui.JumpButton != null) ui.JumpButton.colors = InterfaceStyle.Feedback;
    }

    // The touch buttons' captions are ours, not the tables': written in the player's language here.
    private static void InLanguage(Transform layout, string button, SceneText text)
    {
        if (layout.Find(button)?.Find("Label")?.gameObject.GetComponent<Text>() is { } label) label.text = text.Now;
    }
}
