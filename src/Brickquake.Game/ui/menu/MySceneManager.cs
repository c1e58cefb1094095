namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>Loads a scene chosen in the scene data; gameplay at index 1 is preceded by the "ShowHome" placement.</summary>
public class MySceneManager : Behaviour
{
    public void LoadSceneBuyIndex(int SceneIndex)
    {
        if (SceneIndex == MenuScenes.GameplayIndex) ADManager.ShowAD(ADManager.ADName.ShowHome, null);
        SceneManager.LoadScene(SceneIndex);
    }
}
