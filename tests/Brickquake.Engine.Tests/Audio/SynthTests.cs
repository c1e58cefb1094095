/*
 * Tests the synthesiser's functions directly on float arrays, with no audio world involved. Pitch
 * is judged by counting zero crossings, filters and noise by root mean square, and envelopes by
 * shaping a run of ones so that the samples are the envelope itself. Indices are written as
 * fractions of Rate, so Rate / 10 is a tenth of a second.
 */
namespace Brickquake.Engine.Tests.Audio;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Rendering;

/// <summary>The synthesiser's building blocks, checked as data.</summary>
public class SynthTests
{
    private const int Rate = Synth.Rate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void A_tone_has_its_pitch(Waveform wave)
    {
        var s = Synth.Tone(wave, 100f, 1f);

        Assert.Equal(Rate, s.Length);
        // A wave crosses zero twice per cycle, so 100 Hz for 1 s gives about 200; the slack covers
        // the two ends.
        Assert.InRange(Crossings(s), 198, 202);
        Assert.InRange(Synth.Peak(s), 0.9f, 1.1f);
    }

    [Fact]
    public void A_sweep_rises_from_its_first_pitch_to_its_last()
    {
        var s = Synth.Sweep(Waveform.Sine, 100f, 400f, 1f);

        int early = Crossings(s.AsSpan(0, Rate / 10));
        int late = Crossings(s.AsSpan(Rate * 9 / 10));
        // A steady 100 Hz would give 20 crossings in a tenth of a second and 400 Hz would give 80.
        // The pitch keeps moving inside the window, so the early range reaches higher and the late
        // one lower.
        Assert.InRange(early, 19, 23);   // about 100 Hz
        Assert.InRange(late, 72, 80);    // about 400 Hz
    }

    [Fact]
    public void Adsr_rises_decays_holds_and_releases_to_zero()
    {
        var s = Synth.Adsr(Ones(1f), attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, s[Rate / 10], 2);
        Assert.Equal(0.5f, s[Rate / 2], 4);
        // The release fits inside the sound's length: it runs from 0.8 s to 1 s, so at 0.9 s half
        // of the 0.5 sustain is left.
        Assert.Equal(0.25f, s[Rate * 9 / 10], 2);
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Exponential_decay_halves_every_half_life_and_lands_on_zero()
    {
        var s = Synth.Decay(Ones(1f), attack: 0f, halfLife: 0.1f);

        Assert.Equal(1f, s[0]);
        Assert.Equal(0.5f, s[Rate / 10], 3);
        Assert.Equal(0.25f, s[Rate / 5], 3);
        // Ten half-lives leave about 0.001, so halving alone would not reach zero; the end has to
        // be brought down to it to avoid a click.
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Low_pass_keeps_the_lows_and_high_pass_keeps_the_highs()
    {
        // The first tenth of a second is cut off so that the filter's start-up does not count. An
        // untouched full sine has an RMS of about 0.707, so above 0.65 means nearly unchanged.
        float Low(Func<float[], float[]> filter) => Rms(filter(Synth.Tone(Waveform.Sine, 50f, 0.5f))[(Rate / 10)..]);
        float High(Func<float[], float[]> filter) => Rms(filter(Synth.Tone(Waveform.Sine, 8000f, 0.5f))[(Rate / 10)..]);

        Func<float[], float[]> lowPass = s => Synth.LowPass(s, 500f);
        Func<float[], float[]> highPass = s => Synth.HighPass(s, 500f);

        Assert.True(Low(lowPass) > 0.65f && High(lowPass) < 0.1f, $"low-pass: lows {Low(lowPass)}, highs {High(lowPass)}");
        Assert.True(High(highPass) > 0.65f && Low(highPass) < 0.1f, $"high-pass: lows {Low(highPass)}, highs {High(highPass)}");
    }

    [Fact]
    public void Darker_noise_moves_less_from_sample_to_sample()
    {
        float Roughness(NoiseColor c)
        {
            // Bringing the noises to the same peak first makes the step size reflect colour rather
            // than loudness.
            var s = Synth.Normalize(Synth.Noise(c, 0.5f, seed: 3), 1f);
            return Rms(s.Zip(s.Skip(1), (a, b) => b - a).ToArray());
        }

        Assert.True(Roughness(NoiseColor.White) > Roughness(NoiseColor.Pink));
        Assert.True(Roughness(NoiseColor.Pink) > Roughness(NoiseColor.Brown));
    }

    [Fact]
    public void Mixing_and_joining_keep_every_part()
    {
        var a = new float[] { 1f, 1f, 1f };
        var b = new float[] { 0.5f };

        Assert.Equal(new[] { 1.5f, 1f, 1f }, Synth.Mix(a, b));
        Assert.Equal(new[] { 1f, 1f, 1f, 0.5f }, Synth.Concat(a, b));
        // Written in place, hence the clone. At offset 2 one sample fits and adds 2 * 0.5 = 1; the
        // other falls past the end and is dropped.
        Assert.Equal(new[] { 1f, 1f, 2f }, Synth.MixInto((float[])a.Clone(), new[] { 2f, 2f }, 0.5f, offset: 2));
        // Into a loop, what runs past the end carries on at the start (crackles on a fire loop's seam).
        var loop = (float[])a.Clone();
        Synth.MixWrapped(loop, new[] { 1f, 1f }, 0.5f, offset: 2);
        Assert.Equal(new[] { 1.5f, 1f, 1.5f }, loop);
    }

    [Fact]
    public void Loop_cross_fades_the_tail_into_the_head()
    {
        var ramp = Enumerable.Range(0, 1200).Select(i => (float)i).ToArray();

        // The loop's last sample is ramp[999], so starting near ramp[1000] makes the seam
        // continuous. Loop and fade together need 1100 of the 1200 samples; the 1150 + 100 asked
        // for below are too many.
        var loop = Synth.Loop(ramp, 1000f / Rate, 100f / Rate);

        Assert.Equal(1000, loop.Length);
        Assert.True(MathF.Abs(loop[0] - 1000f) < 20f, "the start is mostly what followed the end");
        Assert.Equal(ramp[500], loop[500]);
        Assert.Throws<ArgumentException>(() => Synth.Loop(ramp, 1150f / Rate, 100f / Rate));
    }

    [Fact]
    public void Note_numbers_follow_equal_temperament()
    {
        // Note 69 is 440 Hz and twelve notes double it, so 81 is 880. Note 60 is nine lower: 440 *
        // 2^(-9 / 12) = 261.626.
        Assert.Equal(440f, Synth.NoteFrequency(69), 3);
        Assert.Equal(880f, Synth.NoteFrequency(81), 3);
        Assert.Equal(261.626f, Synth.NoteFrequency(60), 2);
    }

    private static float[] Ones(float seconds) => Enumerable.Repeat(1f, Synth.Frames(seconds)).ToArray();

    /// <summary>
    /// Expects at least one sample; an empty span would divide zero by zero and give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return MathF.Sqrt((float)sum / s.Length);
    }

    /// <summary>
    /// Zero counts as positive, so 1, 0, -1 is one crossing, not two.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }
}
