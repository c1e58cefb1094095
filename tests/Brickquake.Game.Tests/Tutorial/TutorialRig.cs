namespace Brickquake.Game.Tests.Tutorial;

using System.Numerics;
using Brickquake.Content.Tutorial;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tutorial;

/// <summary>The shipped tutorial scene on the headless host, and the steps a newcomer takes in it.</summary>
internal sealed class TutorialRig
{
    private readonly GameHost host;

    private TutorialRig(GameHost host) => this.host = host;

    public static TutorialRig Open(GameHost host, string language = "ru")
    {
        Tavrell.TouchScreen = false;
        Tavrell.LanguageOverride = language;
        TutorialScene.Register(host.World);
        host.World.Scenes.Register(0, "Menu", _ => new GameObject("Menu Marker"));
        // The pointer rests in the middle of the window, where the locked cursor sits; its move is spent before the scene opens.
        host.Input.MoveMouseTo(new Vector2(host.World.ScreenWidth / 2f, host.World.ScreenHeight / 2f));
        host.Step(1);
        host.LoadScene(TutorialScene.Name);
        host.RunFor(1f);
        return new TutorialRig(host);
    }

    public TutorialManager Manager => TutorialManager.instance ?? throw new Xunit.Sdk.XunitException("The tutorial scene has no tutorial.");
    public Game.Player.Player Player => Game.Player.Player.instance!;
    public CycleManager Cycle => CycleManager.instance!;

    /// <summary>Walks north (W held) for <paramref name="seconds"/>.</summary>
    public void Walk(float seconds, Key key = Key.W)
    {
        host.Input.Hold(key);
        host.RunFor(seconds);
        host.Input.Release(key);
        host.RunFor(0.2f);
    }

    public void Tap(Key key, float settle = 0.3f)
    {
        host.Input.Tap(key);
        host.RunFor(settle);
    }

    /// <summary>Walks north until the character stands past <paramref name="z"/>, or gives up.</summary>
    public bool WalkPast(float z, float maxSeconds = 12f)
    {
        host.Input.Hold(Key.W);
        bool got = host.RunUntil(() => Player.transform.position.Z > z, maxSeconds);
        host.Input.Release(Key.W);
        host.RunFor(0.2f);
        return got;
    }

    /// <summary>Puts the character at <paramref name="at"/> on the road, facing north.</summary>
    public void Teleport(Vector3 at)
    {
        Player.TeleportTo(at);
        host.RunFor(0.3f);
    }
}
