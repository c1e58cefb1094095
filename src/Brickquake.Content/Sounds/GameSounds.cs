namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.UI;
using static Brickquake.Content.Sounds.EffectLoops;
using static Brickquake.Content.Sounds.EffectSounds;
using static Brickquake.Engine.Audio.Synth;

/// <summary>
/// Every clip the gameplay scenes play, synthesized from the audio kit. They are assets: built once
/// on first use (a few hundred milliseconds, mostly the two themes) and shared by every scene load.
/// The ready-made effects are layered and re-pitched here so each game event has a sound of its own.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> shared = new(() => new GameSounds());

    /// <summary>The one set of clips of the run, built the first time it is asked for.</summary>
    public static GameSounds Shared => shared.Value;

    /// <summary>
    /// Starts building the clips on a worker thread (they are plain sample data), so a window can
    /// open and a scene be put together meanwhile; whoever asks for <see cref="Shared"/> before they
    /// are done waits for the same build rather than starting another.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = shared.Value);

    private GameSounds()
    {
        PlaceBlock = MakePlace();
        DeleteBlock = MakeDelete();
        BlockCrushed = MakeCrush();
        BlockBurning = MakeBurning();
        Lightning = MakeLightning();
        Dynamite = MakeDynamite();
        MeteorImpact = MakeMeteor();
        UnitHit = MakeUnitHit();
        MapWon = MakeWin();
        ButtonClick = MakeClick();
        PistolShot = MakePistolShot();
        FlameThrower = MakeFlameThrower();
        MolotovThrow = MakeMolotovThrow();
        ParkourCountdown = CountdownTick();
        ParkourCountdownEnd = CountdownTick(final: true);
        BuildingTheme = MusicThemes.BuildingTheme(1);
        DestroyingTheme = MusicThemes.DestroyingTheme(1);
    }

    public AudioClip PlaceBlock { get; }
    public AudioClip DeleteBlock { get; }
    public AudioClip BlockCrushed { get; }
    /// <summary>Seamless loop: a block catching fire starts it and it crackles on.</summary>
    public AudioClip BlockBurning { get; }
    public AudioClip Lightning { get; }
    public AudioClip Dynamite { get; }
    public AudioClip MeteorImpact { get; }
    public AudioClip UnitHit { get; }
    public AudioClip MapWon { get; }
    public AudioClip ButtonClick { get; }
    /// <summary>Every pistol and gun shot.</summary>
    public AudioClip PistolShot { get; }
    /// <summary>Seamless loop while the flamethrower fires.</summary>
    public AudioClip FlameThrower { get; }
    public AudioClip MolotovThrow { get; }

    /// <summary>The parkour count-down's tick for 3, 2 and 1, and the higher "go" when the run starts.</summary>
    public AudioClip ParkourCountdown { get; }
    public AudioClip ParkourCountdownEnd { get; }
    /// <summary>Calm and looping, for building.</summary>
    public AudioClip BuildingTheme { get; }
    /// <summary>Energetic and looping, for destroying.</summary>
    public AudioClip DestroyingTheme { get; }

    /// <summary>All clips with the names the scene data knows them by.</summary>
    public IReadOnlyList<AudioClip> All =>
        [PlaceBlock, DeleteBlock, BlockCrushed, BlockBurning, Lightning, Dynamite, MeteorImpact, UnitHit, MapWon, ButtonClick, PistolShot, FlameThrower, MolotovThrow, ParkourCountdown, ParkourCountdownEnd, BuildingTheme, DestroyingTheme];

    // A placed block should feel solid and a little toy-like: the wooden tock with a low knock under it.
    private static AudioClip MakePlace()
    {
        var s = Samples(EffectSounds.BlockPlace(3));
        var knock = Decay(Sweep(Waveform.Triangle, 220f, 110f, 0.12f), 0.001f, 0.02f);
        MixInto(s, knock, 0.5f);
        return Done("Place Block", s, 0.75f);
    }

    // Deleting is the reverse of placing: a quick upward pop and a small puff of grit.
    private static AudioClip MakeDelete()
    {
        const float len = 0.22f;
        var pop = Decay(Sweep(Waveform.Sine, 260f, 720f, len), 0.001f, 0.025f);
        var puff = Decay(LowPass(HighPass(Noise(NoiseColor.Pink, len, 41), 600f), 4000f), 0.003f, 0.03f);
        return Done("Delete Block", Mix(pop, Gain(puff, 0.6f)), 0.7f);
    }

    // Blocks break all the time while destroying, so the crush is short and punchy: the break with a deeper stone thud.
    private static AudioClip MakeCrush()
    {
        var s = Samples(EffectSounds.BlockBreak(5));
        var thud = Decay(Sweep(Waveform.Sine, 95f, 40f, 0.3f), 0.001f, 0.06f);
        var rubble = Decay(LowPass(Noise(NoiseColor.Brown, 0.45f, 51), 1200f), 0.01f, 0.09f);
        MixInto(s, thud, 0.7f);
        MixInto(s, rubble, 0.5f, Frames(0.03f));
        return Done("Block Crushed", s, 0.85f);
    }

    private static AudioClip MakeBurning() => Named("Block Burning", Samples(FireCrackleLoop(7)), loopClip: true, 0.8f);

    // The crack of the strike and its thunder, with a sub thump so it lands like a weapon.
    private static AudioClip MakeLightning()
    {
        var s = Samples(LightningCrack(3));
        var thump = Decay(Sweep(Waveform.Sine, 120f, 35f, 0.6f), 0.001f, 0.09f);
        MixInto(s, thump, 0.8f);
        return Done("Lightning", s, 0.95f);
    }

    // Dynamite: the short fizz of the fuse burning out, then a sharp, bright blast.
    private static AudioClip MakeDynamite()
    {
        var fizz = Decay(HighPass(Noise(NoiseColor.White, 0.12f, 61), 3000f), 0.02f, 0.03f);
        var blast = Samples(Explosion(1));
        var crack = Decay(HighPass(Noise(NoiseColor.White, 0.2f, 62), 2200f), 0.0003f, 0.012f);
        MixInto(blast, crack, 0.7f);
        var s = new float[fizz.Length + blast.Length];
        MixInto(s, fizz, 0.25f);
        MixInto(s, blast, 1f, fizz.Length - Frames(0.02f));
        return Done("Dynamite", s, 0.95f);
    }

    // A meteor is heard coming: a falling whistle, then a deeper and longer impact than dynamite.
    private static AudioClip MakeMeteor()
    {
        const float fall = 0.7f;
        var whistle = Sweep(Waveform.Sine, 1400f, 300f, fall);
        Adsr(whistle, 0.3f, 0.1f, 0.8f, 0.05f);
        var rush = Noise(NoiseColor.Pink, fall, 71);
        LowPassSweep(rush, 800f, 5000f);
        Adsr(rush, 0.5f, 0.05f, 0.9f, 0.05f);
        var impact = Samples(Explosion(3));
        LowPass(impact, 3000f);
        var sub = Decay(Sweep(Waveform.Sine, 60f, 22f, 1.5f), 0.004f, 0.35f);
        var s = new float[Frames(fall) + impact.Length];
        MixInto(s, whistle, 0.12f);
        MixInto(s, rush, 0.35f);
        MixInto(s, impact, 1f, Frames(fall));
        MixInto(s, sub, 0.9f, Frames(fall));
        return Done("Meteor Impact", s, 0.95f);
    }

    // A cartoon punch: the thump with a comic "oof" under it; its pitch is varied where it is played.
    private static AudioClip MakeUnitHit()
    {
        var s = Samples(Punch(2));
        var oof = Sweep(Waveform.Triangle, 240f, 150f, 0.18f);
        LowPass(oof, 900f);
        Adsr(oof, 0.01f, 0.05f, 0.5f, 0.08f);
        MixInto(s, oof, 0.35f, Frames(0.02f));
        return Done("Unit Hit", s, 0.85f);
    }

    // The win jingle, then a coin shower as the reward is paid.
    private static AudioClip MakeWin()
    {
        var jingle = Samples(WinJingle());
        var coin = Samples(CoinPickup());
        var s = new float[jingle.Length + Frames(0.5f)];
        MixInto(s, jingle, 1f);
        for (int i = 0; i < 3; i++) MixInto(s, coin, 0.35f - 0.08f * i, jingle.Length - Frames(0.35f) + Frames(0.12f * i));
        return Done("Map Won", s, 0.8f);
    }

    // A toy-sized pistol: the shot's crack kept, its tail cut short so rapid fire stays clean.
    private static AudioClip MakePistolShot()
    {
        var s = Samples(EffectSounds.Gunshot(4));
        var snap = Decay(Sweep(Waveform.Square, 1600f, 500f, 0.04f), 0.0002f, 0.006f);
        MixInto(s, LowPass(snap, 5000f), 0.25f);
        return Done("Pistol Shot", s[..Frames(0.3f)], 0.85f);
    }

    private static AudioClip MakeFlameThrower() => Named("Flame Thrower", Samples(FlamethrowerLoop(3)), loopClip: true, 0.75f);

    private static AudioClip MakeMolotovThrow() => Done("Molotov Throw", Samples(Whoosh(5)), 0.6f);

    private static AudioClip MakeClick() => Done("Button Click", Samples(EffectSounds.ButtonClick(2)), 0.6f);

    private static float[] Samples(AudioClip clip) => clip.Data.ToArray();

    // Normalise, and make sure a clip starts and ends on silence so cutting it off never clicks.
    private static AudioClip Done(string name, float[] s, float peak) => Named(name, s, loopClip: false, peak);

    private static AudioClip Named(string name, float[] s, bool loopClip, float peak)
    {
        Normalize(s, peak);
        if (!loopClip) Fade(s, 0.0005f, 0.006f);
        return ToClip(name, s);
    }
}
