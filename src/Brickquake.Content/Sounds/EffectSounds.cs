namespace Brickquake.Content.Sounds;

using System.Runtime.CompilerServices;
using Brickquake.Engine.Audio;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// The game's ready-made one-shot effects, built from the synthesiser's primitives. Each starts and
/// ends on silence (no click when it starts or is cut off at its end) and is built in a few
/// milliseconds, so content can make them at load time.
/// </summary>
public static class EffectSounds
{
    /// <summary>A pistol shot: a bright crack, a chesty thump and a short tail.</summary>
    public static AudioClip Gunshot(int seed = 1)
    {
        const float len = 0.45f;
        var crack = Decay(HighPass(Noise(NoiseColor.White, len, seed), 1800f), 0.0004f, 0.010f);
        var body = Decay(LowPass(Noise(NoiseColor.Pink, len, seed + 1), 2200f), 0.0008f, 0.035f);
        var thump = Decay(Sweep(Waveform.Sine, 190f, 48f, len), 0.0008f, 0.028f);
        var tail = Decay(LowPass(Noise(NoiseColor.Brown, len, seed + 2), 900f), 0.004f, 0.09f);
        return Finish("Gunshot", Mix(Gain(crack, 0.9f), Gain(body, 0.7f), Gain(thump, 0.9f), Gain(tail, 0.35f)), 0.92f);
    }

    /// <summary>A big blast: a sub boom falling in pitch, a roaring rumble that darkens, the crack of the front, falling debris.</summary>
    public static AudioClip Explosion(int seed = 1)
    {
        const float len = 2.6f;
        var rng = new SynthRandom(seed);
        var boom = Decay(Sweep(Waveform.Sine, 80f, 26f, len), 0.003f, 0.22f);
        var rumble = Decay(LowPassSweep(Noise(NoiseColor.Brown, len, seed + 1), 1100f, 110f), 0.012f, 0.42f);
        var front = Decay(LowPass(Noise(NoiseColor.White, len, seed + 2), 5000f), 0.0006f, 0.028f);
        var s = Mix(Gain(boom, 1.0f), Gain(rumble, 1.3f), Gain(front, 0.55f));
        // Debris: small bright bits landing in the first second.
        for (int i = 0; i < 14; i++)
        {
            var bit = Decay(HighPass(Noise(NoiseColor.White, rng.Range(0.01f, 0.05f), seed + 10 + i), 1500f), 0.0005f, rng.Range(0.004f, 0.012f));
            MixInto(s, bit, rng.Range(0.05f, 0.2f), Frames(rng.Range(0.15f, 1.1f)));
        }
        return Finish("Explosion", s, 0.95f);
    }

    /// <summary>A block breaking apart: a thud and a handful of gritty crunches.</summary>
    public static AudioClip BlockBreak(int seed = 1)
    {
        const float len = 0.5f;
        var rng = new SynthRandom(seed);
        var s = Gain(Decay(Sweep(Waveform.Sine, 130f, 55f, len), 0.001f, 0.05f), 0.8f);
        for (int i = 0; i < 9; i++)
        {
            float glen = rng.Range(0.03f, 0.12f);
            var grain = Noise(NoiseColor.White, glen, seed + 1 + i);
            HighPass(LowPass(grain, rng.Range(900f, 3500f)), 180f);
            Decay(grain, 0.0006f, rng.Range(0.008f, 0.03f));
            MixInto(s, grain, rng.Range(0.4f, 1f), Frames(rng.Range(0f, 0.14f)));
        }
        return Finish("BlockBreak", s, 0.9f);
    }

    /// <summary>A block snapping into place: a short wooden "tock".</summary>
    public static AudioClip BlockPlace(int seed = 1)
    {
        const float len = 0.16f;
        var tock = Decay(Sweep(Waveform.Sine, 560f, 300f, len), 0.0008f, 0.018f);
        var body = Decay(Tone(Waveform.Sine, 160f, len), 0.001f, 0.03f);
        var tick = Decay(HighPass(Noise(NoiseColor.White, len, seed), 3000f), 0.0002f, 0.003f);
        return Finish("BlockPlace", Mix(tock, Gain(body, 0.45f), Gain(tick, 0.35f)), 0.8f);
    }

    /// <summary>An interface button: a small, dry click.</summary>
    public static AudioClip ButtonClick(int seed = 1)
    {
        const float len = 0.07f;
        var blip = Decay(LowPass(Tone(Waveform.Square, 1400f, len), 5000f), 0.0005f, 0.007f);
        var tick = Decay(HighPass(Noise(NoiseColor.White, len, seed), 4000f), 0.0002f, 0.002f);
        return Finish("ButtonClick", Mix(Gain(blip, 0.6f), Gain(tick, 0.4f)), 0.7f);
    }

    /// <summary>The classic two-note coin: B5 then a ringing E6.</summary>
    public static AudioClip CoinPickup()
    {
        var first = Adsr(Tone(Waveform.Square, NoteFrequency(83), 0.075f), 0.002f, 0.02f, 0.7f, 0.008f);
        var second = Decay(Tone(Waveform.Square, NoteFrequency(88), 0.38f), 0.002f, 0.09f);
        var shimmer = Decay(Tone(Waveform.Sine, NoteFrequency(100), 0.38f), 0.002f, 0.05f);
        var s = Concat(first, Mix(second, Gain(shimmer, 0.15f)));
        return Finish("CoinPickup", LowPass(s, 7000f), 0.6f);
    }

    /// <summary>A lightning strike: a split-second triple crack and sizzle, then rolling thunder.</summary>
    public static AudioClip LightningCrack(int seed = 1)
    {
        const float len = 2.8f;
        var rng = new SynthRandom(seed);
        var s = new float[Frames(len)];
        float[] at = { 0f, rng.Range(0.02f, 0.035f), rng.Range(0.05f, 0.08f) };
        float[] level = { 1f, 0.65f, 0.85f };
        for (int i = 0; i < at.Length; i++)
        {
            var crack = Decay(HighPass(Noise(NoiseColor.White, 0.25f, seed + 1 + i), 1200f), 0.0003f, rng.Range(0.01f, 0.02f));
            MixInto(s, crack, level[i], Frames(at[i]));
        }
        var sizzle = Decay(HighPass(Noise(NoiseColor.White, 0.5f, seed + 5), 4500f), 0.002f, 0.07f);
        MixInto(s, sizzle, 0.3f);
        var thunder = Noise(NoiseColor.Brown, len - 0.06f, seed + 6);
        LowPassSweep(thunder, 800f, 140f);
        Tremolo(thunder, rng.Range(2.5f, 4f), 0.45f);
        Decay(thunder, 0.12f, 0.55f);
        MixInto(s, thunder, 1.1f, Frames(0.06f));
        return Finish("LightningCrack", s, 0.95f);
    }

    /// <summary>A punch landing: a dull thump with a little slap.</summary>
    public static AudioClip Punch(int seed = 1)
    {
        const float len = 0.25f;
        var thump = Decay(Sweep(Waveform.Sine, 150f, 60f, len), 0.001f, 0.03f);
        var slap = Decay(LowPass(Noise(NoiseColor.White, len, seed), 1800f), 0.0005f, 0.014f);
        return Finish("Punch", Mix(thump, Gain(slap, 0.6f)), 0.85f);
    }

    /// <summary>Something thrown past the ear: a swell of wind that rises and falls.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Whoosh(int seed = 1)
    {
        const float len = 0.5f;
        var wind = Noise(NoiseColor.Pink, len, seed);
        var s = new float[wind.Length];
        // A band that sweeps up and back down reads as movement.
        float lo = 0, hi = 0;
        for (int i = 0; i < wind.Length; i++)
        {
            float t = i / (float)wind.Length;
            float cut = 400f + 2600f * MathF.Sin(MathF.PI * t);
            lo += PoleCoefficient(cut, Rate) * (wind[i] - lo);
            hi += PoleCoefficient(cut * 0.35f, Rate) * (lo - hi);
            s[i] = lo - hi;
        }
        return Finish("Whoosh", Adsr(s, 0.22f, 0.05f, 0.8f, 0.23f), 0.7f);
    }

    /// <summary>A short victory fanfare: a rising arpeggio into a ringing major chord.</summary>
    public static AudioClip WinJingle()
    {
        int[] notes = { 72, 76, 79, 84 };
        const float step = 0.11f;
        var s = new float[Frames(step * notes.Length + 0.9f)];
        for (int i = 0; i < notes.Length; i++)
        {
            var n = Adsr(Mix(Tone(Waveform.Square, NoteFrequency(notes[i]), step * 1.6f, 0.5f), Tone(Waveform.Triangle, NoteFrequency(notes[i] - 12), step * 1.6f, 0.5f)), 0.003f, 0.04f, 0.6f, 0.05f);
            MixInto(s, LowPass(n, 5000f), 0.5f, Frames(step * i));
        }
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            var ring = Decay(Tone(Waveform.Triangle, NoteFrequency(note), 0.9f), 0.004f, 0.25f);
            MixInto(s, ring, 0.3f, Frames(step * notes.Length));
        }
        return Finish("WinJingle", s, 0.75f);
    }

    /// <summary>A countdown beep; <paramref name="final"/> gives the higher, longer "go".</summary>
    public static AudioClip CountdownTick(bool final = false)
    {
        float len = final ? 0.45f : 0.12f;
        var beep = Decay(Tone(Waveform.Triangle, final ? 1760f : 880f, len), 0.002f, final ? 0.12f : 0.03f);
        return Finish(final ? "CountdownGo" : "CountdownTick", beep, 0.7f);
    }

    /// <summary>Normalises, then makes sure the very first and last samples are silent.</summary>
    private static AudioClip Finish(string name, float[] s, float peak)
    {
        Normalize(s, peak);
        Fade(s, 0.0005f, 0.006f);
        return AudioClip.Adopt(name, s, 1, Rate);
    }
}
