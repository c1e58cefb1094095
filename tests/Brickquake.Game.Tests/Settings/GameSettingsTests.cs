/*
 * Checks settings from the stored file to the things they change: sound levels, fog, particles,
 * flashes and the player's camera. Storage tests write the file or call Set, then Relaunch and
 * read through GameSettings.Current again, so the values must come from disk. Effect tests call
 * Set and mostly step the host once before looking, because the change reaches the game during a
 * step. Where something must start with a setting, such as the scene's fog or a flash's
 * brightness, the setting is made before it is built.
 */
namespace Brickquake.Game.Tests.Settings;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Tests.Support;

public class GameSettingsTests : GameTest
{
    [Fact]
    public void Every_setting_survives_a_restart_through_the_store()
    {
        var settings = GameSettings.Current;
        // Each value is the range's maximum, or its minimum when the maximum is already the
        // default, so a setting that was lost and read as its default would be caught.
        foreach (var range in GameSettings.Ranges) settings.Set(range.Setting, range.Default == range.Max ? range.Min : range.Max);

        Relaunch();
        var read = GameSettings.Current;
        foreach (var range in GameSettings.Ranges)
            Assert.True(read.Get(range.Setting) == (range.Default == range.Max ? range.Min : range.Max), range.Key);
    }

    /// <summary>
    /// Only whole numbers count: outside the range they move to the nearer end, so 500 reads 100
    /// and -3 reads 0, while 12.5 and text give the default 80 and are not rounded.
    /// </summary>
    public static TheoryData<string, string?, int> StoredValues => new()
    {
        // key's stored JSON (null: absent), what the setting reads as
        { "absent", null, 80 },
        { "text in place of a number", "\"loud\"", 80 },
        { "above the range", "500", 100 },
        { "below the range", "-3", 0 },
        { "a fraction", "12.5", 80 },
        { "in range", "30", 30 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_missing_or_damaged_value_reads_as_its_default_or_nearest_allowed(string what, string? json, int expected)
    {
        var file = Path.Combine(DataFolder, SettingsStore.FileName);
        Directory.CreateDirectory(DataFolder);
        var key = GameSettings.RangeOf(Setting.MusicVolume).Key;
        // The absent case still writes a valid file with another key in it, so it is the key that
        // is missing and not the file.
        File.WriteAllText(file, json == null ? "{\"selectSkin\":1}" : $"{{\"{key}\":{json}}}");
        Relaunch();

        Assert.True(expected == GameSettings.Current.Get(Setting.MusicVolume), what);
        Assert.Equal(55, GameSettings.Current.Get(Setting.FieldOfView));
    }

    [Fact]
    public void A_settings_file_that_is_not_json_gives_every_default_and_is_kept_aside()
    {
        Directory.CreateDirectory(DataFolder);
        // The closing brace is missing, so the whole file is unreadable and even the 3 in it is
        // not used.
        File.WriteAllText(Path.Combine(DataFolder, SettingsStore.FileName), "{\"settings.musicVolume\": 3");
        Relaunch();

        foreach (var range in GameSettings.Ranges) Assert.Equal(range.Default, GameSettings.Current.Get(range.Setting));
        GameSettings.Current.Set(Setting.MusicVolume, 20);
        Assert.Contains(Directory.GetFiles(DataFolder), f => Path.GetFileName(f).StartsWith(SettingsStore.FileName + ".corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Volumes_apply_at_once_music_on_its_level_and_every_other_sound_on_the_effects_level()
    {
        var music = Build.Component<AudioSource>("Music");
        var shot = Build.Component<AudioSource>("Shot");
        Build.Component<SettingsApplier>("SettingsApplier", a => a.MusicSources.Add(music));
        Host.Step();
        var levels = SoundLevels.Current;
        Assert.Same(levels.Music, music.outputAudioMixerGroup);
        Assert.Same(levels.Effects, AudioSystem.For(Host.World).DefaultOutput);
        // The shot names no group of its own; it takes the effects level through the audio
        // system's default output.
        Assert.Null(shot.outputAudioMixerGroup);

        GameSettings.Current.Set(Setting.MusicVolume, 0);
        GameSettings.Current.Set(Setting.EffectsVolume, 50);
        Host.Step();
        Assert.Equal(0f, levels.Music.gain);
        Assert.Equal(0.5f, levels.Effects.gain, 3);
    }

    [Fact]
    public void Draw_distance_moves_the_fog_and_particles_thin_out_in_the_gameplay_scene()
    {
        StartGameplayScene();
        Assert.Equal(160f, Engine.Rendering.RenderSettings.fogEndDistance);
        GameSettings.Current.Set(Setting.DrawDistance, 300);
        GameSettings.Current.Set(Setting.Particles, 25);
        Host.Step();
        Assert.Equal(300f, Engine.Rendering.RenderSettings.fogEndDistance);
        Assert.True(Engine.Rendering.Camera.main!.farClipPlane >= 300f);

        var puffs = Build.Component<Engine.Particles.ParticleSystem>("Puffs", p => p.playOnAwake = false);
        puffs.Emit(40);
        Assert.Equal(10, puffs.particleCount);
        // A single spark stays a spark.
        puffs.Clear();
        puffs.Emit(1);
        Assert.Equal(1, puffs.particleCount);
    }

    // The applier's first look must not undo the start view's fog held back for a big map; the scene takes the setting as it is built.
    [Fact]
    public void A_stored_draw_distance_is_the_fog_of_a_scene_from_its_start()
    {
        GameSettings.Current.Set(Setting.DrawDistance, 240);
        StartGameplayScene();
        Assert.Equal(240f, Engine.Rendering.RenderSettings.fogEndDistance);
        Assert.Equal(90f, Engine.Rendering.RenderSettings.fogStartDistance);
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 1.8f)]
    public void Reduced_flashes_dim_a_blasts_flash(bool reduced, float peak)
    {
        GameSettings.Current.Set(Setting.ReducedFlashes, reduced);
        var flash = Build.Component<Engine.Rendering.Light>("Flash");
        var fade = flash.gameObject.AddComponent<Brickquake.Content.Effects.FadingLight>();
        // Reduced flashes cut the peak to 30 percent, 6 to 1.8, as soon as the component is added.
        Assert.Equal(peak, flash.intensity, 3);
        Host.RunFor(fade.fadeTime * 0.5f);
        // Halfway through the fade about a quarter of the peak should be left, 1.5 of 6, so a fade
        // in a straight line, with half left, fails.
        Assert.InRange(flash.intensity, 0.15f * peak, 0.35f * peak);
    }

    [Fact]
    public void Field_of_view_sensitivity_and_invert_reach_the_players_camera()
    {
        var player = StartGameplayScene();
        var camera = player.normalCamera!;
        Assert.Equal(55f, camera.fieldOfView);
        GameSettings.Current.Set(Setting.FieldOfView, 80);
        Host.Step();
        Assert.Equal(80f, camera.fieldOfView);

        // Returns how far the tip of the view's forward vector rose or fell in one mouse move, so
        // the sign tells the direction of the tilt.
        float Turn(Vector2 mouse)
        {
            var before = camera.transform.rotation;
            Keys.MoveMouseBy(mouse);
            Host.Step();
            var after = camera.transform.rotation;
            var forwardBefore = Vector3.Transform(Vector3.UnitZ, before);
            var forwardAfter = Vector3.Transform(Vector3.UnitZ, after);
            return forwardAfter.Y - forwardBefore.Y;
        }

        float normal = Turn(new Vector2(0f, -20f));
        Assert.True(MathF.Abs(normal) > 0.01f, "the mouse tilts the view");
        GameSettings.Current.Set(Setting.InvertY, true);
        // The mouse goes the other way with the axis inverted, so the tilt must match the first
        // one in sign as well as size.
        float inverted = Turn(new Vector2(0f, 20f));
        Assert.Equal(normal, inverted, 2);
        GameSettings.Current.Set(Setting.MouseSensitivity, 200);
        float doubled = Turn(new Vector2(0f, 20f));
        // Inversion is still on. Doubled sensitivity is asked to give only 1.6 times the rise,
        // since the height of the forward vector does not grow evenly with the angle.
        Assert.True(MathF.Abs(doubled) > 1.6f * MathF.Abs(normal), $"{doubled} against {normal}");
    }
}
