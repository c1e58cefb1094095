namespace Brickquake.Game.UI;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// The shared sound effects. Restarting a clip on a source cuts off what that source played;
/// overlaying plays it on top.
/// </summary>
public class SoundManager : Behaviour
{
    public const float UnitHitMinPitch = 0.8f;
    public const float UnitHitMaxPitch = 1.3f;

    private static readonly PerWorld<SoundManager?> instanceSlot = new();
    public static SoundManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Blocks breaking and burning.</summary>
    public AudioSource? SoundSoure;

    /// <summary>Weapons.</summary>
    public AudioSource? WeaponSoundSoure;

    /// <summary>Units being hit.</summary>
    public AudioSource? UnitHittedSoundSoure;

    /// <summary>The interface.</summary>
    public AudioSource? UISoundSource;

    public AudioClip? BlockCrushing;
    public AudioClip? BlockBurning;
    public AudioClip? Lightning;
    public AudioClip? DynamiteExplosion;
    public AudioClip? MeteorHittedGround;
    public AudioClip? UnitHitted;
    public AudioClip? WinMap;

    protected override void Start()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void PlayBlockCrushedSound() => Restart(SoundSoure, BlockCrushing);

    public void PlayBlockBurningSound() => Restart(SoundSoure, BlockBurning);

    public void PlayLightningSound() => Overlay(WeaponSoundSoure, Lightning);

    public void PlayDynamiteSound() => Restart(WeaponSoundSoure, DynamiteExplosion);

    public void PlayMeteorCrushedSound() => Restart(WeaponSoundSoure, MeteorHittedGround);

    /// <summary>A punch on a unit, each at a slightly different pitch so a brawl does not drone.</summary>
    public void PlayUnitedHittedSound()
    {
        if (UnitHittedSoundSoure == null) return;
        UnitHittedSoundSoure.pitch = Rng.Range(UnitHitMinPitch, UnitHitMaxPitch);
        Overlay(UnitHittedSoundSoure, UnitHitted);
    }

    public void OnWinMapSound() => Restart(UISoundSource, WinMap);

    private static void Restart(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }

    private static void Overlay(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.PlayOneShot(clip);
    }
}
