/*
 * Builds the inactive-looking parts of a lightning strike once, as a template under the given
 * parent, and wires them into a Lightning component. Make hangs a destroying column and a wider
 * push sphere on the root, then has MakeBolt build the visible strike on a child that starts
 * switched off. MakeBolt draws on Line for the glowing strands and on Flash for the fading lights.
 * Nothing here times or places a strike; that is left to the components being filled in.
 */
namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Content.Particles;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>The lightning strike: a column that collects what it holds, the bolt with its flash, the push.</summary>
public static class LightningTemplate
{
    /// <summary>The bolt's column: this wide and reaching this high above the point it strikes.</summary>
    public const float ColumnRadius = 3f;
    public const float ColumnHeight = 16f;

    /// <summary>
    /// Wider than the column's radius of 3, so the push also takes in things 3 to 7 units out,
    /// which the column does not hold.
    /// </summary>
    public const float PushRadius = 7f;
    public const float PushForce = 450f;

    public static Lightning Make(Transform templates)
    {
        var go = new GameObject("Lightning");
        go.transform.SetParent(templates, false);
        var lightning = go.AddComponent<Lightning>();
        // The centre sits at 16 * 0.5 - 2 = 6, so the upright 16-high capsule runs from 2 below
        // the strike point to 14 above it. The part below the origin lets it overlap what lies
        // just under the point struck.
        lightning.DestroyArea = StrikeParts.Volume<Game.Destruction.DamageArea>(go.transform, "DestroyArea", new Vector3(0f, ColumnHeight * 0.5f - 2f, 0f), body =>
        {
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.radius = ColumnRadius;
            capsule.height = ColumnHeight;
            return capsule;
        });
        lightning.explosionForceChecker = StrikeParts.ForceChecker(go.transform, PushRadius, PushForce);
        lightning.LightningAnimation = MakeBolt(go.transform);
        return lightning;
    }

    private static GameObject MakeBolt(Transform parent)
    {
        var go = new GameObject("LightningAnimation");
        go.transform.SetParent(parent, false);
        // The bolt carries its own off switch: a copy moved out from under an inactive templates
        // parent would otherwise show its lines, lights and particles straight away.
        go.SetActive(false);
        var bolt = go.AddComponent<LightningBolt>();
        // One material serves the core and both forks, so changing it alters all three. It stays
        // white because the tints are set on each line.
        var coreLook = new Material("Bolt Core") { color = Color.white, blend = BlendMode.Additive, unlit = true };
        var glowLook = new Material("Bolt Glow") { color = Color.white, blend = BlendMode.Additive, unlit = true };
        bolt.Core = Line(go.transform, "Core", coreLook, Color.white, new Color(0.85f, 0.92f, 1f));
        bolt.Glow = Line(go.transform, "Glow", glowLook, new Color(0.55f, 0.68f, 1f, 0.35f), new Color(0.7f, 0.8f, 1f, 0.6f));
        bolt.Forks = [Line(go.transform, "Fork 1", coreLook, new Color(0.9f, 0.95f, 1f), new Color(0.5f, 0.6f, 1f, 0.2f)),
            Line(go.transform, "Fork 2", coreLook, new Color(0.9f, 0.95f, 1f), new Color(0.5f, 0.6f, 1f, 0.2f))];

        // The flash lights the whole scene from above and the strike point from close by.
        Flash(go.transform, "Sky Flash", new Vector3(0f, 30f, 0f), 120f, 1.6f, 0.4f);
        Flash(go.transform, "Strike Flash", new Vector3(0f, 3f, 0f), 24f, 5f, 0.6f);

        var sparks = ParticlePresetApplier.Create(ParticlePresets.BlastSparks with { StartColor = new ParticleColorRange(Color.white, new Color(0.6f, 0.75f, 1f)) }, Vector3.Zero, 1.2f, go.transform);
        sparks.gameObject.name = "Strike Sparks";
        var dust = ParticlePresetApplier.Create(ParticlePresets.Dust, Vector3.Zero, 1.6f, go.transform);
        // Set on this system after the preset is applied, so the dust stops after one run while
        // the shared Dust preset stays as it was.
        dust.loop = false;
        return go;
    }

    private static LineRenderer Line(Transform parent, string name, Material look, Color top, Color bottom)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        // Points are read relative to the bolt, so its shape moves with the strike. Line sets no
        // points itself.
        line.useWorldSpace = false;
        line.sharedMaterial = look;
        line.startColor = top;
        line.endColor = bottom;
        line.startWidth = 1f;
        line.endWidth = 0.7f;
        return line;
    }

    private static void Flash(Transform parent, string name, Vector3 at, float range, float intensity, float fade)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(0.8f, 0.87f, 1f);
        light.range = range;
        var fading = go.AddComponent<FadingLight>();
        fading.target = light;
        // The brightness goes to the fading component, not to the light, so a change to the
        // light's own intensity here would be no substitute.
        fading.startIntensity = intensity;
        fading.fadeTime = fade;
    }
}
