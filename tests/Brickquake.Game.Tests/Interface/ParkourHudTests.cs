namespace Brickquake.Game.Tests.Interface;

using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>What the keyboard player sees on a parkour course.</summary>
public sealed class ParkourHudTests : GameTest
{
    // On the desktop the "[K]" save button stayed over a parkour course, where K saves nothing:
    // only touch screens hid it.
    [Fact]
    public void A_parkour_run_on_the_desktop_hides_the_save_button()
    {
        var ui = GameplaySceneRig.Open(Host, touch: false);
        Assert.True(ui.SaveButton!.gameObject.activeSelf, "the free build shows no save button to start from");

        Player.instance!.SwitchPlayerState(Player.PlayerState.Parkour, 0f);
        Host.Step();
        Assert.False(ui.SaveButton.gameObject.activeSelf, "the save button stays in a parkour run");
    }
}
