namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>The touch layout of the gameplay scene, pressed as a finger would.</summary>
public sealed class TouchLayoutTests : GameTest
{
    [Fact]
    public void Dragging_the_stick_walks_the_character()
    {
        Tavrell.TouchScreen = true;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var player = Player.instance!;
        var stick = player.playerInput!.joystick!;
        var pad = stick.GetComponent<RectTransform>()!;
        var centre = pad.GetScreenPivot();
        var start = player.motor!.TransientPosition;

        Keys.MoveMouseTo(centre);
        Host.Step();
        Keys.HoldMouse(0);
        Host.Step();
        Keys.MoveMouseTo(centre + new Vector2(0f, -80f));
        Host.Step();

        Assert.True(stick.Vertical > 0.5f);
        Host.RunFor(0.8f);
        Assert.True(Vector3.Distance(player.motor.TransientPosition, start) > 2f);
        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void A_finger_on_the_stick_moves_its_knob()
    {
        Tavrell.TouchScreen = true;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var stick = Player.instance!.playerInput!.joystick!;
        var centre = stick.GetComponent<RectTransform>()!.GetScreenPivot();
        Keys.SetTouches(new Touch(0, centre, Vector2.Zero, TouchPhase.Began));
        Host.Step();
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -40f), new Vector2(0f, -40f), TouchPhase.Moved));
        Host.Step();
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -80f), new Vector2(0f, -40f), TouchPhase.Moved));
        Host.Step();
        Assert.True(stick.Vertical > 0.5f);
        Assert.True(stick.Knob!.anchoredPosition.Y > 40f);
        // Drawn where it stands: above the pad's centre on screen (y runs down).
        Assert.True(stick.Knob.GetScreenPivot().Y < centre.Y - 20f, $"knob at {stick.Knob.GetScreenPivot()}, pad at {centre}");
        Keys.SetTouches(new Touch(0, centre + new Vector2(0f, -80f), Vector2.Zero, TouchPhase.Ended));
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Knob.anchoredPosition);
    }
}
