/*
 * Drives the music and sound managers, directly or through the player and a button, and reads the
 * result off their audio sources: clip, volume, pitch, loop and play state. Source, Music and
 * Sounds build real managers on separate named sources, and the clips are silent, so a sound is
 * recognised by its clip or clip name. Sounds that leave no clip behind show up only in the voice
 * count or the play state. The world, and with it the managers, comes from the base class's host
 * and is new for each test.
 */
namespace Brickquake.Game.Tests.Sound;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI;

public class MusicAndSoundTests : GameTest
{
    /// <summary>
    /// Playing on wake is switched off so that a source found playing was started by the code under
    /// test.
    /// </summary>
    private static AudioSource Source(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// The source and both themes are assigned in the setup callback, which runs before the manager
    /// wakes.
    /// </summary>
    private MusicManager Music(AudioClip building, AudioClip destroying) =>
        Build.Component<MusicManager>("MusicManager", m =>
        {
            m.MusicSource = Source("Music");
            m.BuildingTheme = building;
            m.DestroyingTheme = destroying;
        });

    /// <summary>
    /// Each group of sounds gets a source of its own, so a test can see which one a call used. The
    /// host steps once before the manager is handed over.
    /// </summary>
    private SoundManager Sounds()
    {
        var sounds = Build.Component<SoundManager>("SoundManager", s =>
        {
            s.SoundSoure = Source("Blocks");
            s.WeaponSoundSoure = Source("Weapons");
            s.UnitHittedSoundSoure = Source("Units");
            s.UISoundSource = Source("UI");
            s.BlockCrushing = GameplayBuild.Clip("crush");
            s.BlockBurning = GameplayBuild.Clip("burn");
            s.Lightning = GameplayBuild.Clip("lightning");
            s.DynamiteExplosion = GameplayBuild.Clip("dynamite");
            s.MeteorHittedGround = GameplayBuild.Clip("meteor");
            s.UnitHitted = GameplayBuild.Clip("punch");
            s.WinMap = GameplayBuild.Clip("win");
        });
        Host.Step();
        return sounds;
    }

    [Fact]
    public void Each_phase_starts_its_own_theme_looping_at_its_volume_from_the_beginning()
    {
        // Ten seconds leaves room for the jump to 4 seconds below; the default clip lasts only
        // one.
        var building = GameplayBuild.Clip("calm", 10f);
        var destroying = GameplayBuild.Clip("loud", 10f);
        var music = Music(building, destroying);

        music.StartBuildingPhaseMusic();
        Assert.Equal((building, 0.8f, true, true), (music.MusicSource!.clip, music.MusicSource.volume, music.MusicSource.loop, music.MusicSource.isPlaying));

        music.StartDestroyingPhaseMusic();
        Assert.Equal((destroying, 0.2f, true), (music.MusicSource.clip, music.MusicSource.volume, music.MusicSource.loop));

        // The same theme is already on the source, so only a real restart can bring the time from
        // 4 back to 0.
        music.MusicSource.time = 4f;
        music.StartDestroyingPhaseMusic();
        Assert.Equal(0f, music.MusicSource.time);

        music.StopMusic();
        Assert.False(music.MusicSource.isPlaying);
    }

    [Fact]
    public void Entering_building_on_a_parkour_map_leaves_the_music_as_it_is()
    {
        var music = Music(GameplayBuild.Clip("calm"), GameplayBuild.Clip("loud"));
        var store = GameplayBuild.Store(GameplayBuild.Kinds(1));
        store.OnlyParkourMap = true;
        // The destroying theme goes on first so that there is something to keep: if the parkour
        // flag were ignored, the next call would put "calm" on the source.
        music.StartDestroyingPhaseMusic();

        music.StartBuildingPhaseMusic();

        Assert.Equal("loud", music.MusicSource!.clip!.name);
    }

    [Fact]
    public void The_player_entering_a_state_starts_that_phases_theme()
    {
        var music = Music(GameplayBuild.Clip("calm"), GameplayBuild.Clip("loud"));
        var player = GameplayBuild.Player();

        // The player is built in the Building state, so Idle comes first to make both switches
        // real changes. Idle brings the destroying theme.
        player.SwitchPlayerState(Player.PlayerState.Idle, 0f);
        Assert.Equal("loud", music.MusicSource!.clip!.name);
        player.SwitchPlayerState(Player.PlayerState.Building, 0f);
        Assert.Equal("calm", music.MusicSource.clip!.name);
    }

    [Fact]
    public void A_dynamite_blast_cuts_off_a_meteor_impact_and_lightning_plays_over_both()
    {
        var sounds = Sounds();
        var weapons = sounds.WeaponSoundSoure!;

        // The clip name alone can't tell replacing from overlapping. The voice count can: it stays
        // at 1 when a sound cuts off the last one and rises when both are heard.
        var voices = AudioSystem.For(Host.World);

        sounds.PlayMeteorCrushedSound();
        Assert.Equal(("meteor", 1), (weapons.clip!.name, voices.ActiveVoiceCount));
        sounds.PlayDynamiteSound();
        Assert.Equal(("dynamite", 1), (weapons.clip!.name, voices.ActiveVoiceCount));
        // Lightning adds a second voice but leaves "dynamite" as the source's clip, so it is
        // layered on top and not assigned to the source.
        sounds.PlayLightningSound();

        Assert.Equal(("dynamite", 2), (weapons.clip!.name, voices.ActiveVoiceCount));
    }

    [Fact]
    public void Blocks_breaking_and_burning_share_one_source_and_the_win_plays_on_the_interface_source()
    {
        var sounds = Sounds();

        // Burning plays first, so finding "crush" afterwards shows that the later sound took over
        // the shared source.
        sounds.PlayBlockBurningSound();
        sounds.PlayBlockCrushedSound();
        sounds.OnWinMapSound();

        Assert.Equal("crush", sounds.SoundSoure!.clip!.name);
        Assert.Equal("win", sounds.UISoundSource!.clip!.name);
        Assert.True(sounds.UISoundSource.isPlaying);
    }

    [Fact]
    public void Unit_hits_vary_in_pitch_between_0_8_and_1_3()
    {
        var sounds = Sounds();
        var pitches = new List<float>();
        // With 200 draws spread over a range 0.5 wide, a gap of 0.3 or less between lowest and
        // highest is practically impossible, so the spread check below doesn't fail by chance.
        for (int i = 0; i < 200; i++)
        {
            sounds.PlayUnitedHittedSound();
            pitches.Add(sounds.UnitHittedSoundSoure!.pitch);
        }

        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.3f));
        Assert.True(pitches.Max() - pitches.Min() > 0.3f, "the pitch varies across the range");
        Assert.True(sounds.UnitHittedSoundSoure!.isPlaying, "each hit plays over the last");
        // No clip is ever assigned, which is how hits can overlap without cutting each other off.
        Assert.Null(sounds.UnitHittedSoundSoure.clip);
    }

    [Fact]
    public void A_press_on_a_button_with_a_click_sound_plays_the_click_from_its_start()
    {
        var click = Source("Click");
        click.clip = GameplayBuild.Clip("click");
        Build.Component<ButtonSoundManager>("ButtonSoundManager", b => b.SoundOnClickButton = click);
        var button = new GameObject("Button").AddComponent<ButtonSound>();
        Host.Step();

        // The handler gets null for its event data, so it has to work without reading it.
        button.OnPointerDown(null!);

        Assert.True(click.isPlaying);
        Assert.Same(click, ButtonSoundManager.instance!.SoundOnClickButton);
    }
}
