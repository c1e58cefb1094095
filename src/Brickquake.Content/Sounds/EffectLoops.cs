namespace Brickquake.Content.Sounds;

using System.Runtime.CompilerServices;
using Brickquake.Engine.Audio;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// The game's looping effects (fire, fuse, flamethrower, engine): each repeats without a seam, so a
/// source can loop it for as long as the thing burns or runs.
/// </summary>
public static class EffectLoops
{
    /// <summary>A campfire loop: a low roar with pops and crackles. Loops seamlessly.</summary>
    public static AudioClip FireCrackleLoop(int seed = 1)
    {
        const float loop = 3f, fade = 0.3f;
        var bed = Mix(
            Gain(LowPass(Noise(NoiseColor.Brown, loop + fade, seed), 500f), 0.55f),
            Gain(LowPass(HighPass(Noise(NoiseColor.Pink, loop + fade, seed + 1), 350f), 2200f), 0.18f));
        var s = Loop(bed, loop, fade);
        var rng = new SynthRandom(seed + 2);
        for (int i = 0; i < 80; i++)
        {
            // Crackles wrap round the end so the loop stays seamless.
            var pop = Decay(HighPass(Noise(NoiseColor.White, rng.Range(0.004f, 0.02f), seed + 100 + i), rng.Range(1200f, 4000f)), 0.0003f, rng.Range(0.001f, 0.004f));
            float gain = rng.Range(0.1f, 0.6f) * (rng.Next01() < 0.15f ? 2f : 1f);
            MixWrapped(s, pop, gain, rng.Range(0, s.Length));
        }
        return AudioClip.Adopt("FireCrackleLoop", Normalize(s, 0.8f), 1, Rate);
    }

    /// <summary>A burning fuse: sputtering hiss. Loops seamlessly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip FuseHissLoop(int seed = 1)
    {
        const float loop = 1.5f, fade = 0.2f;
        var hiss = LowPass(HighPass(Noise(NoiseColor.White, loop + fade, seed), 3000f), 9000f);
        var rng = new SynthRandom(seed + 1);
        float level = 0.7f, target = 0.7f;
        for (int i = 0; i < hiss.Length; i++)
        {
            if ((i & 511) == 0) target = rng.Range(0.35f, 1f);
            level += (target - level) * 0.004f;
            hiss[i] *= level;
        }
        return AudioClip.Adopt("FuseHissLoop", Normalize(Loop(hiss, loop, fade), 0.6f), 1, Rate);
    }

    /// <summary>A flamethrower's roar: deep rushing fire with crackle. Loops seamlessly.</summary>
    public static AudioClip FlamethrowerLoop(int seed = 1)
    {
        const float loop = 2f, fade = 0.3f;
        var roar = Mix(
            Gain(LowPass(Noise(NoiseColor.Brown, loop + fade, seed), 900f), 0.8f),
            Gain(LowPass(HighPass(Noise(NoiseColor.Pink, loop + fade, seed + 1), 500f), 3500f), 0.35f));
        var s = Loop(roar, loop, fade);
        var rng = new SynthRandom(seed + 2);
        for (int i = 0; i < 40; i++)
        {
            var pop = Decay(HighPass(Noise(NoiseColor.White, 0.01f, seed + 50 + i), 2000f), 0.0003f, 0.002f);
            MixWrapped(s, pop, rng.Range(0.1f, 0.35f), rng.Range(0, s.Length));
        }
        return AudioClip.Adopt("FlamethrowerLoop", Normalize(s, 0.8f), 1, Rate);
    }

    /// <summary>
    /// An engine's steady drone near <paramref name="baseHz"/> (a source's pitch revs it up). Whole
    /// cycles fit the one-second loop exactly, so it repeats seamlessly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EngineLoop(int seed = 1, float baseHz = 45f)
    {
        const float loop = 1f, fade = 0.2f;
        int n = Frames(loop);
        // An even number of cycles, so the half-speed chug also closes on itself.
        float f = MathF.Max(2f, 2f * MathF.Round(baseHz / 2f));
        var s = new float[n];
        double dt = f / Rate;
        for (int i = 0; i < n; i++)
        {
            double p = (dt * i) % 1.0;
            double p2 = (2 * dt * i) % 1.0;
            // The saw is the exhaust's buzz, the half-speed sine each cylinder's chug.
            s[i] = 0.6f * Oscillator(Waveform.Saw, p, dt) + 0.35f * Oscillator(Waveform.Square, p2, 2 * dt)
                + 0.5f * MathF.Sin((float)(Math.PI * 2 * ((0.5 * dt * i) % 1.0)));
        }
        LowPassLooped(s, 700f);
        var grit = Loop(LowPass(Noise(NoiseColor.Pink, loop + fade, seed), 1200f), loop, fade);
        MixInto(s, grit, 0.25f);
        return AudioClip.Adopt("EngineLoop", Normalize(s, 0.7f), 1, Rate);
    }
}
