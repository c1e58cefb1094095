/*
 * Runs the gameplay interface's per-frame work: the advertisement timer first, even without a
 * player, then the window and menu keys, which need a player and no advertisement warning.
 */
namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Core.Settings;

public partial class CanvasManager
{
    protected override void Update()
    {
        // Game time: a frozen game (pause, advertisement) does not count towards the next request.
        timer += Time.deltaTime;
        if (timer >= AdvertisementInterval)
        {
            timer = 0f;
            ADManager.ShowAD(ADManager.ADName.Show30sYS, null);
        }

        var player = Player.instance;
        if (player == null || player.AdWarningActive) return;

        if (Input.GetKeyDown(Key.Escape)) CloseOpenWindows();

        if (player.currentState == Player.PlayerState.Building && KeyBindings.Current.Down(KeyAction.SaveWindow) && Tutorial == null)
            ShowSaveMapUI(!SaveMapUIActive);

        if (!player.InterfaceActive && KeyBindings.Current.Down(KeyAction.ToMenu))
        {
            // An unsaved build hands the exit to the pause menu, so neither the abort check nor
            // the scene load below runs.
            if (PauseMenu.HasUnsavedBuild() && PauseMenu.instance is { } pause)
            {
                pause.BackToMenu();
                return;
            }
            // Runs before the load because it looks for the tutorial among the current scene's
            // objects.
            CheckTutorialAborted();
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            SceneManager.LoadScene(MenuSceneIndex);
        }
    }
}
