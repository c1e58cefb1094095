namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>
/// The start scene's loader: asks the host for the start advertisement and opens the main menu.
/// With <see cref="LoadAfterSeconds"/> of 0 or more it does so by itself that long after it starts
/// (the splash); below 0 only a control calls it.
/// </summary>
public class StartGame : Behaviour
{
    /// <summary>Game seconds the start scene shows before the menu opens; below 0 waits for a control.</summary>
    public float LoadAfterSeconds = -1f;

    private bool loading;

    protected override void Start()
    {
        if (LoadAfterSeconds >= 0f) Invoke(nameof(LoadMenuScene), LoadAfterSeconds);
    }

    public void LoadMenuScene()
    {
        // A tap during the splash and the splash's own timer must not ask for the advertisement twice.
        if (loading) return;
        loading = true;
        CancelInvoke(nameof(LoadMenuScene));
        ADManager.ShowAD(ADManager.ADName.ShowStart, null);
        SceneManager.LoadScene(MenuScenes.MainMenuName);
    }
}
