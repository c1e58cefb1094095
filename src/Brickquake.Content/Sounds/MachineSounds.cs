namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;
using static Brickquake.Content.Sounds.EffectLoops;
using static Brickquake.Content.Sounds.EffectSounds;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// The machines' clips: the truck's three engine layers, boost, gear change, tyres and cannon,
/// and the plane's drone and crash. Built once on first use and shared by every truck and plane.
/// </summary>
public sealed class MachineSounds
{
    private static readonly Lazy<MachineSounds> shared = new(() => new MachineSounds());

    public static MachineSounds Shared => shared.Value;

    private MachineSounds()
    {
        IdleEngine = EngineLoop(11, 30f);
        LowEngine = EngineLoop(12, 40f);
        HighEngine = EngineLoop(13, 56f);
        Boost = MakeBoost();
        GearChange = MakeGearChange();
        TyreRoll = MakeTyreRoll();
        TyreSkid = MakeTyreSkid();
        Cannon = MakeCannon();
        PlaneDrone = MakePlaneDrone();
        PlaneCrash = Explosion(7);
    }

    public AudioClip IdleEngine { get; }
    public AudioClip LowEngine { get; }
    public AudioClip HighEngine { get; }
    public AudioClip Boost { get; }
    public AudioClip GearChange { get; }
    public AudioClip TyreRoll { get; }
    public AudioClip TyreSkid { get; }
    public AudioClip Cannon { get; }
    public AudioClip PlaneDrone { get; }
    public AudioClip PlaneCrash { get; }

    // The boost: a rushing jet roar. Loops seamlessly.
    private static AudioClip MakeBoost()
    {
        const float loop = 1.5f, fade = 0.25f;
        var roar = Mix(
            Gain(LowPass(HighPass(Noise(NoiseColor.White, loop + fade, 21), 600f), 5000f), 0.6f),
            Gain(LowPass(Noise(NoiseColor.Brown, loop + fade, 22), 400f), 0.8f));
        return ToClip("Boost", Normalize(Loop(roar, loop, fade), 0.8f));
    }

    // A gear change: a short metallic clunk.
    private static AudioClip MakeGearChange()
    {
        var knock = Decay(Sweep(Waveform.Square, 260f, 140f, 0.18f), 0.001f, 0.02f);
        var clack = Decay(HighPass(Noise(NoiseColor.White, 0.08f, 31), 2500f), 0.0005f, 0.006f);
        var s = Mix(Gain(LowPass(knock, 1400f), 0.7f), Gain(clack, 0.5f));
        return ToClip("GearChange", Fade(Normalize(s, 0.7f), 0.0005f, 0.01f));
    }

    // Tyres rolling over dirt: a low, grainy rumble. Loops seamlessly.
    private static AudioClip MakeTyreRoll()
    {
        const float loop = 2f, fade = 0.3f;
        var rumble = Mix(
            Gain(LowPass(Noise(NoiseColor.Brown, loop + fade, 41), 300f), 1f),
            Gain(LowPass(HighPass(Noise(NoiseColor.Pink, loop + fade, 42), 800f), 2500f), 0.2f));
        return ToClip("TyreRoll", Normalize(Loop(rumble, loop, fade), 0.6f));
    }

    // A skid: a squeal that wavers over scraping grit. Loops seamlessly.
    private static AudioClip MakeTyreSkid()
    {
        const float loop = 1f, fade = 0.2f;
        var squeal = Tremolo(Tone(Waveform.Saw, 880f, loop + fade, 0.5f), 9f, 0.4f);
        var grit = HighPass(Noise(NoiseColor.Pink, loop + fade, 51), 1500f);
        var s = Mix(Gain(LowPass(squeal, 2400f), 0.6f), Gain(grit, 0.4f));
        return ToClip("TyreSkid", Normalize(Loop(s, loop, fade), 0.6f));
    }

    // The cannon: a gunshot's crack with a deep boom under it.
    private static AudioClip MakeCannon()
    {
        var shot = Gunshot(61).Data.ToArray();
        var boom = Decay(Sweep(Waveform.Sine, 110f, 30f, 0.6f), 0.001f, 0.12f);
        MixInto(shot, boom, 1f);
        return ToClip("Cannon", Fade(Normalize(shot, 0.9f), 0.0005f, 0.01f));
    }

    // A small propeller engine: a buzzing drone a good deal higher than the truck's.
    private static AudioClip MakePlaneDrone() => EngineLoop(71, 110f);
}
