/*
 * Plays the real gameplay scene from the keyboard and reads the character's controller and motor
 * to check when flight starts, how it moves and where it is refused. The two free-build tests
 * begin with StartGameplayScene, while the theory registers and loads its own scenes.
 * DoubleTapJump is their common gesture, and simulated time runs between a key change and the
 * check on its effect.
 */
namespace Brickquake.Game.Tests.Player;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>Flying in a free build, in the real gameplay scene.</summary>
public sealed class FlyModeTests : GameTest
{
    /// <summary>
    /// Two taps three steps apart, then one more step so the second tap has been processed before a
    /// caller reads Flying.
    /// </summary>
    private void DoubleTapJump()
    {
        Keys.Tap(Key.Space);
        Host.Step(3);
        Keys.Tap(Key.Space);
        Host.Step();
    }

    [Fact]
    public void A_double_tap_takes_off_jump_and_shift_rise_and_sink_and_a_double_tap_lands()
    {
        var player = StartGameplayScene();
        var motor = player.motor!;
        DoubleTapJump();
        Assert.True(player.characterController!.Flying);

        Keys.Hold(Key.Space);
        Host.RunFor(1.5f);
        Keys.Release(Key.Space);
        // Half a second without Space lets the climb end before the height is sampled; a second
        // later it must match to the nearest whole unit, which a falling character would not.
        Host.RunFor(0.5f);
        float high = motor.TransientPosition.Y;
        // A jump reaches under 3 units; flying goes on past that.
        Assert.True(high > 8f, $"rose to {high}");
        Host.RunFor(1f);
        Assert.Equal(high, motor.TransientPosition.Y, 0);

        Keys.Hold(Key.LeftShift);
        Host.RunFor(0.4f);
        Keys.Release(Key.LeftShift);
        Assert.True(motor.TransientPosition.Y < high - 2f, "shift sinks");

        DoubleTapJump();
        Assert.False(player.characterController.Flying);
        Host.RunFor(3f);
        Assert.True(motor.GroundingStatus.IsStableOnGround, "landed");
    }

    [Fact]
    public void Switching_to_destroying_lands_and_destroying_never_takes_off()
    {
        var player = StartGameplayScene();
        // Destroying needs something to destroy.
        Host.Step(5);
        Keys.Click();
        Host.Step(5);
        DoubleTapJump();
        Assert.True(player.characterController!.Flying);
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.False(player.characterController.Flying);
        // The gesture that took off while building must have no effect in this phase.
        DoubleTapJump();
        Assert.False(player.characterController.Flying);
    }

    [Theory]
    [InlineData(GameplayScene.MapStarterPrefix + "1")]
    [InlineData(GameplayScene.ParkourStarterPrefix + "1")]
    [InlineData(Brickquake.Content.Tutorial.TutorialScene.Name)]
    public void Built_in_maps_and_the_tutorial_keep_the_feet_on_the_ground(string scene)
    {
        ContentScenes.RegisterAll(Host.World);
        Host.LoadScene(scene);
        Host.RunFor(4f);
        DoubleTapJump();
        Assert.False(Game.Player.Player.instance!.characterController!.Flying);
    }
}
