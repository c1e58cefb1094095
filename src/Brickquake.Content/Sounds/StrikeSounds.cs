namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;
using static Brickquake.Engine.Audio.Synth;

/// <summary>The sky strikes' and the creeper's own sounds, built from the synthesiser's primitives.</summary>
public static class StrikeSounds
{
    /// <summary>A meteor's fall: a roar that grows louder and brighter over the two seconds it falls.</summary>
    public static AudioClip MeteorFlight(int seed = 1)
    {
        const float len = 2.3f;
        var roar = LowPassSweep(Noise(NoiseColor.Brown, len, seed), 220f, 2600f);
        var hiss = LowPassSweep(HighPass(Noise(NoiseColor.White, len, seed + 1), 900f), 1500f, 7000f);
        var s = Mix(Gain(roar, 1.2f), Gain(hiss, 0.35f));
        // Swelling: quiet far up, loud just before it lands.
        int n = s.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            s[i] *= 0.08f + 0.92f * t * t * t;
        }
        return Finish("Meteor Flight", s, 0.9f);
    }

    /// <summary>The creeper's hiss before it blows.</summary>
    public static AudioClip CreeperFuse(int seed = 1)
    {
        const float len = 1.1f;
        // Rising: the hiss opens up as the fuse runs down.
        var hiss = LowPassSweep(HighPass(Noise(NoiseColor.White, len, seed), 2500f), 4000f, 11000f);
        Fade(hiss, 0.04f, 0.25f);
        return Finish("Creeper Fuse", hiss, 0.8f);
    }

    private static AudioClip Finish(string name, float[] s, float peak)
    {
        Normalize(s, peak);
        Fade(s, 0.0005f, 0.006f);
        return AudioClip.Adopt(name, s, 1, Rate);
    }
}
