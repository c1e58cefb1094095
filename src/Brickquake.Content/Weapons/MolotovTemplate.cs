namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Content.Particles;
using Brickquake.Content.Player;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Weapons;

/// <summary>
/// The thrown firebomb: a bottle with a burning rag that bursts where it lands into a ball of fire,
/// setting alight what is around, bursting what is close and pushing what is beyond.
/// </summary>
public static class MolotovTemplate
{
    public const string Name = "Molotov";

    /// <summary>Everything nearer than this catches fire.</summary>
    public const float FireRadius = 5f;

    /// <summary>What can't burn bursts nearer than this.</summary>
    public const float DamageRadius = 2.4f;

    /// <summary>The blast pushes what is nearer than this.</summary>
    public const float BlastRadius = 4.5f;

    public static Molotov Make(Transform templates, DestructionEffects effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var go = new GameObject(Name) { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.16f;
        capsule.height = 0.5f;
        capsule.enabled = false;

        // The bottle from the hand, upright, with its rag burning on top.
        var bottle = HandModels.Molotov(go.transform);
        bottle.transform.localRotation = Quaternion.Identity;
        bottle.SetActive(true);
        ParticlePresetApplier.Create(ParticlePresets.Fire, new Vector3(0f, 0.3f, 0.04f), 0.16f, go.transform);

        var molotov = go.AddComponent<Molotov>();
        molotov.body = body;
        molotov.solidCollider = capsule;
        molotov.FireRange = TargetRange.Make(go.transform, "Fire Range", FireRadius);
        molotov.DamageSphere = TargetRange.Make(go.transform, "Damage Sphere", DamageRadius);
        molotov.explosionForceChecker = DormantBlastSphere.Make(go.transform, BlastRadius, 250f);
        molotov.Source = DestructionEffects.MakeSound(templates, "Molotov Burst Sound", MolotovBurstSound.Clip);
        molotov.DestroyAnimation = MakeBurst(templates, effects);
        return molotov;
    }

    // The burst: the blast's flash and smoke with a sheet of flame spreading low around it.
    private static DestroyEffect MakeBurst(Transform templates, DestructionEffects effects)
    {
        var look = new GameObject("Molotov Fireball");
        look.transform.SetParent(templates, false);
        var blast = EngineObject.Instantiate(effects.Blast, look.transform);
        blast.transform.localScale = new Vector3(0.75f);
        var spread = ParticlePresetApplier.Create(ParticlePresets.Fire with { Loop = false, Duration = 1f, EmissionRate = 50f }, Vector3.Zero, 1.8f, look.transform);
        spread.shape = ParticleShape.Cone(70f, 1.6f);
        look.AddComponent<DestroyAfter>().seconds = DestructionEffects.BlastLifetime;

        var go = new GameObject("Molotov Burst");
        go.transform.SetParent(templates, false);
        var effect = go.AddComponent<DestroyEffect>();
        effect.Effect = look;
        effect.EffectScale = 1f;
        effect.DelayBeforeDeleting = DestructionEffects.BlastLifetime;
        return effect;
    }
}
