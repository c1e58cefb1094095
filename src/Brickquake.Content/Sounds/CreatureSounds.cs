namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// The creatures' voices, synthesised once a run: a zombie's groan, a spider's hiss, a pig's grunt,
/// a sheep's bleat, the creeper's fuse and its blast.
/// </summary>
public sealed class CreatureSounds
{
    private static readonly Lazy<CreatureSounds> shared = new(() => new CreatureSounds());

    public static CreatureSounds Shared => shared.Value;

    private CreatureSounds()
    {
        ZombieGroan = Groan();
        SpiderHiss = Hiss();
        PigGrunt = Grunt();
        SheepBleat = Bleat();
        Fuse = MakeFuse();
        Blast = EffectSounds.Explosion(11);
    }

    public AudioClip ZombieGroan { get; }
    public AudioClip SpiderHiss { get; }
    public AudioClip PigGrunt { get; }
    public AudioClip SheepBleat { get; }
    public AudioClip Fuse { get; }
    public AudioClip Blast { get; }

    // A low moan that sags: a saw through a dark filter, wobbling.
    private static AudioClip Groan()
    {
        var s = Sweep(Waveform.Saw, 110f, 78f, 1.1f, 0.8f);
        MixInto(s, Sweep(Waveform.Saw, 113f, 80f, 1.1f, 0.5f));
        LowPass(s, 520f);
        Tremolo(s, 5.5f, 0.35f);
        Adsr(s, 0.12f, 0.2f, 0.8f, 0.45f);
        return Done("Zombie Groan", s, 0.7f);
    }

    // Three quick breaths of bright noise.
    private static AudioClip Hiss()
    {
        var s = Silence(0.75f);
        for (int i = 0; i < 3; i++)
        {
            var puff = Noise(NoiseColor.White, 0.16f, 30 + i);
            HighPass(puff, 3200f);
            Adsr(puff, 0.01f, 0.05f, 0.6f, 0.08f);
            MixInto(s, puff, 1f, Frames(0.22f * i));
        }
        return Done("Spider Hiss", s, 0.55f);
    }

    // Two short nasal grunts.
    private static AudioClip Grunt()
    {
        var s = Silence(0.5f);
        for (int i = 0; i < 2; i++)
        {
            var g = Sweep(Waveform.Square, 230f - 30f * i, 150f, 0.14f, 0.6f);
            MixInto(g, Noise(NoiseColor.Pink, 0.14f, 40 + i, 0.3f));
            LowPass(g, 1300f);
            Adsr(g, 0.01f, 0.04f, 0.6f, 0.05f);
            MixInto(s, g, 1f, Frames(0.2f * i));
        }
        return Done("Pig Grunt", s, 0.6f);
    }

    // A shaky "baa": a reedy tone with a fast tremble.
    private static AudioClip Bleat()
    {
        var s = Sweep(Waveform.Saw, 380f, 330f, 0.7f, 0.7f);
        Tremolo(s, 14f, 0.6f);
        LowPass(s, 2200f);
        Adsr(s, 0.05f, 0.1f, 0.8f, 0.25f);
        return Done("Sheep Bleat", s, 0.55f);
    }

    // The fuse: a hiss that grows for the time the creeper swells.
    private static AudioClip MakeFuse()
    {
        var s = Noise(NoiseColor.White, 0.7f, 51);
        HighPass(s, 2500f);
        Tremolo(s, 30f, 0.3f);
        Adsr(s, 0.5f, 0.05f, 1f, 0.1f);
        return Done("Creeper Fuse", s, 0.6f);
    }

    private static AudioClip Done(string name, float[] s, float peak)
    {
        Normalize(s, peak);
        Fade(s, 0.0005f, 0.006f);
        return ToClip(name, s);
    }
}
