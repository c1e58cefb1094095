namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Particles;
using Brickquake.Content.Player;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Weapons;

/// <summary>
/// One charge: a bundle of red sticks with a fizzing fuse that fills a grid cell (it can be aimed
/// at and blocks the cell like a block), destroying a ball of blocks around it and flinging the rest.
/// </summary>
public static class DynamiteTemplate
{
    public const string Name = "Dynamite";

    /// <summary>Everything this near bursts: the cells around the charge and the next ones along each axis.</summary>
    public const float DamageRadius = 3.5f;

    /// <summary>The blast flings what survived this near.</summary>
    public const float BlastRadius = 5.5f;

    public const float Fuse = 0.3f;

    public static Dynamite Make(Transform templates, DestructionEffects effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var go = new GameObject(Name) { layer = BlockLayers.Block };
        go.transform.SetParent(templates, false);
        go.AddComponent<BoxCollider>().size = new Vector3(BlockCatalogue.BlockSize);
        go.AddComponent<Block>().NameToSerializing = Name;
        AddLook(go.transform);

        var charge = go.AddComponent<Dynamite>();
        charge.DelayBeforeExplosion = Fuse;
        charge.DamageSphere = TargetRange.Make(go.transform, "Damage Sphere", DamageRadius);
        charge.DamageSphereCollider = charge.DamageSphere.GetComponent<SphereCollider>();
        var blast = DormantBlastSphere.Make(go.transform, BlastRadius, 500f);
        charge.explosionForceChecker = blast;
        charge.explosionForceCheckerCollider = blast.SphereExplosionRange;

        var look = new GameObject("Explosion");
        look.transform.SetParent(go.transform, false);
        var effect = look.AddComponent<DestroyEffect>();
        effect.Effect = effects.Blast;
        effect.EffectScale = 1.4f;
        effect.DelayBeforeDeleting = DestructionEffects.BlastLifetime;
        charge.DestroyAnimation = effect;
        return charge;
    }

    private static void AddLook(Transform root)
    {
        var paper = new Material("Dynamite Paper") { color = Color.FromBytes(196, 38, 32) };
        var band = new Material("Dynamite Band") { color = Color.FromBytes(60, 52, 44) };
        var cord = new Material("Dynamite Fuse") { color = Color.FromBytes(210, 200, 170) };
        var tip = new Material("Fuse Tip") { color = Color.FromBytes(255, 190, 80), emission = Color.FromBytes(255, 150, 40), unlit = true };
        // Three sticks standing on the cell's floor, tied with a band.
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.Tau / 3f;
            HandModels.Box(root, new Vector3(MathF.Cos(angle) * 0.32f, -0.2f, MathF.Sin(angle) * 0.32f), new Vector3(0.5f, 1.6f, 0.5f), paper);
        }
        HandModels.Box(root, new Vector3(0f, -0.2f, 0f), new Vector3(1.2f, 0.22f, 1.2f), band);
        HandModels.Box(root, new Vector3(0f, 0.85f, 0f), new Vector3(0.08f, 0.5f, 0.08f), cord);
        HandModels.Box(root, new Vector3(0f, 1.12f, 0f), new Vector3(0.12f, 0.12f, 0.12f), tip);
        var sparks = ParticlePresetApplier.Create(ParticlePresets.Embers with { EmissionRate = 22f, StartSpeed = new ParticleRange(1.5f, 3f) }, Vector3.Zero, 0.5f, root);
        sparks.transform.localPosition = new Vector3(0f, 1.15f, 0f);
    }
}
