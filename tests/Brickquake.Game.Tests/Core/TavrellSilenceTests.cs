/*
 * Checks when the game falls silent and freezes: on loss of focus, on an application pause, during
 * an advertisement and during the warning before one. The tests change one of these causes, step
 * the host where the change is noticed by polling, and compare the global volume, time scale and
 * listener pause.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class TavrellSilenceTests : GameTest
{
    private (float Volume, float TimeScale, bool Paused) Sound() => (AudioListener.volume, Time.timeScale, AudioListener.pause);

    /// <summary>
    /// Losing focus silences all three values whatever the flags say. Regaining it lifts the
    /// listener pause every time, but volume and time scale return to 1 only if neither flag is
    /// set: true, true, false gives 0, 0 and no pause.
    /// </summary>
    public static TheoryData<bool, bool, bool, float, float, bool> Cases => new()
    {
        // focused, ad open, warning showing => volume, time scale, listener paused
        { false, false, false, 0f, 0f, true },
        { true, false, false, 1f, 1f, false },
        { false, true, false, 0f, 0f, true },
        { true, true, false, 0f, 0f, false },
        { true, false, true, 0f, 0f, false },
        { false, false, true, 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Focus_changes_freeze_and_mute_and_an_advertisement_keeps_them(bool focused, bool adOpen, bool warning, float volume, float timeScale, bool paused)
    {
        var tavrell = Build.Tavrell();
        Host.Step();
        tavrell.adOpen = adOpen;
        tavrell.IsAdWarningShowing = warning;

        // Lose focus first so that every case reports a change.
        Keys.Focused = false;
        // The loss needs a frame of its own; without this step the two assignments would cancel
        // out unnoticed.
        Host.Step();
        Keys.Focused = focused;
        Host.Step();

        Assert.Equal((volume, timeScale, paused), Sound());
    }

    [Fact]
    public void Pausing_and_resuming_the_application_silences_like_focus()
    {
        var tavrell = Build.Tavrell();

        tavrell.OnApplicationPause(true);
        Assert.Equal((0f, 0f, true), Sound());
        tavrell.OnApplicationPause(false);
        Assert.Equal((1f, 1f, false), Sound());
    }

    [Fact]
    public void Regaining_focus_during_the_warning_countdown_keeps_the_game_frozen_and_quiet_but_lifts_the_pause()
    {
        Build.Tavrell();
        var warning = AdWarningTests.WarningScene();
        // With 0 the warning is due at once and appears on the next step.
        warning.AddTimeToShowWarning(0);
        Host.Step();
        Assert.True(Live.Tavrell.IsAdWarningShowing);

        Keys.Focused = false;
        Host.Step();
        Assert.Equal((0f, 0f, true), Sound());
        Keys.Focused = true;
        Host.Step();
        Assert.Equal((0f, 0f, false), Sound());

        // The countdown counts real time, so it ends and pays all the same.
        Host.RunFor(3.5f);
        Assert.False(Live.Tavrell.IsAdWarningShowing);
        Assert.Equal(50, Live.Tavrell.PlayerData.Coins);
    }

    [Fact]
    public void Stopping_and_resuming_for_an_advertisement()
    {
        var tavrell = Build.Tavrell();

        tavrell.StopMusAndGame();
        // The flag is what keeps a later return of focus from unfreezing the game.
        Assert.True(tavrell.adOpen);
        Assert.Equal((0f, 0f), (AudioListener.volume, Time.timeScale));

        tavrell.ResumeMusAndGame();
        Assert.False(tavrell.adOpen);
        Assert.Equal((1f, 1f), (AudioListener.volume, Time.timeScale));
    }
}
