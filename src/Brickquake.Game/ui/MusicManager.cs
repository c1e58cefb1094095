namespace Brickquake.Game.UI;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

/// <summary>The two looping themes of a gameplay scene: a calm one for building, an energetic one for destroying.</summary>
public class MusicManager : Behaviour
{
    public const float BuildingVolume = 0.8f;
    public const float DestroyingVolume = 0.2f;

    private static readonly PerWorld<MusicManager?> instanceSlot = new();
    public static MusicManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public AudioSource? MusicSource;
    public AudioClip? BuildingTheme;
    public AudioClip? DestroyingTheme;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts the building theme from its beginning; a parkour map keeps what plays.</summary>
    public void StartBuildingPhaseMusic()
    {
        var store = SerializeBlockManager.instance;
        if (store != null && store.OnlyParkourMap) return;
        StartTheme(BuildingTheme, BuildingVolume);
    }

    /// <summary>Starts the destroying theme from its beginning.</summary>
    public void StartDestroyingPhaseMusic() => StartTheme(DestroyingTheme, DestroyingVolume);

    public void StopMusic()
    {
        if (MusicSource != null) MusicSource.Stop();
    }

    private void StartTheme(AudioClip? theme, float volume)
    {
        if (MusicSource == null) return;
        MusicSource.Stop();
        MusicSource.clip = theme;
        MusicSource.Play();
        MusicSource.volume = volume;
        MusicSource.loop = true;
    }
}
