/*
 * Drives one AudioSource through AudioRig and reads its state back from rendered samples,
 * isPlaying and time. Rendering is what moves the play head: at the rig's 1000 Hz and pitch 1, one
 * output frame is one clip sample and one millisecond. A usual test plays a clip, renders some
 * frames to move it along, changes something and renders again. Ramp clips reveal the position,
 * since sample n of 100 is 0.5 * n / 100, and constant clips reveal the level or the number of
 * sounding frames.
 */
namespace Brickquake.Engine.Tests.Audio;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using static Brickquake.Engine.Tests.Audio.AudioRig;

/// <summary>One source's main clip: level, speed, looping, stopping, pausing and seeking, read off the rendered samples.</summary>
public class PlaybackTests
{
    /// <summary>
    /// The volumes stop at 0.75 because a sample of 1 would be bent by the limiter and no longer
    /// equal the volume.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void Constant_clip_comes_out_at_the_source_volume_in_both_ears(float volume)
    {
        using var rig = new AudioRig();
        rig.Playing(Constant(1f, 100), s => s.volume = volume);

        var mix = rig.Render(50);

        Assert.All(mix, x => Assert.Equal(volume, x));
    }

    /// <summary>
    /// Output frames are samples * output rate / (clip rate * pitch). The last case is 100 * 1000 /
    /// (500 * 2) = 100.
    /// </summary>
    [Theory]
    [InlineData(1f, Rate, 100)]
    [InlineData(2f, Rate, 50)]
    [InlineData(0.5f, Rate, 200)]
    // A clip recorded at half the output rate lasts twice as long, and one at twice the rate half as long.
    [InlineData(1f, Rate / 2, 200)]
    [InlineData(1f, Rate * 2, 50)]
    [InlineData(2f, Rate / 2, 100)]
    public void Pitch_and_clip_rate_set_how_many_output_frames_a_clip_lasts(float pitch, int clipRate, int expectedFrames)
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100, clipRate), s => s.pitch = pitch);

        // Twice the longest expected length, so a clip that ran on too long would be counted.
        var mix = rig.Render(400);

        Assert.Equal(expectedFrames, Sounding(mix));
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Slowed_playback_interpolates_between_samples()
    {
        using var rig = new AudioRig();
        rig.Playing(Ramp(10), s => s.pitch = 0.5f);

        var left = Left(rig.Render(6));

        // Pitch 0.5 moves half a sample per frame, and the ramp rises 0.05 per sample. Frame 1
        // sits at position 0.5 and reads 0.025; frame 5 sits at 2.5 and reads 0.125.
        float[] expected = { 0f, 0.025f, 0.05f, 0.075f, 0.1f, 0.125f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], left[i], 5);
    }

    [Fact]
    public void Looping_clip_wraps_to_its_first_sample_without_a_gap()
    {
        using var rig = new AudioRig();
        var clip = Ramp(10);
        var source = rig.Playing(clip, s => s.loop = true);

        // Thirty-five frames cross the seam three times and stop 5 samples into the fourth pass,
        // hence the 0.005 s below.
        var left = Left(rig.Render(35));

        for (int k = 0; k < left.Length; k++)
            Assert.True(clip.Data[k % 10] == left[k], $"frame {k}: expected {clip.Data[k % 10]}, got {left[k]}");
        Assert.True(source.isPlaying);
        Assert.Equal(0.005f, source.time, 5);
        // Ending a render right on the seam must report the start, not a time past the clip's end.
        rig.Render(5);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Clip_that_does_not_loop_ends_rewound_and_then_stays_silent()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(0.5f, 30));

        var first = rig.Render(40);
        // A second render shows that the ended clip, though rewound to 0, does not start over.
        var after = rig.Render(40);

        Assert.Equal(30, Sounding(first));
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, Sounding(after));
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on_from_it()
    {
        using var rig = new AudioRig();
        var clip = Ramp(100);
        var source = rig.Playing(clip);
        rig.Render(30);

        source.Pause();
        var paused = rig.Render(20);
        Assert.Equal(0, Sounding(paused));
        Assert.False(source.isPlaying);
        // The 20 silent frames did not count: the position is still the 30 frames rendered before
        // the pause. UnPause then starts at sample 30 at full level.
        Assert.Equal(0.030f, source.time, 5);

        source.UnPause();
        var resumed = Left(rig.Render(5));
        Assert.Equal(clip.Data[30], resumed[0]);
        Assert.Equal(clip.Data[34], resumed[4]);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_stop_rewinds()
    {
        using var rig = new AudioRig();
        var clip = Ramp(100);
        var source = rig.Playing(clip);
        rig.Render(40);

        // Play on a source that is already playing goes back to sample 0 instead of carrying on
        // from 40.
        source.Play();
        Assert.Equal(clip.Data[0], Left(rig.Render(1))[0]);

        rig.Render(20);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, Sounding(rig.Render(10)));
    }

    [Fact]
    public void Time_set_before_play_is_where_playback_starts_and_time_follows_the_render()
    {
        using var rig = new AudioRig();
        var clip = Ramp(100);
        var source = rig.Source(clip);

        // On a stopped source the time is kept until Play, which starts from it. At 1000 Hz 0.025
        // s is sample 25, and 10 rendered frames bring it to 35.
        source.time = 0.025f;
        Assert.Equal(0.025f, source.time, 5);
        source.Play();
        var left = Left(rig.Render(10));

        Assert.Equal(clip.Data[25], left[0]);
        Assert.Equal(0.035f, source.time, 5);
        Assert.Equal(35, source.timeSamples);
    }

    [Fact]
    public void Setting_time_while_playing_jumps_there()
    {
        using var rig = new AudioRig();
        var clip = Ramp(100);
        var source = rig.Playing(clip);
        rig.Render(10);

        // Seeking takes effect in the next rendered frame, without a Stop or another Play.
        source.timeSamples = 70;

        Assert.Equal(clip.Data[70], Left(rig.Render(1))[0]);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        // The flamethrower swaps clips on one source: the old loop must not carry on under the new clip.
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(0.5f, 100), s => s.loop = true);
        rig.Render(10);

        // Assigning the clip is itself the stop: the position returns to 0 and the new clip waits
        // for a Play, even though loop is still set.
        source.clip = Constant(0.25f, 100);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, Sounding(rig.Render(10)));
    }

    [Fact]
    public void Muted_source_is_silent_but_keeps_time()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100), s => s.mute = true);

        // Muting removes the output but not the progress, so unmuting later would find the sound
        // 40 frames further on.
        Assert.Equal(0, Sounding(rig.Render(40)));
        Assert.Equal(0.040f, source.time, 5);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// A negative pitch is held at 0 and does not play backwards. The play head stands still, yet
    /// the source counts as playing, so raising the pitch is enough to make it sound.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_pitch_holds_the_sound_silently(float pitch)
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100), s => s.pitch = pitch);

        Assert.Equal(0, Sounding(rig.Render(40)));
        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying);

        source.pitch = 1f;
        Assert.Equal(40, Sounding(rig.Render(40)));
    }

    [Fact]
    public void Pitch_is_kept_within_its_range()
    {
        using var rig = new AudioRig();
        var source = rig.Source(null);

        // Out-of-range values are clamped in the setters rather than refused, so callers read back
        // the nearest allowed value.
        source.pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.pitch);
        source.pitch = -2f;
        Assert.Equal(0f, source.pitch);
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_goes_live_and_switching_off_stops_it()
    {
        using var rig = new AudioRig();
        var go = new GameObject("radio");
        // Switched off before the component is added, so that clip and loop are in place when
        // going live triggers play on awake. That flag is left at its default here, unlike in the
        // rig's helper.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Constant(1f, 100);
        source.loop = true;
        Assert.False(source.isPlaying);

        go.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(10, Sounding(rig.Render(10)));

        go.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, Sounding(rig.Render(10)));
    }

    [Fact]
    public void Source_that_is_not_live_does_not_play()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Constant(1f, 100));
        source.enabled = false;

        // Both calls are ignored without an exception when the source is disabled.
        source.Play();
        source.PlayOneShot(Constant(1f, 10));

        Assert.False(source.isPlaying);
        Assert.Equal(0, Sounding(rig.Render(10)));
    }

    [Fact]
    public void Destroyed_source_falls_silent()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100), s => s.loop = true);

        EngineObject.Destroy(source.gameObject);
        // The checks come after a host step, which gives the destruction a chance to be carried
        // out and the source to leave the audio system's list.
        rig.Host.Step();

        Assert.Equal(0, Sounding(rig.Render(10)));
        Assert.Empty(rig.Audio.Sources);
    }

    [Fact]
    public void A_copy_of_a_playing_source_keeps_its_settings_but_not_its_playback()
    {
        using var rig = new AudioRig();
        var template = rig.Playing(Constant(1f, 100), s => { s.volume = 0.5f; s.pitch = 2f; s.loop = true; });
        // Moves the template on, so that a copied position would show as a time other than 0.
        rig.Render(10);

        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<AudioSource>()!;

        Assert.Same(template.clip, copy.clip);
        Assert.Equal(0.5f, copy.volume);
        Assert.Equal(2f, copy.pitch);
        Assert.True(copy.loop);
        // The rig's helper set playOnAwake to false and the copy takes that over with the other
        // settings, so going live does not start it.
        Assert.False(copy.isPlaying);
        Assert.Equal(0f, copy.time);
    }

    [Fact]
    public void Frozen_game_time_does_not_stop_sound()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100));
        rig.Host.World.Time.timeScale = 0f;
        // Steps of the frozen world neither advance nor hold back the sound; the position
        // afterwards equals the 20 rendered frames alone.
        rig.Host.Step(3);

        Assert.Equal(20, Sounding(rig.Render(20)));
        Assert.Equal(0.020f, source.time, 5);
    }
}
