namespace Brickquake.Game.Core.Settings;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;

/// <summary>
/// The game's two volume controls as a mixer of this world: music goes through "Music", every
/// other sound through "Effects" (a source with no group of its own lands there), so a weapon added
/// later follows the effects volume without knowing of it.
/// </summary>
public sealed class SoundLevels
{
    public const string MusicParameter = "MusicVolume";
    public const string EffectsParameter = "EffectsVolume";

    private static readonly PerWorld<SoundLevels?> current = new();

    private SoundLevels()
    {
        Mixer = new AudioMixer("Game");
        Music = Mixer.AddGroup("Music");
        Effects = Mixer.AddGroup("Effects");
        Mixer.ExposeVolume(MusicParameter, Music);
        Mixer.ExposeVolume(EffectsParameter, Effects);
    }

    public AudioMixer Mixer { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Effects { get; }

    /// <summary>This world's levels; made with the effects group as the default output of its sources.</summary>
    public static SoundLevels Current
    {
        get
        {
            if (current.Value is { } levels) return levels;
            levels = new SoundLevels();
            AudioSystem.For(World.Current).DefaultOutput = levels.Effects;
            current.Value = levels;
            return levels;
        }
    }

    /// <summary>Routes a music source through the music level.</summary>
    public static void RouteMusic(AudioSource? source)
    {
        if (source != null) source.outputAudioMixerGroup = Current.Music;
    }

    /// <summary>Sets both levels from the settings (0 … 1 each).</summary>
    public void Apply(GameSettings settings)
    {
        Mixer.SetFloat(MusicParameter, AudioMixer.LinearToDecibels(settings.MusicGain));
        Mixer.SetFloat(EffectsParameter, AudioMixer.LinearToDecibels(settings.EffectsGain));
    }
}
