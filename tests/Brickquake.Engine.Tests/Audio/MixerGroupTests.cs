/*
 * Checks how decibel levels set by parameter name become linear gains, and how those gains reach
 * the mix. The Mixer helper builds a master with two child groups and exposes a volume for each of
 * the three. Tests of levels, lookup and parameters need no audio world; those that render add an
 * AudioRig and route sources into a group.
 */
namespace Brickquake.Engine.Tests.Audio;

using Brickquake.Engine.Audio;
using static Brickquake.Engine.Tests.Audio.AudioRig;

/// <summary>Mixer groups and their exposed volume parameters, as the settings menu drives them.</summary>
public class MixerGroupTests
{
    /// <summary>
    /// AddGroup without a parent hangs the group under master, so both children inherit the master
    /// level. A fresh mixer per test keeps one test's levels out of another.
    /// </summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Effects) Mixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("MasterVolume", mixer.masterGroup);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("EffectsVolume", effects);
        return (mixer, music, effects);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1 and 6 gives 1.9953. The floor is an exception: -80
    /// would work out at 0.0001 but counts as true silence, and lower values end there too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6f, 1.9953f)]
    public void A_group_in_decibels_scales_what_is_routed_into_it(float decibels, float gain)
    {
        using var rig = new AudioRig();
        var (mixer, music, _) = Mixer();
        Assert.True(mixer.SetFloat("MusicVolume", decibels));
        rig.Playing(Constant(0.25f, 100), s => s.outputAudioMixerGroup = music);

        var left = Left(rig.Render(5));

        Assert.Equal(gain, music.gain, 4);
        Assert.Equal(AudioSystem.SoftLimit(0.25f * gain), left[0], 4);
    }

    [Fact]
    public void Levels_multiply_down_the_path_from_master()
    {
        var (mixer, music, effects) = Mixer();
        mixer.SetFloat("MasterVolume", -6f);
        mixer.SetFloat("MusicVolume", -6f);

        // Music takes both cuts, 0.5012 * 0.5012 = 0.2512, which is -12 dB. Effects takes the
        // master's cut alone.
        Assert.Equal(0.2512f, music.gain, 4);
        Assert.Equal(0.5012f, effects.gain, 4);
        Assert.Equal("Master/Music", music.path);
    }

    [Fact]
    public void A_silenced_group_mutes_only_its_own_sources()
    {
        using var rig = new AudioRig();
        var (mixer, music, effects) = Mixer();
        mixer.SetFloat("MusicVolume", -80f);
        rig.Playing(Constant(0.5f, 100), s => s.outputAudioMixerGroup = music);
        rig.Playing(Constant(0.25f, 100), s => s.outputAudioMixerGroup = effects);

        // An exact 0.25 shows that nothing leaks from the silenced group.
        Assert.All(rig.Render(5), x => Assert.Equal(0.25f, x));
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_clear_to_their_first_value()
    {
        var (mixer, _, effects) = Mixer();

        Assert.True(mixer.SetFloat("EffectsVolume", -12.5f));
        Assert.True(mixer.GetFloat("EffectsVolume", out float db));
        Assert.Equal(-12.5f, db);
        Assert.Equal(-12.5f, effects.volumeDecibels);

        // Clearing returns the parameter to the 0 dB the group had when it was exposed, not to the
        // previous setting.
        Assert.True(mixer.ClearFloat("EffectsVolume"));
        Assert.True(mixer.GetFloat("EffectsVolume", out db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Unknown_parameters_are_refused_without_changing_anything()
    {
        var (mixer, music, _) = Mixer();

        Assert.False(mixer.SetFloat("VoiceVolume", -10f));
        // A failed read still assigns the out value, and it is 0.
        Assert.False(mixer.GetFloat("VoiceVolume", out float db));
        Assert.Equal(0f, db);
        Assert.Equal(1f, music.gain);
    }

    [Fact]
    public void Levels_are_kept_between_silence_and_plus_twenty()
    {
        var (mixer, music, _) = Mixer();
        mixer.SetFloat("MusicVolume", 50f);
        Assert.Equal(AudioMixer.MaxDecibels, music.volumeDecibels);
        // NaN passes through an ordinary clamp because comparisons with it are false, so it needs
        // its own handling; it ends at silence rather than reaching the mix.
        mixer.SetFloat("MusicVolume", float.NaN);
        Assert.Equal(AudioMixer.SilentDecibels, music.volumeDecibels);
    }

    [Fact]
    public void Groups_are_found_by_name_or_path()
    {
        var (mixer, music, _) = Mixer();
        // Passing a parent nests the new group, which is why its path has three parts.
        var sfx = mixer.AddGroup("Weapons", mixer.FindMatchingGroups("Effects")[0]);

        Assert.Equal(new[] { music }, mixer.FindMatchingGroups("Music"));
        Assert.Equal(new[] { sfx }, mixer.FindMatchingGroups("Master/Effects/Weapons"));
        Assert.Empty(mixer.FindMatchingGroups("Voices"));
        // A parent has to belong to the same mixer; music comes from another one.
        Assert.Throws<ArgumentException>(() => new AudioMixer().AddGroup("Stray", music));
    }

    /// <summary>
    /// 20 * log10(0.5) is -6.0206. Zero gain has no finite logarithm, so it maps to the -80 floor,
    /// and -80 maps back to exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    public void Decibels_and_gain_convert_both_ways(float gain, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(gain), 3);
        Assert.Equal(gain, AudioMixer.DecibelsToLinear(decibels), 4);
    }
}
