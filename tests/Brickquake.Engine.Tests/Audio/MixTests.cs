/*
 * Builds sources in a headless world through AudioRig, renders a few frames and compares the
 * samples with levels worked out by hand. Constant clips turn a sample into a reading of the gain,
 * and ramps turn it into a play position. Construction order matters: new objects and the static
 * AudioListener settings go to the current world, which is that of the rig built last until
 * another is made current. Sums below the limiter's knee come out unchanged, so tests that want
 * exact figures stay under it.
 */
namespace Brickquake.Engine.Tests.Audio;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;
using static Brickquake.Engine.Tests.Audio.AudioRig;

/// <summary>How sources add up: one-shots, the listener's volume and pause, 3D placement, the limiter.</summary>
public class MixTests
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(0.1f, 100), s => s.loop = true);
        var shot = Constant(0.2f, 20);

        source.PlayOneShot(shot);
        var first = Left(rig.Render(10));
        // The first shot has used 10 of its 20 frames by now. This one adds 0.2 * 0.5 = 0.1, so
        // the next render starts at 0.1 + 0.2 + 0.1 = 0.4, drops to 0.2 after 10 frames and to 0.1
        // after 20.
        source.PlayOneShot(shot, 0.5f);
        var second = Left(rig.Render(30));

        Assert.All(first, x => Assert.Equal(0.3f, x, 5));
        Assert.All(second[..10], x => Assert.Equal(0.4f, x, 5));   // main + both shots
        Assert.All(second[10..20], x => Assert.Equal(0.2f, x, 5));  // the first shot has ended
        Assert.All(second[20..], x => Assert.Equal(0.1f, x, 5));    // only the main clip
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void One_shots_play_at_the_source_pitch_and_stop_with_it()
    {
        using var rig = new AudioRig();
        // With no main clip, isPlaying here depends on the one-shot alone. At pitch 2 its 40
        // samples are used up in 20 output frames.
        var source = rig.Source(null, s => s.pitch = 2f);

        source.PlayOneShot(Constant(0.5f, 40));
        Assert.True(source.isPlaying);
        Assert.Equal(20, Sounding(rig.Render(40)));
        Assert.False(source.isPlaying);

        source.PlayOneShot(Constant(0.5f, 40));
        source.Stop();
        Assert.Equal(0, Sounding(rig.Render(10)));
    }

    [Fact]
    public void A_crowd_of_one_shots_is_capped_by_dropping_the_oldest()
    {
        using var rig = new AudioRig();
        var source = rig.Source(null);
        // Nothing is rendered in this test, so no shot can run out by itself and the cap alone
        // decides the count.
        for (int i = 0; i < AudioSource.MaxOneShots + 5; i++) source.PlayOneShot(Constant(0.01f, 50));

        Assert.Equal(AudioSource.MaxOneShots, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Listener_pause_silences_held_sources_and_resumes_them_where_they_were()
    {
        using var rig = new AudioRig();
        var clip = Ramp(100);
        var held = rig.Playing(clip);
        var menu = rig.Playing(Constant(0.5f, 100), s => s.ignoreListenerPause = true);
        // Moves both play heads to frame 20 before the pause. Ten paused frames later the held
        // source still reads 0.020 s, while the one that ignores the pause has reached 0.030 s.
        rig.Render(20);

        AudioListener.pause = true;
        var paused = rig.Render(10);
        Assert.All(paused, x => Assert.Equal(0.5f, x));  // only the menu click sound
        Assert.Equal(0.020f, held.time, 5);
        Assert.Equal(0.030f, menu.time, 5);

        AudioListener.pause = false;
        // The menu sound has to stop first, or its 0.5 would be added to the ramp sample compared
        // below. Frame 20 of the ramp is 0.5 * 20 / 100 = 0.1, and it comes back at full level in
        // the first resumed frame.
        menu.Stop();
        var resumed = Left(rig.Render(5));
        Assert.Equal(clip.Data[20], resumed[0]);
    }

    [Fact]
    public void Listener_volume_scales_the_mix_except_sources_that_ignore_it()
    {
        using var rig = new AudioRig();
        AudioListener.volume = 0.5f;
        rig.Playing(Constant(0.5f, 100));
        Assert.All(rig.Render(10), x => Assert.Equal(0.25f, x));

        // The second rig brings its own world with its own listener settings, so the volume of 0
        // set next is applied there and the 0.5 from above does not carry over.
        using var other = new AudioRig();
        AudioListener.volume = 0f;
        other.Playing(Constant(0.5f, 100), s => s.ignoreListenerVolume = true);
        Assert.All(other.Render(10), x => Assert.Equal(0.5f, x));
    }

    [Fact]
    public void Listener_volume_and_pause_belong_to_each_world()
    {
        using var a = new AudioRig();
        using var b = new AudioRig();
        a.Audio.ListenerVolume = 0.2f;
        a.Audio.ListenerPaused = true;

        Assert.Equal(1f, b.Audio.ListenerVolume);
        Assert.False(b.Audio.ListenerPaused);
        // The static AudioListener properties read the current world. Rig b was built last, so a
        // has to be made current before they show its values.
        a.Host.World.MakeCurrent();
        Assert.Equal(0.2f, AudioListener.volume);
        Assert.True(AudioListener.pause);
    }

    [Fact]
    public void A_change_of_level_glides_over_a_few_milliseconds_instead_of_clicking()
    {
        using var rig = new AudioRig();
        const int rate = 44100;
        // The clip holds 44100 samples at the rig's 1000 Hz, which is over 44 s, so the fall to
        // zero seen below can't be the clip ending.
        var source = rig.Playing(Constant(1f, rate), s => s.volume = 1f);
        // Settles the source at full level, so that the change below has something to glide from.
        rig.Render(100, rate);

        source.volume = 0f;
        var left = Left(rig.Render(AudioSystem.GlideFrames + 10, rate));

        Assert.InRange(left[0], 0.9f, 1f);
        // The limiter keeps louder sums louder, so a gain that falls steadily also shows as output
        // that does not rise, even near full scale.
        for (int i = 1; i < AudioSystem.GlideFrames; i++) Assert.True(left[i] <= left[i - 1], $"frame {i} rose");
        Assert.All(left[AudioSystem.GlideFrames..], x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// With min 1 and max 10, logarithmic gain is min / distance, so 8 gives 0.125 and 100 is held
    /// at 10, giving 0.1. Linear gain falls from 1 at min to 0 at max: (10 - 5.5) / (10 - 1) = 0.5.
    /// Custom without a curve starts from 0 instead: 1 - 5 / 10 = 0.5. Closer than min, the
    /// logarithmic level stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.125f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0.1f)]   // past max distance the level stays put
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Custom, 5f, 0.5f)]          // no curve: linear over 0..max
    public void Roll_off_follows_its_curve(AudioRolloffMode mode, float distance, float expected)
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(0.5f, 100),
            s => { s.spatialBlend = 1f; s.rolloffMode = mode; s.minDistance = 1f; s.maxDistance = 10f; },
            new Vector3(0f, 0f, distance));

        var mix = rig.Render(5);

        Assert.Equal(expected, source.RolloffGain(distance), 4);
        Assert.Equal(0.5f * expected, mix[0], 4);   // straight ahead: both ears alike
        Assert.Equal(mix[0], mix[1]);
    }

    [Fact]
    public void Custom_roll_off_uses_the_source_curve()
    {
        using var rig = new AudioRig();
        var source = rig.Source(null, s =>
        {
            s.rolloffMode = AudioRolloffMode.Custom;
            s.maxDistance = 50f;
            // The curve receives distance divided by maxDistance: 10 / 50 = 0.2 falls on the near
            // side of the step and 40 / 50 = 0.8 on the far side.
            s.customRolloff = t => t < 0.5f ? 1f : 0.25f;
        });

        Assert.Equal(1f, source.RolloffGain(10f));
        Assert.Equal(0.25f, source.RolloffGain(40f));
    }

    [Fact]
    public void Farther_is_quieter()
    {
        using var rig = new AudioRig();
        var source = rig.Playing(Constant(1f, 100), s => { s.spatialBlend = 1f; s.loop = true; }, new Vector3(0f, 0f, 3f));
        float atThree = rig.Render(1)[0];
        source.transform.position = new Vector3(0f, 0f, 30f);
        // Lets the glide to the new level finish. Measured straight after the move, the first
        // frame would still be close to the old loudness.
        rig.Render(AudioSystem.GlideFrames);
        float atThirty = rig.Render(1)[0];

        Assert.True(atThirty < atThree, $"30 m away ({atThirty}) should be quieter than 3 m ({atThree})");
    }

    /// <summary>
    /// Yaw 180 makes the listener face -Z, which puts +X on its left and swaps the louder ear
    /// although the source has not moved.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false)]    // to the right of a listener facing +Z
    [InlineData(-5f, 0f, true)]
    [InlineData(5f, 180f, true)]   // turned round, the same spot is on the left
    public void A_source_to_one_side_is_louder_in_that_ear(float x, float listenerYaw, bool leftLouder)
    {
        using var rig = new AudioRig();
        rig.Listener!.transform.rotation = Rotation.Euler(0f, listenerYaw, 0f);
        rig.Playing(Constant(1f, 100), s => s.spatialBlend = 1f, new Vector3(x, 0f, 0f));

        var mix = rig.Render(1);
        float left = mix[0], right = mix[1];

        Assert.True(leftLouder ? left > right : right > left, $"left {left}, right {right}");
        Assert.True(MathF.Min(left, right) > 0f, "the far ear still hears a little");
    }

    [Fact]
    public void Flat_sources_ignore_where_they_are()
    {
        using var rig = new AudioRig();
        // At 300 units any distance or direction effect would show, so an exact 0.5 in both ears
        // means that blend 0 bypasses placement.
        rig.Playing(Constant(0.5f, 100), s => s.spatialBlend = 0f, new Vector3(300f, 0f, 0f));

        Assert.All(rig.Render(5), x => Assert.Equal(0.5f, x));
    }

    [Fact]
    public void Half_blend_lies_between_flat_and_placed()
    {
        using var rig = new AudioRig();
        // Linear roll-off is 0 at its max distance, so the placed part is silent and the flat part
        // is 1. Half of each gives 0.5.
        rig.Playing(Constant(1f, 100), s => { s.spatialBlend = 0.5f; s.rolloffMode = AudioRolloffMode.Linear; s.maxDistance = 10f; },
            new Vector3(0f, 0f, 10f));

        Assert.Equal(0.5f, rig.Render(1)[0], 5);
    }

    /// <summary>
    /// Pan lowers the opposite ear and leaves the near one at full level: 0.5 gives left 1 - 0.5
    /// and right 1. The centre therefore keeps both ears at 1, with no equal-power dip.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Stereo_pan_balances_a_flat_source(float pan, float left, float right)
    {
        using var rig = new AudioRig();
        rig.Playing(Constant(0.5f, 100), s => s.panStereo = pan);

        var mix = rig.Render(1);

        Assert.Equal(0.5f * left, mix[0], 5);
        Assert.Equal(0.5f * right, mix[1], 5);
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels_apart()
    {
        using var rig = new AudioRig();
        // Two interleaved frames, left then right. The clip rate equals the output rate, so
        // samples pass through without interpolation and can be compared exactly.
        var clip = AudioClip.Create("lr", new[] { 0.25f, -0.5f, 0.25f, -0.5f }, 2, Rate);
        rig.Playing(clip);

        var mix = rig.Render(2);

        Assert.Equal(new[] { 0.25f, -0.5f, 0.25f, -0.5f }, mix);
    }

    [Fact]
    public void Without_a_listener_the_mix_is_heard_from_the_origin()
    {
        using var rig = new AudioRig(withListener: false);
        // The roll-off mode is left at its default, which has to be logarithmic for the expected
        // level: min distance 1 over distance 2 is 0.5.
        rig.Playing(Constant(1f, 100), s => { s.spatialBlend = 1f; s.minDistance = 1f; }, new Vector3(0f, 0f, 2f));

        Assert.Equal(0.5f, rig.Render(1)[0], 5);
    }

    [Fact]
    public void The_last_listener_switched_on_is_the_one_that_hears()
    {
        using var rig = new AudioRig();
        var second = new GameObject("second ears").AddComponent<AudioListener>();
        Assert.Same(second, rig.Audio.ActiveListener);

        // Switching the newer listener off hands hearing back to the one enabled before it, not to
        // the origin.
        second.enabled = false;
        Assert.Same(rig.Listener, rig.Audio.ActiveListener);
    }

    [Fact]
    public void Loud_sums_are_bent_into_range_and_quiet_ones_pass_untouched()
    {
        using var rig = new AudioRig();
        // Four sources at 0.5 sum to 2, well past full scale, so the result has to land between
        // the knee and 1.
        for (int i = 0; i < 4; i++) rig.Playing(Constant(0.5f, 100));
        var loud = rig.Render(5);
        Assert.All(loud, x => Assert.InRange(x, AudioSystem.LimiterKnee, 1f));

        Assert.Equal(0.7f, AudioSystem.SoftLimit(0.7f));
        Assert.Equal(-0.7f, AudioSystem.SoftLimit(-0.7f));
        Assert.True(AudioSystem.SoftLimit(2f) < 1f);
        Assert.True(AudioSystem.SoftLimit(2f) > AudioSystem.SoftLimit(1f), "louder stays louder");
        // The curve is symmetric about zero, so loud negative peaks are bent just as positive ones
        // are.
        Assert.Equal(-AudioSystem.SoftLimit(3f), AudioSystem.SoftLimit(-3f));
    }

    [Fact]
    public void Rendering_a_busy_mix_allocates_nothing()
    {
        using var rig = new AudioRig();
        var clip = Constant(0.01f, 5000);
        for (int i = 0; i < 8; i++)
        {
            var s = rig.Playing(clip, s => { s.loop = true; s.spatialBlend = 1f; }, new Vector3(i, 0f, 2f));
            s.PlayOneShot(clip);
        }
        var buffer = new float[2 * 735];
        // A first render outside the measured windows takes any one-time set-up cost.
        rig.Audio.Render(buffer, 735, 44100);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 20; i++) rig.Audio.Render(buffer, 735, 44100);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Render_fills_only_what_the_buffer_holds_and_counts_the_audio_clock()
    {
        using var rig = new AudioRig();
        var buffer = new float[20];

        // Twenty floats hold 10 stereo frames, so a request for 50 is cut to 10. The return value
        // and the audio clock both report frames written, not frames asked for.
        Assert.Equal(10, rig.Audio.Render(buffer, 50, Rate));
        Assert.Equal(10, rig.Audio.FramesRendered);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Audio.Render(buffer, 5, 0));
    }

    [Fact]
    public void Play_clip_at_point_plays_in_the_world_and_cleans_up_after_itself()
    {
        using var rig = new AudioRig();
        var clip = Constant(1f, 100);

        var source = AudioSource.PlayClipAtPoint(clip, new Vector3(0f, 0f, 1f));
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.spatialBlend);

        // The clip lasts 0.1 s; the extra 0.2 s leaves the world time to notice the end and remove
        // the object.
        rig.Host.RunFor(clip.length + 0.2f);
        // The local variable still holds its reference, so this relies on the engine's own ==
        // treating a destroyed object as null. Assert.Null would compare the reference and fail.
        Assert.True(source == null, "the temporary object is destroyed once the clip is over");
    }
}
