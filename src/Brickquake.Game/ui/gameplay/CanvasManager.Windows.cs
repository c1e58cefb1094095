namespace Brickquake.Game.UI.Gameplay;

using System.Collections;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

public partial class CanvasManager
{
    public void ShowUnlockWeaponSlotUI(bool Is)
    {
        SetShown(UnlockWeaponUI, Is);
        CheckActiveUnlockCursorWindows();
    }

    public void ShowSaveMapUI(bool Is)
    {
        SaveMapUIActive = Is;
        SetShown(SaveMapUI, Is);
        CheckActiveUnlockCursorWindows();
    }

    /// <summary>The coin shop frees the cursor but leaves the player's input alone while it is open.</summary>
    public void ShowInAppShop(bool Is)
    {
        InAppShopActive = Is;
        SetShown(InAppShop, Is);
        if (Is) LockCursor(false);
        else CheckActiveUnlockCursorWindows();
    }

    public void ShowBuildingMenu(bool Is)
    {
        SetShown(BuildingMenu, Is);
        BuildingMenuActive = Is;
        CheckActiveUnlockCursorWindows();
        var player = Player.instance;
        if (!Is)
        {
            if (player != null) player.SwitchPlayerState(Player.PlayerState.Building, Player.SwitchDelay);
            return;
        }
        if (player != null) player.SwitchPlayerState(Player.PlayerState.InBuildingMenu, Player.SwitchDelay);
        Analytics.SendEvent(InventoryOpened);
    }

    /// <summary>Escape: closes the open inventory, save window and unlock panel, as the menu closes its windows.</summary>
    public void CloseOpenWindows()
    {
        if (BuildingMenu != null && BuildingMenu.activeSelf) ShowBuildingMenu(false);
        if (SaveMapUI != null && SaveMapUI.activeSelf) ShowSaveMapUI(false);
        if (UnlockWeaponUI != null && UnlockWeaponUI.activeSelf) ShowUnlockWeaponSlotUI(false);
    }

    public void BuildingMenuButtonFunc()
    {
        BuildingMenuActive = !BuildingMenuActive;
        ShowBuildingMenu(BuildingMenuActive);
    }

    /// <summary>
    /// An open window blocks the player's input in this very frame; closing the last one gives it back
    /// one frame later, so the click that closed the window never reaches the player.
    /// </summary>
    public void CheckActiveUnlockCursorWindows()
    {
        if (cursorLocker != null) StopCoroutine(cursorLocker);
        cursorLocker = SetInterfaceActiveAfterFrame(false);
        StartCoroutine(cursorLocker);
        LockCursor(true);
        foreach (var window in UnlockCursorWindows)
        {
            if (window == null || !window.activeInHierarchy) continue;
            LockCursor(false);
            StopCoroutine(cursorLocker);
            cursorLocker = SetInterfaceActiveAfterFrame(true);
            SetInterfaceActive(true);
            return;
        }
    }

    private static IEnumerator SetInterfaceActiveAfterFrame(bool value)
    {
        yield return null;
        SetInterfaceActive(value);
    }

    private static void SetInterfaceActive(bool value)
    {
        if (Player.instance != null) Player.instance.InterfaceActive = value;
    }
}
