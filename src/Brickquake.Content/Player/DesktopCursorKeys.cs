namespace Brickquake.Content.Player;

using Brickquake.Content.Maps;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Core.Settings;

/// <summary>
/// Desktop comforts round the player: Escape with no window open frees the cursor (a click back in
/// the game takes it again: the player does that), V toggles first and third person, and F2 loads
/// the next built-in destruction map for a quick look.
/// </summary>
public sealed class DesktopCursorKeys : Behaviour
{
    public Player? player;

    protected override void Update()
    {
        if (player == null || player.playerInput == null) return;
        if (Tavrell.Instance != null && Tavrell.Instance.mobile) return;
        // With a window open Escape closes it (the interface does that) and the pointer stays with
        // the game; the flag is still set in the closing frame, whichever of us runs first. The
        // click that takes the pointer back is the player's own (it must not also shoot).
        if (Input.GetKeyDown(Key.Escape) && !player.InterfaceActive) player.playerInput.LockCursor(false);
        if (KeyBindings.Current.Down(KeyAction.SwitchView) && !player.InterfaceActive) player.SwitchCamera();
        if (Input.GetKeyDown(Key.F2)) LoadNextBuiltInMap();
    }

    private static void LoadNextBuiltInMap()
    {
        if (Tavrell.Instance is not { } tavrell) return;
        var data = tavrell.PlayerData;
        var store = SerializeBlockManager.instance;
        int next = store != null && store.OnlyDestroyingMap && store.currentMapData != null ? store.currentMapData.MapIndex + 1 : 0;
        if (next >= DestructionMapGenerator.Titles.Count) next = 0;
        data.IsLoadingDestructionMap = true;
        data.CurrentDestructionMapIndex = next;
        data.CurrentDestructionMapName = null;
        SceneManager.LoadScene(GameplayScene.FromMenuBuildIndex);
    }
}
