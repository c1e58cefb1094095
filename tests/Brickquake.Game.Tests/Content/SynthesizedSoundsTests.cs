/*
 * Calls the sound generators directly and judges the sample arrays they return, with no game host
 * running. Two name lists split the sounds by what their ends must do: effects begin and finish
 * near zero, while loops must run from their last sample into their first. Make turns a name into
 * a fresh call with a chosen seed, and the tests go through it. Themes are also held to an exact
 * length in beats, and the seed tests compare whole arrays.
 */
namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;

/// <summary>The game's synthesized effects, loops and themes, checked as data: no clicks, no seams, the same take for the same seed.</summary>
public sealed class SynthesizedSoundsTests
{
    private const int Rate = Synth.Rate;

    public static TheoryData<string> Effects => new()
    {
        "Gunshot", "Explosion", "BlockBreak", "BlockPlace", "ButtonClick", "CoinPickup", "LightningCrack",
        "Punch", "Whoosh", "WinJingle", "CountdownTick", "CountdownGo", "MeteorFlight", "CreeperFuse",
    };

    public static TheoryData<string> Loops => new()
    {
        "FireCrackleLoop", "FuseHissLoop", "FlamethrowerLoop", "EngineLoop", "BuildingTheme", "DestroyingTheme",
    };

    /// <summary>
    /// A name in the lists without an arm here throws and fails its case. CoinPickup, WinJingle and
    /// the two countdown sounds take no seed, so they would give no second take in
    /// Another_seed_gives_another_take.
    /// </summary>
    private static AudioClip Make(string name, int seed = 1) => name switch
    {
        "Gunshot" => EffectSounds.Gunshot(seed),
        "Explosion" => EffectSounds.Explosion(seed),
        "BlockBreak" => EffectSounds.BlockBreak(seed),
        "BlockPlace" => EffectSounds.BlockPlace(seed),
        "ButtonClick" => EffectSounds.ButtonClick(seed),
        "CoinPickup" => EffectSounds.CoinPickup(),
        "LightningCrack" => EffectSounds.LightningCrack(seed),
        "Punch" => EffectSounds.Punch(seed),
        "Whoosh" => EffectSounds.Whoosh(seed),
        "WinJingle" => EffectSounds.WinJingle(),
        "CountdownTick" => EffectSounds.CountdownTick(),
        "CountdownGo" => EffectSounds.CountdownTick(final: true),
        "MeteorFlight" => StrikeSounds.MeteorFlight(seed),
        "CreeperFuse" => StrikeSounds.CreeperFuse(seed),
        "FireCrackleLoop" => EffectLoops.FireCrackleLoop(seed),
        "FuseHissLoop" => EffectLoops.FuseHissLoop(seed),
        "FlamethrowerLoop" => EffectLoops.FlamethrowerLoop(seed),
        "EngineLoop" => EffectLoops.EngineLoop(seed),
        "BuildingTheme" => MusicThemes.BuildingTheme(seed),
        "DestroyingTheme" => MusicThemes.DestroyingTheme(seed),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_start_and_end_on_silence_and_stay_in_range(string name)
    {
        var clip = Make(name);
        var d = clip.Data;

        // The last sample matters as much as the first: a jump from or to zero is heard as a
        // click.
        Assert.True(MathF.Abs(d[0]) < 1e-3f, $"{name} starts with a click: {d[0]}");
        Assert.True(MathF.Abs(d[^1]) < 1e-3f, $"{name} ends with a click: {d[^1]}");
        Assert.InRange(Synth.Peak(d), 0.3f, 1f);
        Assert.Equal(Synth.Rate, clip.frequency);
        Assert.InRange(clip.length, 0.05f, 3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_end_to_start_no_harder_than_any_two_neighbouring_samples(string name)
    {
        var clip = Make(name);
        var d = clip.Data;
        // Data is interleaved while samples counts per channel, so sample i of channel c sits at i
        // * ch + c. Each channel is checked by itself, since a seam in one could hide behind the
        // other.
        int ch = clip.channels, n = clip.samples;
        Assert.InRange(Synth.Peak(d), 0.3f, 1f);
        for (int c = 0; c < ch; c++)
        {
            // A seam would stand out from the clip's own sample-to-sample movement.
            double sum = 0;
            for (int i = 1; i < n; i++)
            {
                float step = d[i * ch + c] - d[(i - 1) * ch + c];
                sum += step * step;
            }
            // The root mean square of the n - 1 steps inside the clip. With a typical step of 0.01
            // the jump from last sample to first may be up to 0.03, so a noisy loop is allowed a
            // larger seam than a smooth one.
            double typical = System.Math.Sqrt(sum / (n - 1));
            float seam = MathF.Abs(d[c] - d[(n - 1) * ch + c]);
            Assert.True(seam <= 3 * typical, $"{name} channel {c}: seam {seam}, typical step {typical}");
        }
    }

    [Theory]
    [InlineData("BuildingTheme", 92f)]
    [InlineData("DestroyingTheme", 140f)]
    public void Music_loops_are_whole_bars_of_stereo(string name, float bpm)
    {
        var clip = Make(name);

        // The beat is rounded to whole samples before it is multiplied, so the expected length is
        // exactly 32 equal beats, eight bars of four. That is about 20.9 s at 92 bpm and 13.7 s at
        // 140. Rounding the total instead could differ by some samples.
        int beat = (int)MathF.Round(Rate * 60f / bpm);
        Assert.Equal(2, clip.channels);
        Assert.Equal(8 * 4 * beat, clip.samples);
        // Both themes open and close quietly enough that the seam is inaudible.
        Assert.True(MathF.Abs(clip.Data[0] - clip.Data[^2]) < 0.02f);
        // In stereo the last two values are the final left and right samples, so each is compared
        // with the first of its own channel.
        Assert.True(MathF.Abs(clip.Data[1] - clip.Data[^1]) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Loops))]
    public void The_same_seed_gives_the_same_samples(string name)
    {
        // Both lists feed this test, 20 names in all. The match is exact, so a generator drawing
        // on unseeded randomness or the clock would fail.
        Assert.True(Make(name).Data.SequenceEqual(Make(name).Data), name);
    }

    [Theory]
    [InlineData("Gunshot")]
    [InlineData("Explosion")]
    [InlineData("FireCrackleLoop")]
    [InlineData("LightningCrack")]
    public void Another_seed_gives_another_take(string name)
    {
        // One differing sample is enough to pass; how different the takes sound is not measured.
        Assert.False(Make(name, 1).Data.SequenceEqual(Make(name, 2).Data), name);
    }
}
