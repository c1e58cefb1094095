namespace Brickquake.Game.Core.Settings;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Puts the settings into the scene the moment they change: the volumes, the particles, the
/// player's field of view and the draw distance. It looks at the settings' version once a frame and does nothing while it stands still.
/// The mouse settings are read where the mouse is read; the window's own settings by the window.
/// </summary>
public class SettingsApplier : Behaviour
{
    /// <summary>The scene's music sources; they play through the music level.</summary>
    public List<AudioSource?> MusicSources = new();

    /// <summary>The scene's fog and far plane follow the draw distance (the gameplay scene; the menu keeps its own look).</summary>
    public bool ApplyDrawDistance;

    /// <summary>Where the fog begins, as a share of where it hides everything.</summary>
    public const float FogStartShare = 0.375f;

    /// <summary>Past the fog's end nothing shows but fog: the far plane reaches at least a little beyond it.</summary>
    public const float FarPlaneBeyondFog = 40f;

    private int appliedVersion = -1;

    protected override void Start()
    {
        foreach (var source in MusicSources) SoundLevels.RouteMusic(source);
    }

    protected override void LateUpdate()
    {
        var settings = GameSettings.Current;
        if (settings.Version == appliedVersion) return;
        // The scene set its fog from the setting as it was built (and the start view may hold it back for a big map).
        bool changed = appliedVersion >= 0;
        appliedVersion = settings.Version;
        SoundLevels.Current.Apply(settings);
        ParticleSystem.EmissionShare = settings.ParticleShare;
        Player.Player.instance?.GoToNormalCamera();
        if (ApplyDrawDistance && changed) DrawDistance(settings.Get(Setting.DrawDistance));
    }

    /// <summary>The fog ends at <paramref name="distance"/>; the far plane reaches past it.</summary>
    public static void DrawDistance(float distance)
    {
        RenderSettings.fogEndDistance = distance;
        RenderSettings.fogStartDistance = distance * FogStartShare;
        // Only ever further: the land past the fog must still stand in front of the sky.
        if (Camera.main is { } camera && camera.farClipPlane < distance + FarPlaneBeyondFog) camera.farClipPlane = distance + FarPlaneBeyondFog;
    }
}
