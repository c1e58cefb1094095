namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// The molotov bursting: the bottle smashing (a bright crash and glass tinkling down) and the fuel
/// going up with a low whoomph and a roar that dies away. Made once, shared by every burst.
/// </summary>
public static class MolotovBurstSound
{
    private static readonly Lazy<AudioClip> clip = new(Make);

    public static AudioClip Clip => clip.Value;

    private static AudioClip Make()
    {
        const float len = 1.8f;
        var rng = new SynthRandom(83);
        var s = new float[Frames(len)];
        var crash = Decay(HighPass(Noise(NoiseColor.White, 0.25f, 84), 2500f), 0.0004f, 0.03f);
        MixInto(s, crash, 0.8f);
        // Shards: short ringing tinks scattered over the first half second.
        for (int i = 0; i < 12; i++)
        {
            var tink = Decay(Tone(Waveform.Sine, rng.Range(2800f, 6200f), 0.12f), 0.0005f, rng.Range(0.01f, 0.03f));
            MixInto(s, tink, rng.Range(0.08f, 0.22f), Frames(rng.Range(0.01f, 0.5f)));
        }
        var whoomph = Noise(NoiseColor.Pink, 1.5f, 85);
        LowPassSweep(whoomph, 300f, 2400f);
        Adsr(whoomph, 0.12f, 0.3f, 0.5f, 0.9f);
        MixInto(s, whoomph, 0.9f, Frames(0.04f));
        var thump = Decay(Sweep(Waveform.Sine, 110f, 40f, 0.5f), 0.002f, 0.08f);
        MixInto(s, thump, 0.7f, Frames(0.05f));
        Normalize(s, 0.9f);
        Fade(s, 0.0005f, 0.05f);
        return ToClip("Molotov Burst", s);
    }
}
