namespace Brickquake.Content.Effects;

using System.Numerics;
using Brickquake.Content.Particles;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>
/// The looks and sounds of wrecking, as templates under an inactive holder: the fire that follows a
/// burning object, the blast and the debris cloud weapons show where they go off, the explosion
/// sound, and the pale material of a unit's death copy.
/// </summary>
public sealed class DestructionEffects
{
    /// <summary>Seconds a blast's own object lives: the fireball, its smoke and the flash are over by then.</summary>
    public const float BlastLifetime = 3f;

    private DestructionEffects(GameObject fire, GameObject blast, GameObject debris, AudioExplosion explosionSound, Material unitDie)
    {
        Fire = fire;
        Blast = blast;
        Debris = debris;
        ExplosionSound = explosionSound;
        UnitDieMaterial = unitDie;
    }

    /// <summary>Flames, embers and smoke with a flickering orange light; made under a burning body and follows it.</summary>
    public GameObject Fire { get; }

    /// <summary>Fireball, flash, sparks, shock ring and smoke with a fading flash of light; removes itself.</summary>
    public GameObject Blast { get; }

    /// <summary>A dust cloud with grit flying out of it, for a wall coming down; removes itself.</summary>
    public GameObject Debris { get; }

    /// <summary>A bang on its own object (<see cref="AudioExplosion.PlayExplosionSound"/>).</summary>
    public AudioExplosion ExplosionSound { get; }

    public Material UnitDieMaterial { get; }

    /// <summary>Makes the templates under <paramref name="holder"/> (which should be inactive).</summary>
    public static DestructionEffects Build(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return new DestructionEffects(MakeFire(holder), MakeBlast(holder), MakeDebris(holder), MakeSound(holder, "Explosion Sound", ExplosionClip.Value), MakeUnitDie());
    }

    /// <summary>The fire alone, for templates made before the rest (the block catalogue).</summary>
    public static GameObject MakeFire(Transform holder)
    {
        var fire = ParticlePresetApplier.Create(ParticlePresets.Fire, Vector3.Zero, 1.2f, holder).gameObject;
        fire.name = "Fire";
        var glow = new GameObject("Fire Light");
        glow.transform.SetParent(fire.transform, false);
        glow.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 150, 60);
        light.range = 9f;
        light.intensity = 1.6f;
        var flicker = glow.AddComponent<FlickeringLight>();
        flicker.target = light;
        flicker.baseIntensity = light.intensity;
        return fire;
    }

    private static GameObject MakeBlast(Transform holder)
    {
        var blast = ParticlePresetApplier.Create(ParticlePresets.Blast, Vector3.Zero, 1f, holder).gameObject;
        blast.name = "Blast";
        var flash = new GameObject("Blast Light");
        flash.transform.SetParent(blast.transform, false);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 190, 110);
        light.range = 18f;
        var fade = flash.AddComponent<FadingLight>();
        fade.target = light;
        fade.startIntensity = 6f;
        fade.fadeTime = 0.6f;
        Remover(blast, BlastLifetime);
        return blast;
    }

    private static GameObject MakeDebris(Transform holder)
    {
        var dust = ParticlePresetApplier.Create(ParticlePresets.Dust, Vector3.Zero, 1.5f, holder);
        dust.gameObject.name = "Debris";
        dust.loop = false;
        var gritObject = new GameObject("Grit");
        gritObject.transform.SetParent(dust.transform, false);
        var grit = gritObject.AddComponent<ParticleSystem>();
        ParticlePresetApplier.Apply(grit, ParticlePresets.Sparks, 0.8f);
        // Grit rather than sparks: dull, heavier, falling back down.
        grit.startColor = new ParticleColorRange(Color.FromBytes(120, 110, 100), Color.FromBytes(170, 160, 150));
        grit.gravityModifier = 1.5f;
        grit.bursts = new[] { new ParticleBurst(0f, 20, 30) };
        grit.loop = false;
        Remover(dust.gameObject, BlastLifetime);
        return dust.gameObject;
    }

    /// <summary>A blast's sound template: <paramref name="clip"/> played in the world where the blast is.</summary>
    internal static AudioExplosion MakeSound(Transform holder, string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 80f;
        var bang = go.AddComponent<AudioExplosion>();
        bang.audioSource = source;
        return bang;
    }

    private static Material MakeUnitDie() => new("Unit Die")
    {
        color = new Color(0.85f, 0.92f, 1f, 0.55f),
        blend = BlendMode.Transparent,
        emission = new Color(0.35f, 0.4f, 0.5f, 1f),
    };

    private static void Remover(GameObject effect, float seconds)
    {
        var remove = effect.AddComponent<DestroyAfter>();
        remove.seconds = seconds;
    }

    // Synthesized once: every explosion of the run shares the clip.
    private static readonly Lazy<AudioClip> ExplosionClip = new(() => EffectSounds.Explosion(7));
}
