namespace Brickquake.Game.Building;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>Developer tool: F1 goes back to the main menu (build index 0).</summary>
public class BuildManager : Behaviour
{
    /// <summary>Not used by the game.</summary>
    public GameObject? WebGLCanvas;

    /// <summary>Not used by the game.</summary>
    public GameObject? WarningPanel;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) SceneManager.LoadScene(0);
    }
}
