namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Gameplay;

/// <summary>The shipped gameplay scene on the headless host, in one language and layout, run until its interface has settled.</summary>
internal static class GameplaySceneRig
{
    public static CanvasManager Open(GameHost host, string language = "ru", bool touch = false, float seconds = 1.5f)
    {
        Tavrell.TouchScreen = touch;
        Tavrell.LanguageOverride = language;
        GameplayScene.Register(host.World);
        host.LoadScene(GameplayScene.Name);
        host.RunFor(seconds);
        return CanvasManager.instance!;
    }
}
