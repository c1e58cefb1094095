/*
 * Sets up particle systems as finished effects. A Create method makes an object through Make,
 * passes its system to the matching Apply method, then adds what belongs to that object alone,
 * such as child systems or the stop action. Apply methods write just the fields their effect
 * needs, so on a reused system the other fields keep their earlier values. Lengths, speeds and
 * forces are multiplied by scale, while times, counts, angles and drag stay fixed. Setting fields
 * after AddComponent is in time, because a system starts its cycle on its next step.
 */
namespace Brickquake.Engine.Particles;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Ready-made effects: fire, smoke, sparks, dust and blasts. <c>Create…</c> makes a new object at a
/// point (optionally under a parent) and returns its system; <c>Apply…</c> sets up a system that
/// already exists, so a template can carry the effect. <paramref name="scale"/> sizes the whole
/// effect (1 = about one 2-unit block). Looping effects run until stopped; one-shot effects remove
/// their object when their last particle is gone.
/// </summary>
public static class ParticlePresets
{
    // ---- fire ---------------------------------------------------------------------------------

    /// <summary>Flames licking upwards, with embers and a smoke plume as child systems.</summary>
    public static ParticleSystem CreateFire(Vector3 position, float scale = 1f, Transform? parent = null)
    {
        // The flames are the root and the other three systems hang under it, so Play and Stop on
        // the returned system reach them all by default. No stop action is set, so the object
        // stays after the fire is stopped.
        var fire = Make("Fire", position, parent);
        ApplyFire(fire, scale);
        var smoke = Child(fire, "Smoke", new Vector3(0, 1.5f * scale, 0));
        ApplySmoke(smoke, scale * 0.8f);
        // Must follow ApplySmoke only in that it belongs to this fire and not to smoke in general;
        // the delay is read when the cycle starts and gives the flames 0.3 seconds alone.
        smoke.startDelay = 0.3f;
        var embers = Child(fire, "Embers", Vector3.Zero);
        ApplyEmbers(embers, scale);
        // A hot glow low in the flames: the one place where added light reads as fire by day too.
        var core = Child(fire, "Flame Core", new Vector3(0, 0.3f * scale, 0));
        core.loop = true;
        core.duration = 1f;
        core.simulationSpace = ParticleSimulationSpace.World;
        // At 20 a second and at most 0.45 seconds of life about 9 are alive at once, so 16 leaves
        // room. Spawn silently drops particles once the pool is full, so raise this along with
        // rate or lifetime.
        core.maxParticles = 16;
        core.emissionRate = 20f;
        core.startLifetime = new ParticleRange(0.25f, 0.45f);
        core.startSpeed = new ParticleRange(0.6f * scale, 1.4f * scale);
        core.startSize = new ParticleRange(1.0f * scale, 1.5f * scale);
        core.startColor = Color.FromBytes(255, 214, 120);
        core.shape = ParticleShape.Cone(5f, 0.3f * scale);
        // The gradient multiplies the start colour, so white leaves it as it is at birth. The
        // separate alpha keys replace the colours' own alphas: the glow fades in, peaks at 0.45
        // and fades out.
        core.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(255, 150, 60)) }, new[] { (0f, 0f), (0.3f, 0.45f), (1f, 0f) });
        core.material = Additive("Flame Core", ParticleTextures.Glow);
        // A larger value sorts as nearer, so at equal distance the order from back to front is
        // smoke (0), flames (0.5), embers (0.6) and this core (0.8), times scale.
        core.sortingFudge = 0.8f * scale;
        return fire;
    }

    public static void ApplyFire(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = true;
        // With a steady rate and no bursts the cycle length just wraps the clock and does not
        // change the look; bursts already on the system would repeat each second.
        ps.duration = 1f;
        // The default is Local, which would carry the flames along with a moving emitter; in world
        // space they trail behind it.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 120;
        // At most about 45 flames are alive at once (45 a second for up to 1 second), well inside
        // the pool of 120.
        ps.emissionRate = 45f;
        ps.startLifetime = new ParticleRange(0.55f, 1.0f);
        ps.startSpeed = new ParticleRange(1.6f * scale, 3.0f * scale);
        ps.startSize = new ParticleRange(0.7f * scale, 1.2f * scale);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-120f, 120f);
        ps.startColor = new ParticleColorRange(Color.FromBytes(255, 226, 150), Color.FromBytes(255, 180, 90));
        // Particles at the rim lean out by the full 8 degrees and those at the centre go straight
        // up. The radius grows with scale; the angle does not, which keeps the proportions.
        ps.shape = ParticleShape.Cone(8f, 0.45f * scale);
        ps.force = new Vector3(0, 3f * scale, 0);
        ps.turbulence = 5f * scale;
        // Drag sets a ceiling on the rise: the push of 3 against a loss of 0.8 per second levels
        // off near 3 / 0.8 = 3.75 units a second at scale 1, turbulence aside.
        ps.drag = 0.8f;
        // Tongues of flame: they swell as they leave the fuel, then thin out and die as they rise.
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.2f, 1f), (0.6f, 0.7f), (1f, 0.15f));
        // Alpha starts at 0 and reaches 0.95 after 8% of life, so puffs do not pop into view: for
        // one that lives 1 second that is 0.08 seconds.
        ps.colorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.FromBytes(255, 246, 210)), (0.25f, Color.FromBytes(255, 176, 60)), (0.6f, Color.FromBytes(236, 90, 24)), (1f, Color.FromBytes(120, 36, 16)) },
            new[] { (0f, 0f), (0.08f, 0.95f), (0.55f, 0.75f), (1f, 0f) });
        // Blended rather than added: added light washes out to white against a daylight sky.
        ps.material = Blended("Flame", ParticleTextures.Puff);
        // Flames belong in front of the smoke they make.
        ps.sortingFudge = 0.5f * scale;
    }

    /// <summary>Glowing specks that rise from a fire and wink out.</summary>
    public static void ApplyEmbers(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = true;
        ps.duration = 1f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 40;
        ps.emissionRate = 9f;
        ps.startLifetime = new ParticleRange(0.8f, 1.6f);
        ps.startSpeed = new ParticleRange(1.5f * scale, 3.5f * scale);
        ps.startSize = new ParticleRange(0.08f * scale, 0.16f * scale);
        ps.startColor = new ParticleColorRange(Color.FromBytes(255, 200, 90), Color.FromBytes(255, 120, 40));
        ps.shape = ParticleShape.Cone(25f, 0.5f * scale);
        // Nearly twice the push the flames get. ApplyEmbers sets no drag, so on a fresh system the
        // random jolts add up and the paths wander.
        ps.turbulence = 9f * scale;
        ps.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(255, 90, 30)) }, new[] { (0f, 1f), (0.7f, 0.8f), (1f, 0f) });
        ps.material = Additive("Ember", ParticleTextures.Glow);
        ps.sortingFudge = 0.6f * scale;
    }

    // ---- smoke --------------------------------------------------------------------------------

    /// <summary>A slow column of grey smoke that spreads as it rises.</summary>
    public static ParticleSystem CreateSmoke(Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var ps = Make("Smoke", position, parent);
        ApplySmoke(ps, scale);
        return ps;
    }

    public static void ApplySmoke(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = true;
        ps.duration = 2f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 100;
        ps.emissionRate = 12f;
        ps.startLifetime = new ParticleRange(2.4f, 3.6f);
        ps.startSpeed = new ParticleRange(0.8f * scale, 1.5f * scale);
        ps.startSize = new ParticleRange(0.8f * scale, 1.3f * scale);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-25f, 25f);
        ps.startColor = new ParticleColorRange(Color.FromBytes(92, 88, 84), Color.FromBytes(128, 122, 116));
        ps.shape = ParticleShape.Cone(15f, 0.35f * scale);
        // The push is in world space, so the sideways part makes the column drift the same way
        // however the emitter is turned.
        ps.force = new Vector3(0.35f * scale, 0.8f * scale, 0.1f * scale);
        ps.turbulence = 1.5f * scale;
        ps.drag = 0.35f;
        // Multiplies the start size: at scale 1 a puff is born 0.4 to 0.65 across and ends at 2.24
        // to 3.64.
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.5f), (1f, 2.8f));
        // Thin where it leaves the flames, thickest a little above them, thinning out as it spreads.
        ps.colorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.FromBytes(110, 104, 98)), (1f, Color.FromBytes(210, 208, 206)) },
            new[] { (0f, 0f), (0.2f, 0.38f), (0.6f, 0.22f), (1f, 0f) });
        ps.material = Blended("Smoke", ParticleTextures.Puff);
    }

    // ---- sparks -------------------------------------------------------------------------------

    /// <summary>A one-shot spray of bright streaks that fall and fade: a bullet striking stone or metal.</summary>
    public static ParticleSystem CreateSparks(Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var ps = Make("Sparks", position, parent);
        ApplySparks(ps, scale);
        // Set here and not in ApplySparks, so a system that merely borrows the look keeps its
        // object. Removal comes when the last streak dies, at most about 0.6 seconds after the
        // burst.
        ps.stopAction = ParticleStopAction.Destroy;
        return ps;
    }

    public static void ApplySparks(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = false;
        ps.duration = 0.2f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 80;
        // The default rate of 10 would add about 2 stray particles over the 0.2 second cycle.
        ps.emissionRate = 0f;
        // Both ends of the count are included, so 24 to 36 streaks come out in the step that
        // starts the cycle, before the world's emission share thins them.
        ps.bursts = new[] { new ParticleBurst(0f, 24, 36) };
        ps.startLifetime = new ParticleRange(0.25f, 0.6f);
        ps.startSpeed = new ParticleRange(6f * scale, 14f * scale);
        ps.startSize = new ParticleRange(0.06f * scale, 0.12f * scale);
        ps.startColor = new ParticleColorRange(Color.FromBytes(255, 240, 190), Color.FromBytes(255, 190, 90));
        ps.shape = ParticleShape.Hemisphere(0.1f * scale);
        ps.gravityModifier = 0.4f;
        ps.drag = 1.2f;
        ps.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (0.5f, Color.FromBytes(255, 170, 60)), (1f, Color.FromBytes(220, 70, 20)) }, new[] { (0f, 1f), (1f, 0f) });
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.lengthScale = 1f;
        // A streak is its size plus speed times this: at scale 1 a spark of size 0.12 at 14 units
        // a second is 0.12 + 14 × 0.035 = 0.61 long, shrinking as drag slows it. Speed already
        // carries scale, so this factor must not.
        ps.velocityScale = 0.035f;
        ps.material = Additive("Spark", ParticleTextures.Glow);
    }

    // ---- dust ---------------------------------------------------------------------------------

    /// <summary>A one-shot low cloud of dust rolling outwards: a block crumbling or landing.</summary>
    public static ParticleSystem CreateDust(Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var ps = Make("Dust", position, parent);
        ApplyDust(ps, scale);
        ps.stopAction = ParticleStopAction.Destroy;
        return ps;
    }

    public static void ApplyDust(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = false;
        ps.duration = 0.3f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 40;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 14, 20) };
        ps.startLifetime = new ParticleRange(1.0f, 1.8f);
        ps.startSpeed = new ParticleRange(1.5f * scale, 3.5f * scale);
        ps.startSize = new ParticleRange(0.8f * scale, 1.4f * scale);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-40f, 40f);
        ps.startColor = new ParticleColorRange(Color.FromBytes(150, 132, 108), Color.FromBytes(186, 170, 146));
        ps.shape = ParticleShape.Hemisphere(0.8f * scale);
        // Must come after the line above, which replaces the whole struct and resets this to 0.
        // Directions are blended 30% towards a random one, so the cloud rolls unevenly.
        ps.shape.randomDirection = 0.3f;
        ps.gravityModifier = 0.02f;
        // Strong drag keeps the cloud low and close: a puff thrown at 3.5 units a second coasts
        // roughly 3.5 / 2.2 = 1.6 units at scale 1.
        ps.drag = 2.2f;
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.7f), (1f, 2.2f));
        // Both colour keys are white, so the start colour holds and alpha alone changes.
        ps.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 0.7f), (0.4f, 0.45f), (1f, 0f) });
        ps.material = Blended("Dust", ParticleTextures.Puff);
    }

    // ---- blast --------------------------------------------------------------------------------

    /// <summary>
    /// A one-shot explosion: a white flash, a rolling fireball, a spray of sparks, a shock ring on the
    /// ground and smoke that lingers. The returned system is the fireball; the rest are its children.
    /// </summary>
    public static ParticleSystem CreateBlast(Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var fireball = Make("Blast", position, parent);
        ApplyBlast(fireball, scale);
        // The fireball is gone within about 0.9 seconds, but a system with a stop action waits
        // while any child is alive. The smoke can last about 3.25 seconds, so the object goes
        // after that. The children keep the default action of None.
        fireball.stopAction = ParticleStopAction.Destroy;

        var flash = Child(fireball, "Flash", Vector3.Zero);
        flash.loop = false;
        flash.duration = 0.1f;
        flash.emissionRate = 0f;
        flash.maxParticles = 2;
        flash.bursts = new[] { new ParticleBurst(0f, 1) };
        flash.startLifetime = 0.18f;
        flash.startSpeed = 0f;
        flash.startSize = 7f * scale;
        flash.startColor = Color.FromBytes(255, 246, 220);
        // The default shape is a cone with a radius of 1, which would put this single particle off
        // centre.
        flash.shape = ParticleShape.Point();
        // At scale 1 the flash grows from 4.2 to 8.4 units over its 0.18 seconds, while its alpha
        // falls to 0.
        flash.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (1f, 1.2f));
        flash.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 1f), (1f, 0f) });
        flash.simulationSpace = ParticleSimulationSpace.World;
        flash.material = Additive("Flash", ParticleTextures.Glow);
        flash.sortingFudge = 2f * scale;

        var sparks = Child(fireball, "Blast Sparks", Vector3.Zero);
        ApplySparks(sparks, scale * 1.3f);
        // This and the shape must come after ApplySparks, which sets both. The new maximum of 60
        // still fits the pool of 80 set there, and the sphere sends sparks downwards as well, not
        // just over the upper half.
        sparks.bursts = new[] { new ParticleBurst(0f, 40, 60) };
        sparks.shape = ParticleShape.Sphere(0.5f * scale);

        // Raised a little so that the flat ring does not lie level with the blast point.
        var ring = Child(fireball, "Shock Ring", new Vector3(0, 0.15f * scale, 0));
        ring.loop = false;
        ring.duration = 0.1f;
        ring.emissionRate = 0f;
        ring.maxParticles = 2;
        ring.bursts = new[] { new ParticleBurst(0f, 1) };
        ring.startLifetime = 0.45f;
        ring.startSpeed = 0f;
        ring.startSize = 2f * scale;
        ring.startColor = Color.FromBytes(255, 236, 200);
        ring.shape = ParticleShape.Point();
        // With no speed, the ring spreads by size alone: at scale 1 from 2 × 0.3 = 0.6 to 2 × 5 =
        // 10 units in 0.45 seconds.
        ring.sizeOverLifetime = new ParticleCurve((0f, 0.3f), (1f, 5f));
        ring.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 0.8f), (1f, 0f) });
        ring.renderMode = ParticleRenderMode.Horizontal;
        ring.simulationSpace = ParticleSimulationSpace.World;
        ring.material = Additive("Shock Ring", ParticleTextures.Ring);

        var smoke = Child(fireball, "Blast Smoke", Vector3.Zero);
        smoke.loop = false;
        smoke.duration = 0.4f;
        smoke.emissionRate = 0f;
        smoke.maxParticles = 40;
        // The burst time must lie within the 0.4 second duration, since a system that does not
        // loop stops emitting there and would never reach a later burst.
        smoke.bursts = new[] { new ParticleBurst(0.05f, 18, 24) };
        smoke.startLifetime = new ParticleRange(2.0f, 3.2f);
        smoke.startSpeed = new ParticleRange(1.5f * scale, 4f * scale);
        smoke.startSize = new ParticleRange(1.6f * scale, 2.6f * scale);
        smoke.startRotation = new ParticleRange(0f, 360f);
        smoke.rotationSpeed = new ParticleRange(-30f, 30f);
        smoke.startColor = new ParticleColorRange(Color.FromBytes(60, 56, 52), Color.FromBytes(96, 90, 84));
        smoke.shape = ParticleShape.Sphere(1.2f * scale);
        smoke.force = new Vector3(0, 1.2f * scale, 0);
        smoke.drag = 1.4f;
        smoke.sizeOverLifetime = new ParticleCurve((0f, 0.6f), (1f, 2.2f));
        smoke.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(220, 218, 214)) }, new[] { (0f, 0f), (0.1f, 0.75f), (1f, 0f) });
        smoke.simulationSpace = ParticleSimulationSpace.World;
        smoke.material = Blended("Blast Smoke", ParticleTextures.Puff);
        return fireball;
    }

    /// <summary>The fireball of a blast: a quick burst of flame puffs swelling outwards and cooling to soot.</summary>
    public static void ApplyBlast(ParticleSystem ps, float scale = 1f)
    {
        ps.loop = false;
        ps.duration = 0.3f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 60;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 30, 40) };
        ps.startLifetime = new ParticleRange(0.5f, 0.9f);
        ps.startSpeed = new ParticleRange(3f * scale, 7f * scale);
        ps.startSize = new ParticleRange(1.6f * scale, 2.6f * scale);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-120f, 120f);
        ps.startColor = new ParticleColorRange(Color.FromBytes(255, 220, 150), Color.FromBytes(255, 170, 80));
        ps.shape = ParticleShape.Sphere(0.8f * scale);
        ps.force = new Vector3(0, 3f * scale, 0);
        // Puffs burst out and brake hard: thrown at 7 units a second they coast about 7 / 3.5 = 2
        // units at scale 1, after which the upward force carries them.
        ps.drag = 3.5f;
        ps.sizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1.1f), (1f, 1.4f));
        // The material adds light, so the dark last keys contribute little and the fire seems to
        // go out; the dark smoke comes from a separate child system.
        ps.colorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.white), (0.3f, Color.FromBytes(255, 140, 50)), (0.7f, Color.FromBytes(160, 50, 20)), (1f, Color.FromBytes(40, 30, 25)) },
            new[] { (0f, 1f), (0.6f, 0.7f), (1f, 0f) });
        ps.material = Additive("Fireball", ParticleTextures.Glow);
        ps.sortingFudge = 1f * scale;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static ParticleSystem Make(string name, Vector3 position, Transform? parent)
    {
        // The parent is set before the world position, so the effect lands at that point wherever
        // the parent is. In the reverse order, worldPositionStays: false would make the position
        // count as local to the parent.
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.position = position;
        return go.AddComponent<ParticleSystem>();
    }

    private static ParticleSystem Child(ParticleSystem parent, string name, Vector3 localPosition)
    {
        // Unlike Make, takes an offset in the parent's own space, so the part moves and turns with
        // the effect's root.
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Each call makes a new material, so tinting one system's material leaves other systems'
    /// alone. Unlit keeps the glow independent of scene lights.
    /// </summary>
    private static Material Additive(string name, Texture2D texture) => new(name) { blend = BlendMode.Additive, mainTexture = texture, unlit = true };

    private static Material Blended(string name, Texture2D texture) => new(name) { blend = BlendMode.Transparent, mainTexture = texture, unlit = true };
}
