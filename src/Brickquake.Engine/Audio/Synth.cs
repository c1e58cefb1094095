namespace Brickquake.Engine.Audio;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;

/// <summary>
/// The game's sound workshop: oscillators, noise, envelopes, filters and mixing helpers that build
/// clips in code, so no recorded assets ship with the game. Everything is deterministic: the same
/// arguments and seed give the same samples. Buffers are mono float arrays at <see cref="Rate"/>
/// unless a rate is passed; the envelope and filter helpers work in place and hand the same array
/// back so calls chain. Clips are made once, at load, so the sample loops ask the JIT for full
/// optimisation straight away rather than after many calls.
/// </summary>
public static class Synth
{
    /// <summary>The rate the game's clips are made at.</summary>
    public const int Rate = AudioSystem.DefaultOutputRate;

    // ---- sources -------------------------------------------------------------------------------

    public static float[] Silence(float seconds, int rate = Rate) => new float[Frames(seconds, rate)];

    /// <summary>A steady tone. Square and saw are band-limited at their edges so high notes do not alias into grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f, int rate = Rate)
    {
        var s = new float[Frames(seconds, rate)];
        double dt = frequency / (double)rate, phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * Oscillator(wave, phase, dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
        return s;
    }

    /// <summary>A tone gliding from one pitch to another, evenly in musical steps (an exponential sweep).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 1f, int rate = Rate)
    {
        var s = new float[Frames(seconds, rate)];
        if (s.Length == 0) return s;
        fromHz = MathF.Max(fromHz, 0.01f);
        toHz = MathF.Max(toHz, 0.01f);
        double dt = fromHz / (double)rate;
        double ratio = Math.Pow(toHz / (double)fromHz, 1.0 / s.Length);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * Oscillator(wave, phase, dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
            dt *= ratio;
        }
        return s;
    }

    /// <summary>Noise of a colour, the same for the same seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Noise(NoiseColor color, float seconds, int seed, float amplitude = 1f, int rate = Rate)
    {
        var s = new float[Frames(seconds, rate)];
        var rng = new SynthRandom(seed);
        switch (color)
        {
            case NoiseColor.White:
                for (int i = 0; i < s.Length; i++) s[i] = amplitude * rng.NextSigned();
                break;
            case NoiseColor.Pink:
            {
                // Paul Kellet's economy filter: three leaky stages give a close -3 dB per octave.
                float b0 = 0, b1 = 0, b2 = 0;
                for (int i = 0; i < s.Length; i++)
                {
                    float w = rng.NextSigned();
                    b0 = 0.99765f * b0 + w * 0.0990460f;
                    b1 = 0.96300f * b1 + w * 0.2965164f;
                    b2 = 0.57000f * b2 + w * 1.0526913f;
                    s[i] = amplitude * 0.25f * (b0 + b1 + b2 + w * 0.1848f);
                }
                break;
            }
            default:
            {
                // Leaky integration of white noise; the leak keeps it from wandering off centre.
                float b = 0;
                for (int i = 0; i < s.Length; i++)
                {
                    b = (b + 0.02f * rng.NextSigned()) / 1.02f;
                    s[i] = amplitude * 3.5f * b;
                }
                break;
            }
        }
        return s;
    }

    // ---- envelopes -----------------------------------------------------------------------------

    /// <summary>
    /// Attack from 0 to 1, decay to the sustain level, hold, then release to exactly 0 on the last
    /// sample. Stages that do not fit are shortened in proportion.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Adsr(float[] s, float attack, float decay, float sustain, float release, int rate = Rate)
    {
        int n = s.Length;
        if (n == 0) return s;
        int a = Frames(attack, rate), d = Frames(decay, rate), r = Frames(release, rate);
        if (a + d + r > n)
        {
            float k = n / (float)(a + d + r);
            a = (int)(a * k);
            d = (int)(d * k);
            r = n - a - d;
        }
        sustain = Math.Clamp(sustain, 0f, 1f);
        int releaseStart = n - r;
        for (int i = 0; i < releaseStart; i++)
            s[i] *= Level(i);
        float from = Level(releaseStart);
        int span = Math.Max(1, n - 1 - releaseStart);
        for (int i = releaseStart; i < n; i++)
            s[i] *= from * (n - 1 - i) / span;
        return s;

        float Level(int i)
        {
            if (i < a) return i / (float)a;
            if (i < a + d) return 1f - (1f - sustain) * (i - a) / d;
            return sustain;
        }
    }

    /// <summary>
    /// A linear attack from 0, then an exponential fall halving every <paramref name="halfLife"/>
    /// seconds, with a few milliseconds' fade at the very end so the tail lands on 0 instead of clicking.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Decay(float[] s, float attack, float halfLife, int rate = Rate)
    {
        int n = s.Length;
        int a = Math.Min(Frames(attack, rate), n);
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        float k = MathF.Exp(-MathF.Log(2f) / MathF.Max(halfLife * rate, 1f));
        float env = 1f;
        for (int i = a; i < n; i++)
        {
            s[i] *= env;
            env *= k;
        }
        return FadeOut(s, 0.004f, rate);
    }

    /// <summary>Linear fades at both ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fade(float[] s, float fadeIn, float fadeOut, int rate = Rate)
    {
        int n = s.Length;
        int fi = Math.Min(Frames(fadeIn, rate), n);
        for (int i = 0; i < fi; i++) s[i] *= i / (float)fi;
        return FadeOut(s, fadeOut, rate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] FadeOut(float[] s, float seconds, int rate)
    {
        int n = s.Length;
        int fo = Math.Min(Frames(seconds, rate), n);
        for (int i = 0; i < fo; i++) s[n - 1 - i] *= i / (float)Math.Max(fo, 1);
        return s;
    }

    /// <summary>Multiplies by a slow sine wobble (tremolo) between 1 - depth and 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tremolo(float[] s, float hz, float depth, int rate = Rate)
    {
        double dt = hz / (double)rate;
        for (int i = 0; i < s.Length; i++)
            s[i] *= 1f - depth * 0.5f * (1f - MathF.Cos((float)(2 * Math.PI * dt * i)));
        return s;
    }

    // ---- filters -------------------------------------------------------------------------------

    /// <summary>A one-pole low-pass: takes the edge off above <paramref name="cutoffHz"/> (6 dB per octave).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LowPass(float[] s, float cutoffHz, int rate = Rate)
    {
        float a = PoleCoefficient(cutoffHz, rate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    /// <summary>A one-pole high-pass: thins out what lies below <paramref name="cutoffHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] HighPass(float[] s, float cutoffHz, int rate = Rate)
    {
        float a = PoleCoefficient(cutoffHz, rate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= y;
        }
        return s;
    }

    /// <summary>A low-pass whose cutoff glides exponentially across the buffer: a blast that darkens as it fades.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LowPassSweep(float[] s, float fromHz, float toHz, int rate = Rate)
    {
        int n = s.Length;
        if (n == 0) return s;
        fromHz = MathF.Max(fromHz, 1f);
        toHz = MathF.Max(toHz, 1f);
        float y = 0, a = 0;
        for (int i = 0; i < n; i++)
        {
            // The coefficient moves slowly; refreshing it every 32 samples is inaudible and cheap.
            if ((i & 31) == 0) a = PoleCoefficient(fromHz * MathF.Pow(toHz / fromHz, i / (float)n), rate);
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    /// <summary>A low-pass run twice round a loop so the filter has settled when it reaches the start again: no bump at the seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LowPassLooped(float[] s, float cutoffHz, int rate = Rate)
    {
        float a = PoleCoefficient(cutoffHz, rate), y = 0;
        for (int i = 0; i < s.Length; i++) y += a * (s[i] - y);
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    // ---- mixing --------------------------------------------------------------------------------

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from frame <paramref name="offset"/>; what falls past the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MixInto(float[] target, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
        return target;
    }

    /// <summary>The sum of the parts, as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) MixInto(s, p);
        return s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Gain(float[] s, float gain)
    {
        var span = s.AsSpan();
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(span);
            for (int v = 0; v < vectors.Length; v++) vectors[v] *= g;
            i = vectors.Length * Vector<float>.Count;
        }
        for (; i < span.Length; i++) span[i] *= gain;
        return s;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float max = Peak(s);
        return max > 1e-9f ? Gain(s, peak / max) : s;
    }

    /// <summary>The largest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> s)
    {
        float max = 0;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(s);
            var m = Vector<float>.Zero;
            foreach (var v in vectors) m = Vector.Max(m, Vector.Abs(v));
            for (int k = 0; k < Vector<float>.Count; k++) max = MathF.Max(max, m[k]);
            i = vectors.Length * Vector<float>.Count;
        }
        for (; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }

    /// <summary>
    /// Cuts a seamless loop of <paramref name="loopSeconds"/> from a longer buffer: the material just
    /// past the loop's end is cross-faded into its start, so the last sample leads straight into the first.
    /// The source must be at least loop + cross-fade long.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Loop(float[] s, float loopSeconds, float crossfadeSeconds, int rate = Rate)
    {
        int loop = Frames(loopSeconds, rate), fade = Frames(crossfadeSeconds, rate);
        if (loop <= 0) return Array.Empty<float>();
        fade = Math.Clamp(fade, 0, loop);
        if (s.Length < loop + fade) throw new ArgumentException("The buffer is shorter than the loop plus its cross-fade.", nameof(s));
        var o = new float[loop];
        Array.Copy(s, o, loop);
        for (int i = 0; i < fade; i++)
        {
            // Equal power: the two halves are unrelated noise, so their powers add.
            float t = (i + 0.5f) / fade * (MathF.PI / 2f);
            o[i] = s[i] * MathF.Sin(t) + s[loop + i] * MathF.Cos(t);
        }
        return o;
    }

    /// <summary>Adds a short sound into a loop starting at <paramref name="offset"/>, wrapping past the end to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixWrapped(float[] loop, ReadOnlySpan<float> sound, float gain, int offset)
    {
        int n = loop.Length;
        if (n == 0) return;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < sound.Length; i++)
        {
            loop[j] += sound[i] * gain;
            if (++j == n) j = 0;
        }
    }

    // ---- clips ---------------------------------------------------------------------------------

    public static AudioClip ToClip(string name, float[] mono, int rate = Rate) =>
        AudioClip.Adopt(name, (float[])mono.Clone(), 1, rate);

    public static AudioClip ToClip(string name, float[] left, float[] right, int rate = Rate)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both channels need the same length.", nameof(right));
        var data = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = left[i];
            data[2 * i + 1] = right[i];
        }
        return AudioClip.Adopt(name, data, 2, rate);
    }

    /// <summary>Frequency of a MIDI note number: 69 is A4 at 440 Hz, 60 middle C.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static int Frames(float seconds, int rate = Rate) =>
        float.IsNaN(seconds) || seconds <= 0f ? 0 : (int)MathF.Round(seconds * rate);

    // ---- building blocks for hand-made loops ---------------------------------------------------

    /// <summary>The per-sample step of a one-pole filter at <paramref name="cutoffHz"/>, for effects that run their own filter loop.</summary>
    public static float PoleCoefficient(float cutoffHz, int rate) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, rate * 0.49f) / rate);

    /// <summary>One sample of a waveform at <paramref name="phase"/> (0..1) advancing <paramref name="dt"/> per sample.</summary>
    public static float Oscillator(Waveform wave, double phase, double dt)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(phase * (2 * Math.PI)));
            case Waveform.Square:
            {
                float v = phase < 0.5 ? 1f : -1f;
                double half = phase + 0.5;
                if (half >= 1.0) half -= 1.0;
                return v + Blep(phase, dt) - Blep(half, dt);
            }
            case Waveform.Saw:
                return (float)(2.0 * phase - 1.0) - Blep(phase, dt);
            default:
                // Starts at 0 going up, like the sine, so a bare note does not begin with a jump.
                return (float)(phase < 0.25 ? 4.0 * phase : phase < 0.75 ? 2.0 - 4.0 * phase : 4.0 * phase - 4.0);
        }
    }

    /// <summary>PolyBLEP: rounds off a jump in the waveform over one sample each side, removing most aliasing for the price of a branch.</summary>
    private static float Blep(double t, double dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }
}
