/*
 * Looks at the finished clips that GameSounds.Shared hands out, rather than at the code that makes
 * them. One table of names and length ranges feeds both theories, which find each clip by name and
 * then read its raw samples. The two facts compare whole clips: by identity, and by when their
 * loudest moment falls.
 */
namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

/// <summary>The synthesized clips: present, audible, of a sensible length, never clipping, and made only once.</summary>
public sealed class GameSoundsTests : GameTest
{
    public static TheoryData<string, float, float> Lengths() => new()
    {
        // clip, shortest and longest sensible length in seconds
        { "Place Block", 0.05f, 0.5f },
        { "Delete Block", 0.05f, 0.5f },
        { "Block Crushed", 0.2f, 1.2f },
        { "Block Burning", 1f, 6f },
        { "Lightning", 1f, 4f },
        { "Dynamite", 1f, 4f },
        { "Meteor Impact", 1.5f, 5f },
        { "Unit Hit", 0.1f, 0.6f },
        { "Map Won", 0.8f, 4f },
        { "Button Click", 0.02f, 0.2f },
        { "Pistol Shot", 0.1f, 0.5f },
        { "Flame Thrower", 1f, 4f },
        { "Molotov Throw", 0.2f, 0.8f },
        { "BuildingTheme", 10f, 90f },
        { "DestroyingTheme", 5f, 90f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, float shortest, float longest)
    {
        // Spaces are dropped on both sides, so "BuildingTheme" also finds a clip named "Building
        // Theme". Assert.Single fails on a missing clip and on two that share a name.
        var clip = Assert.Single(GameSounds.Shared.All, c => c.name.Replace(" ", "") == name.Replace(" ", ""));
        Assert.InRange(clip.length, shortest, longest);
        float peak = Synth.Peak(clip.Data);
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void One_shots_start_and_end_on_silence(string name, float shortest, float longest)
    {
        // The shared table passes three values to each theory, so the lengths must be taken here
        // though only the name is used.
        _ = (shortest, longest);
        var clip = GameSounds.Shared.All.Single(c => c.name.Replace(" ", "") == name.Replace(" ", ""));
        if (name is "Block Burning" or "Flame Thrower" || name.EndsWith("Theme", StringComparison.Ordinal)) return; // loops run on into their start
        var data = clip.Data;
        Assert.True(MathF.Abs(data[0]) < 0.01f && MathF.Abs(data[^1]) < 0.01f, $"{name} clicks when it starts or stops");
    }

    [Fact]
    public void Clips_are_built_once_and_shared()
    {
        Assert.Same(GameSounds.Shared, GameSounds.Shared);
        Assert.Same(GameSounds.Shared.Dynamite, GameSounds.Shared.Dynamite);
        // Distinct compares the clips in the set, so one listed twice lowers the count. Adding a
        // clip means raising this number; the table above has 15 rows and does not follow it.
        Assert.Equal(17, GameSounds.Shared.All.Distinct().Count());
    }

    [Fact]
    public void Dynamite_and_meteor_sound_different()
    {
        // The meteor is heard falling before it lands: its loudest moment comes later than the dynamite's.
        Assert.True(LoudestAt(GameSounds.Shared.MeteorImpact) > LoudestAt(GameSounds.Shared.Dynamite) + 0.3f);
    }

    private static float LoudestAt(AudioClip clip)
    {
        var data = clip.Data;
        int at = 0;
        for (int i = 1; i < data.Length; i++) if (MathF.Abs(data[i]) > MathF.Abs(data[at])) at = i;
        // The index runs over interleaved samples, so it is divided by rate times channels: index
        // 44100 of a stereo clip at 44100 Hz is 0.5 s. Of equal peaks the earliest counts.
        return at / (float)(clip.frequency * clip.channels);
    }
}
