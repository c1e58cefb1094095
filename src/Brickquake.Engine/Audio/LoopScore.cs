namespace Brickquake.Engine.Audio;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;

/// <summary>
/// A stereo music loop being written note by note on a beat grid. Notes that ring past the end wrap
/// round to the start, exactly as they would sound when the loop repeats, so the seam is inaudible.
/// Each distinct note (instrument, pitch, length) is synthesised once and then laid down wherever it
/// recurs, which keeps a whole theme within a few tens of milliseconds. Themes are made once, at
/// load, so the busy loops ask the JIT for full optimisation at once instead of after many calls.
/// </summary>
public sealed class LoopScore
{
    private enum Kind { Pluck, Bass, SawBass, Stab, Lead, Kick, Snare, Hat }

    // Interleaved left, right: the clip's own layout, so finishing needs no copy.
    private readonly float[] mix;
    private readonly Dictionary<(Kind, long), float[]> sounds = new();
    private float[] padLeft = Array.Empty<float>(), padRight = Array.Empty<float>();
    // Frames after which placed notes wrap round: the whole loop, or a shorter backing that repeats.
    private int period;

    public LoopScore(float bpm, int bars, int rate = Synth.Rate)
    {
        Rate = rate;
        BeatFrames = (int)MathF.Round(rate * 60f / bpm);
        Length = bars * 4 * BeatFrames;
        mix = new float[Length * 2];
        period = Length;
    }

    public int Rate { get; }
    public int BeatFrames { get; }
    public int Length { get; }

    public int At(float beat) => (int)MathF.Round(beat * BeatFrames);

    // ---- instruments ---------------------------------------------------------------------------

    /// <summary>
    /// A soft pad chord: per note two slightly detuned triangles, one in each ear, which beat gently
    /// against each other; a slow swell and a long release.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pad(float beat, float beats, int[] notes, float gain)
    {
        // Pads are long and rarely repeat within a backing, so they go straight into the mix
        // through two reused buffers instead of being kept.
        int hold = At(beats), attack = Math.Min(Frames(0.25f), hold), release = Frames(0.6f), n = hold + release;
        if (padLeft.Length < n)
        {
            padLeft = new float[n];
            padRight = new float[n];
        }
        var left = padLeft.AsSpan(0, n);
        var right = padRight.AsSpan(0, n);
        left.Clear();
        right.Clear();
        foreach (int note in notes)
        {
            float f = Synth.NoteFrequency(note);
            AddTriangle(left, f * 1.0035f / Rate);
            AddTriangle(right, f * 0.9965f / Rate);
        }
        float env = 0f, step = gain / Math.Max(attack, 1);
        int j = Wrap(At(beat)) * 2, end = period * 2;
        for (int i = 0; i < n; i++)
        {
            if (i == attack) { env = gain; step = 0f; }
            if (i == hold) step = -env / Math.Max(release, 1);
            mix[j] += env * left[i];
            mix[j + 1] += env * right[i];
            env += step;
            j += 2;
            if (j >= end) j = 0;
        }
    }

    /// <summary>A mallet: a sine with a bright overtone, struck and left to ring away.</summary>
    public void Pluck(float beat, int note, float gain, float pan) =>
        Place(Sound(Kind.Pluck, note, () => RenderPluck(note)), beat, gain, pan);

    /// <summary>A round bass: triangle plus sine, held for the note.</summary>
    public void Bass(float beat, float beats, int note, float gain)
    {
        int hold = At(beats);
        Place(Sound(Kind.Bass, Key(note, hold), () => RenderBass(note, hold)), beat, gain, 0f);
    }

    /// <summary>A driving bass: a saw through a filter that snaps shut after each hit, over a sub sine.</summary>
    public void SawBass(float beat, float beats, int note, float gain)
    {
        int hold = At(beats);
        Place(Sound(Kind.SawBass, Key(note, hold), () => RenderSawBass(note, hold)), beat, gain, 0f);
    }

    /// <summary>A short, filtered square chord hit.</summary>
    public void Stab(float beat, float beats, int note, float gain, float pan)
    {
        int hold = At(beats);
        Place(Sound(Kind.Stab, Key(note, hold), () => RenderStab(note, hold)), beat, gain, pan);
    }

    /// <summary>A lead line: a mellow square with a touch of vibrato.</summary>
    public void Lead(float beat, float beats, int note, float gain, float pan)
    {
        int hold = At(beats);
        Place(Sound(Kind.Lead, Key(note, hold), () => RenderLead(note, hold)), beat, gain, pan);
    }

    /// <summary>A kick drum; <paramref name="punch"/> adds a click on top for a busy mix.</summary>
    public void Kick(float beat, float gain, float punch)
    {
        int p = (int)MathF.Round(punch * 100f);
        Place(Sound(Kind.Kick, p, () => RenderKick(p / 100f)), beat, gain, 0f);
    }

    public void Snare(float beat, float gain, float pan) =>
        Place(Sound(Kind.Snare, 0, RenderSnare), beat, gain, pan);

    /// <summary>A hi-hat (or, softer and longer, a shaker). A few takes alternate so repeats are not identical.</summary>
    public void Hat(float beat, float gain, float pan, float halfLife = 0.012f)
    {
        int take = At(beat) / Math.Max(1, BeatFrames / 4) % 3;
        int h = (int)MathF.Round(halfLife * 10000f);
        Place(Sound(Kind.Hat, Key(take, h), () => RenderHat(h / 10000f, take)), beat, gain, pan);
    }

    /// <summary>
    /// From here until <see cref="Repeat"/>, notes wrap round after <paramref name="bars"/> bars: a
    /// backing that is written once and then repeated to fill the loop.
    /// </summary>
    public void RepeatEvery(int bars) => period = Math.Clamp(bars * 4 * BeatFrames, 1, Length);

    /// <summary>Copies the backing written since <see cref="RepeatEvery"/> over the rest of the loop; later notes span the whole loop again.</summary>
    public void Repeat()
    {
        int span = period * 2;
        for (int at = span; at < mix.Length; at += span)
        {
            int count = Math.Min(span, mix.Length - at);
            AddSpan(mix.AsSpan(at, count), mix.AsSpan(0, count));
        }
        period = Length;
    }

    private static void AddSpan(Span<float> dst, ReadOnlySpan<float> src)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src);
            for (int v = 0; v < d.Length; v++) d[v] += s[v];
            i = d.Length * Vector<float>.Count;
        }
        for (; i < dst.Length; i++) dst[i] += src[i];
    }

    public AudioClip ToClip(string name, float peak)
    {
        float max = Synth.Peak(mix);
        if (max > 1e-9f) Synth.Gain(mix, peak / max);
        return AudioClip.Adopt(name, mix, 2, Rate);
    }

    // ---- synthesis -----------------------------------------------------------------------------

    /// <summary>Adds a triangle that starts at 0 going up. Each sample's phase is worked out on its own, so lanes run side by side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTriangle(Span<float> s, float dt)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && s.Length >= Vector<float>.Count)
        {
            int lanes = Vector<float>.Count;
            Span<float> ramp = stackalloc float[lanes];
            for (int k = 0; k < lanes; k++) ramp[k] = k;
            var index = new Vector<float>(ramp);
            var step = new Vector<float>((float)lanes);
            var rate = new Vector<float>(dt);
            var quarter = new Vector<float>(0.25f);
            var half = new Vector<float>(0.5f);
            var four = new Vector<float>(4f);
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(s);
            for (int v = 0; v < vectors.Length; v++)
            {
                var p = index * rate + quarter;
                p -= Vector.Floor(p);
                vectors[v] += Vector<float>.One - four * Vector.Abs(p - half);
                index += step;
            }
            i = vectors.Length * lanes;
        }
        for (; i < s.Length; i++)
        {
            float p = i * dt + 0.25f;
            p -= MathF.Floor(p);
            s[i] += 1f - 4f * MathF.Abs(p - 0.5f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderPluck(int note)
    {
        var s = new float[Frames(0.6f)];
        double w = 2 * Math.PI * Synth.NoteFrequency(note) / Rate;
        // Sines by rotation: one multiply per sample instead of a call to Sin.
        var a = new Resonator(w);
        var b = new Resonator(w * 3.98);
        float env = 1f, envB = 0.25f, k = HalfLife(0.12f), kb = HalfLife(0.03f);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = env * a.Next() + envB * b.Next();
            env *= k;
            envB *= kb;
        }
        return Soften(s, Frames(0.002f), 400);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderBass(int note, int hold)
    {
        int attack = Frames(0.006f), release = Frames(0.06f);
        var s = new float[hold + release];
        double dt = Synth.NoteFrequency(note) / Rate, p = 0.25;
        var sine = new Resonator(2 * Math.PI * dt);
        for (int i = 0; i < s.Length; i++)
        {
            float tri = (float)(1.0 - 4.0 * Math.Abs(p - 0.5));
            s[i] = Gate(i, attack, hold, release) * (0.5f * tri + 0.6f * sine.Next());
            p += dt; if (p >= 1) p -= 1;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderSawBass(int note, int hold)
    {
        int attack = Frames(0.003f), release = Frames(0.03f);
        var s = new float[hold + release];
        double dt = Synth.NoteFrequency(note) / Rate, p = 0;
        var sub = new Resonator(Math.PI * 2 * dt * 0.5);
        float y = 0, cutoff = 2200f, kc = MathF.Pow(HalfLife(0.05f), 16), a = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if ((i & 15) == 0)
            {
                // The filter closes smoothly; moving it every 16 samples is inaudible and saves the exponentials.
                a = Synth.PoleCoefficient(cutoff, Rate);
                cutoff = 260f + (cutoff - 260f) * kc;
            }
            y += a * (Synth.Oscillator(Waveform.Saw, p, dt) - y);
            s[i] = Gate(i, attack, hold, release) * (0.8f * y + 0.45f * sub.Next());
            p += dt; if (p >= 1) p -= 1;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderStab(int note, int hold)
    {
        int attack = Frames(0.003f), release = Frames(0.08f), decay = Frames(0.1f);
        var s = new float[hold + release];
        double dt = Synth.NoteFrequency(note) / Rate, p = 0;
        float y = 0, a = Synth.PoleCoefficient(2600f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float shape = i < attack + decay ? 1f - 0.6f * Math.Max(0, i - attack) / decay : 0.4f;
            y += a * (Synth.Oscillator(Waveform.Square, p, dt) - y);
            s[i] = Gate(i, attack, hold, release) * shape * y;
            p += dt; if (p >= 1) p -= 1;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderLead(int note, int hold)
    {
        int attack = Frames(0.01f), release = Frames(0.05f);
        var s = new float[hold + release];
        double dt = Synth.NoteFrequency(note) / Rate, p = 0;
        float y = 0, a = Synth.PoleCoefficient(3200f, Rate);
        var vibrato = new Resonator(2 * Math.PI * 5.5 / Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float sag = 1f - 0.3f * MathF.Min(1f, i / (float)Math.Max(1, hold));
            y += a * (Synth.Oscillator(Waveform.Square, p, dt) - y);
            s[i] = Gate(i, attack, hold, release) * sag * y;
            // The vibrato comes in after the attack, as a singer's would.
            double wobble = i > attack * 8 ? 1.0 + 0.004 * vibrato.Next() : 1.0;
            p += dt * wobble; if (p >= 1) p -= 1;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderKick(float punch)
    {
        var s = new float[Frames(0.38f)];
        float k = HalfLife(0.07f), env = 1f;
        double phase = 0, f = 150.0, kf = Math.Pow(45.0 / 150.0, 1.0 / Frames(0.09f));
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = env * MathF.Sin((float)(phase * 2 * Math.PI));
            phase += f / Rate;
            if (phase >= 1) phase -= 1;
            if (f > 45.0) f *= kf;
            env *= k;
        }
        if (punch > 0f)
        {
            var rng = new SynthRandom(7);
            int c = Frames(0.004f);
            for (int i = 0; i < c; i++) s[i] += punch * 4f * (1f - i / (float)c) * (i / (float)c) * rng.NextSigned();
        }
        return Soften(s, Frames(0.001f), 256);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderSnare()
    {
        var s = new float[Frames(0.2f)];
        var rng = new SynthRandom(17);
        var tone = new Resonator(2 * Math.PI * 190 / Rate);
        float env = 1f, envT = 1f, k = HalfLife(0.04f), kt = HalfLife(0.025f), lo = 0;
        float a = Synth.PoleCoefficient(900f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float w = rng.NextSigned();
            lo += a * (w - lo);
            s[i] = env * (w - lo) * 0.8f + envT * 0.6f * tone.Next();
            env *= k;
            envT *= kt;
        }
        return Soften(s, Frames(0.001f), 256);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderHat(float halfLife, int take)
    {
        var s = new float[Frames(MathF.Min(halfLife * 8f, 0.2f))];
        var rng = new SynthRandom(29 + take);
        float env = 1f, k = HalfLife(halfLife), lo = 0;
        float a = Synth.PoleCoefficient(6500f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float w = rng.NextSigned();
            lo += a * (w - lo);
            s[i] = env * (w - lo);
            env *= k;
        }
        return Soften(s, Frames(0.0005f) + 1, 64);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private float[] Sound(Kind kind, long key, Func<float[]> render)
    {
        if (!sounds.TryGetValue((kind, key), out var s))
            sounds[(kind, key)] = s = render();
        return s;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    /// <summary>Linear attack from 0, hold, linear release to 0 at the note's last sample.</summary>
    private static float Gate(int i, int attack, int hold, int release)
    {
        if (i < attack) return i / (float)attack;
        if (i < hold) return 1f;
        return 1f - (i - hold + 1) / (float)Math.Max(release, 1);
    }

    /// <summary>Ramps a note's first and last samples so it neither starts nor stops with a jump.</summary>
    private static float[] Soften(float[] s, int fadeIn, int fadeOut)
    {
        int n = s.Length;
        fadeIn = Math.Min(fadeIn, n);
        for (int i = 0; i < fadeIn; i++) s[i] *= i / (float)fadeIn;
        fadeOut = Math.Min(fadeOut, n);
        for (int i = 0; i < fadeOut; i++) s[n - 1 - i] *= i / (float)fadeOut;
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Place(float[] sound, float beat, float gain, float pan)
    {
        // Balance law: the centre is unity in both channels.
        float gl = gain * (pan > 0f ? 1f - pan : 1f), gr = gain * (pan < 0f ? 1f + pan : 1f);
        int start = Wrap(At(beat));
        for (int done = 0; done < sound.Length;)
        {
            // Up to the end of the period, then on from its start.
            int count = Math.Min(sound.Length - done, period - start);
            var src = sound.AsSpan(done, count);
            var dst = mix.AsSpan(start * 2, count * 2);
            for (int i = 0; i < src.Length; i++)
            {
                dst[2 * i] += src[i] * gl;
                dst[2 * i + 1] += src[i] * gr;
            }
            done += count;
            start = 0;
        }
    }

    private int Wrap(int frame) => ((frame % period) + period) % period;

    private int Frames(float seconds) => Synth.Frames(seconds, Rate);

    private float HalfLife(float seconds) => MathF.Exp(-MathF.Log(2f) / (seconds * Rate));

    /// <summary>A sine by the two-term recurrence sin(n+1) = 2cos(w)·sin(n) - sin(n-1), starting at 0.</summary>
    private struct Resonator
    {
        private readonly double k;
        private double y1, y2;

        public Resonator(double w)
        {
            k = 2 * Math.Cos(w);
            y1 = 0;
            y2 = -Math.Sin(w);
        }

        public float Next()
        {
            double y = k * y1 - y2;
            y2 = y1;
            y1 = y;
            return (float)y2;
        }
    }
}
