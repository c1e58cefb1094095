namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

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

        if (player.currentState == Player.PlayerState.Building && Input.GetKeyDown(Key.K) && Tutorial == null)
            ShowSaveMapUI(!SaveMapUIActive);

        if (!player.InterfaceActive && Input.GetKeyDown(Key.Tab))
        {
            CheckTutorialAborted();
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            SceneManager.LoadScene(MenuSceneIndex);
        }
    }
}
