namespace Brickquake.Game.Tests.Menu;

using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>The shipped scenes on the headless host, and a few ways into the main menu's objects by name.</summary>
internal static class MenuSceneRig
{
    /// <summary>Registers every scene and loads the main menu with <paramref name="language"/>, one frame run.</summary>
    public static void OpenMenu(GameHost host, string? language = "ru")
    {
        Tavrell.LanguageOverride = language;
        ContentScenes.RegisterAll(host.World);
        host.LoadScene(MainMenuScene.Name);
        host.Step();
        // A first start asks about the tutorial over the menu; the menu's tests look at the menu, so it is declined.
        var question = GameObject.Find(MainMenuScene.TutorialQuestionName);
        if (question is { activeInHierarchy: true })
        {
            question.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "No").Press();
            host.Step();
        }
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in the scene.");

    /// <summary>Runs a button's click as the pointer would.</summary>
    public static void Press(string name) =>
        (Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.")).Press();

    public static T[] All<T>(bool includeInactive = false) where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive).ToArray();
}
