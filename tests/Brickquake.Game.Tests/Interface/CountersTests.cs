/*
 * Checks the gameplay counters on a small interface rig: the destroy bar with its text, the coin
 * label and the timed advertisement request. The rig is made and stepped before values are
 * changed, and the label and bar are then read without another frame, so they must update within
 * the call that changes them. The advertisement test instead runs the host for set times and
 * counts the requests it recorded.
 */
namespace Brickquake.Game.Tests.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

/// <summary>The coin label, the destroy progress bar and the periodic advertisement request.</summary>
public sealed class CountersTests : GameTest
{
    /// <summary>
    /// At zero the fill image must be disabled, and its size is left unchecked there. Otherwise the
    /// width is the destroyed share of the full bar: 1 of 3 gives a third of BarWidth at unchanged
    /// height.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f, false)]
    [InlineData(1, 3, 1f / 3f, true)]
    [InlineData(5, 10, 0.5f, true)]
    [InlineData(10, 10, 1f, true)]
    public void The_bar_is_empty_at_zero_and_fills_in_proportion_up_to_the_full_width(int destroyed, int max, float share, bool filled)
    {
        var rig = InterfaceRig.Make();
        Host.Step(2);
        rig.Scene.Counter.DestroyedMax = max;

        rig.Ui.DestroyCountChanged(destroyed);
        var fill = rig.Ui.CurrentDestroyBarFilledImage!;
        Assert.Equal(destroyed + " / " + max, rig.Ui.CurrentDestroyedText!.text);
        Assert.Equal(filled, fill.enabled);
        if (filled) Assert.Equal(new Vector2(share * InterfaceRig.BarWidth, InterfaceRig.BarHeight), fill.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_bar_follows_the_destroy_counter_and_keeps_its_full_size_from_creation()
    {
        var rig = InterfaceRig.Make();
        GameplayBuild.PlaceRow(rig.Scene, 4);
        Host.Step(2);
        // The full size is kept apart from the image's current size, because the fill shrinks the
        // image itself. One of four blocks destroyed must then give a quarter of the full width.
        Assert.Equal(new Vector2(InterfaceRig.BarWidth, InterfaceRig.BarHeight), rig.Ui.CashedDestroySize);

        rig.Scene.Cycle.ActivateDestroyingPhase();
        Assert.True(rig.Ui.CurrentDestroyBarUI!.activeSelf);
        rig.Scene.Counter.ObjectDestroyed();
        Assert.Equal("1 / 4", rig.Ui.CurrentDestroyedText!.text);
        Assert.Equal(InterfaceRig.BarWidth / 4f, rig.Ui.CurrentDestroyBarFilledImage!.rectTransform.sizeDelta.X, 3);
    }

    [Fact]
    public void The_coin_label_shows_the_balance_and_follows_it()
    {
        // The balance is set before the rig exists, so the label has to read it on start; the
        // later change by 5 must reach it without a frame in between.
        Build.Tavrell().PlayerData.Coins = 120;
        var rig = InterfaceRig.Make();
        Host.Step(2);
        Assert.Equal("120", rig.Ui.CoinsText!.text);
        rig.Scene.Record.Coins += 5;
        Assert.Equal("125", rig.Ui.CoinsText.text);
    }

    /// <summary>
    /// Counts over the whole test and does not reset, so the second request is expected as a total
    /// of 2.
    /// </summary>
    private static int Requests() => ((HeadlessHostActivity)HostActivity.Current!).Calls.Count(c => c == "Show30sYS");

    /// <summary>
    /// The checks stand at 29.5 and 30.5 seconds, on both sides of the first request. The frozen 90
    /// seconds would be worth three more if they counted; after them, 30 seconds of play bring the
    /// total to 60.5 and the second request.
    /// </summary>
    [Fact]
    public void An_advertisement_is_asked_for_every_30_seconds_of_play_and_a_frozen_game_does_not_count()
    {
        var rig = InterfaceRig.Make();
        rig.Ui.ShowSaveMapUI(true); // open windows do not stop the count
        Host.RunFor(29.5f);
        Assert.Equal(0, Requests());
        Host.RunFor(1f);
        Assert.Equal(1, Requests());

        Time.timeScale = 0f;
        Host.RunFor(90f);
        Assert.Equal(1, Requests());

        Time.timeScale = 1f;
        Host.RunFor(30f);
        Assert.Equal(2, Requests());
    }
}
