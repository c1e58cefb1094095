namespace Brickquake.Game.Core.Settings;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Scene;

/// <summary>
/// Puts the settings into the scene the moment they change: the volumes, and the player's field of
/// view. It looks at the settings' version once a frame and does nothing while it stands still.
/// The mouse settings are read where the mouse is read; the window's own settings by the window.
/// </summary>
public class SettingsApplier : Behaviour
{
    /// <summary>The scene's music sources; they play through the music level.</summary>
    public List<AudioSource?> MusicSources = new();

    private int appliedVersion = -1;

    protected override void Start()
    {
        foreach (var source in MusicSources) SoundLevels.RouteMusic(source);
    }

    protected override void LateUpdate()
    {
        var settings = GameSettings.Current;
        if (settings.Version == appliedVersion) return;
        appliedVersion = settings.Version;
        SoundLevels.Current.Apply(settings);
        Player.Player.instance?.GoToNormalCamera();
    }
}
