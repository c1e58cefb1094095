/*
 * Checks the wreckable content itself: the block catalogue's templates, the collision rules of the
 * fragment layer, and the fire and blast effects. The catalogue and the effects are built under
 * the gameplay templates root and examined directly, without a Wreckage scene. Only the effects
 * test steps the host, because flicker and self-removal need time to pass.
 */
namespace Brickquake.Game.Tests.Destruction;

using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Support;

public class WreckableContentTests : GameTest
{
    /// <summary>
    /// Walks Kinds and Templates side by side by index, so the two lists must stay in the same
    /// order. Each block that is not a creature must have its damage receiver wired to its own
    /// DestroySystem and hold no pieces of its own, only the shared fragments template.
    /// </summary>
    [Fact]
    public void Every_block_kind_can_be_wrecked_and_burns_exactly_when_it_is_flammable()
    {
        var catalogue = BlockCatalogue.Build(GameplayBuild.Templates());

        for (int i = 0; i < catalogue.Kinds.Count; i++)
        {
            var kind = catalogue.Kinds[i];
            // The creatures' rows wreck as units: their own tests cover them.
            if (kind.IsCreature) continue;
            var template = catalogue.Templates[i].gameObject;
            var wreck = template.GetComponent<DestroySystem>();
            // Tested by hand rather than with NotNull so that the failure names the kind.
            Assert.True(wreck != null, kind.Name + " has no destruction component");
            Assert.Same(wreck, template.GetComponent<DestroyCollision>()?.destroySystem);
            Assert.Equal(kind.Flammable, wreck!.IsFireable);
            Assert.False(wreck.IsUnit);
            Assert.Same(template, wreck.RootObject);
            Assert.Same(template, wreck.MeshObject);
            Assert.NotNull(wreck.FireAnimation);
            Assert.Null(wreck.smallBlocks);

            Assert.Same(catalogue.FragmentsTemplate, wreck.FragmentsTemplate);
            // A piece is 1 unit wide, half the 2-unit block, so two of them span it along an axis.
            Assert.Equal(1f, wreck.FragmentMesh!.bounds.size.X, 4);
        }
        var set = catalogue.FragmentsTemplate.GetComponent<BlockFragments>()!;
        Assert.Equal(8, set.Pieces.Length);
        Assert.All(set.Pieces, p => Assert.False(p.activeSelf));
        Assert.All(set.Pieces, p => Assert.Equal(BlockLayers.Fragment, p.layer));
        Assert.All(set.Bodies, b => Assert.True(b.isKinematic));
        Assert.All(set.Colliders, c => Assert.False(c.enabled));
        Assert.Equal(8, set.Filters.Length);
        Assert.Equal(8, set.Renderers.Length);
        // The eight pieces fill the block's 2 × 2 × 2 cell, one per corner.
        Assert.Equal(8, set.Pieces.Select(p => p.transform.localPosition).Distinct().Count());
        // A 1-unit piece centred at 0.5 covers 0 to 1, and one at -0.5 covers -1 to 0, which
        // together fill the cell from -1 to 1.
        Assert.All(set.Pieces, p => Assert.Equal(0.5f, MathF.Abs(p.transform.localPosition.X), 4));
        // Keeps the flammable comparison above from passing on a catalogue where all kinds are
        // alike.
        Assert.Contains(catalogue.Kinds, k => k.Name == "Hay" && k.Flammable);
        Assert.Contains(catalogue.Kinds, k => k.Name == "Stone" && !k.Flammable);
    }

    /// <summary>
    /// The query answers whether a pair of layers is ignored, so True means they pass through each
    /// other and False means they collide. NameLayers runs first because these rules are read right
    /// after it.
    /// </summary>
    [Fact]
    public void A_bursts_pieces_pass_through_one_another_but_land_on_blocks_and_ground()
    {
        BlockLayers.NameLayers();

        Assert.True(Physics.GetIgnoreLayerCollision(BlockLayers.Fragment, BlockLayers.Fragment));
        Assert.False(Physics.GetIgnoreLayerCollision(BlockLayers.Fragment, BlockLayers.Block));
        Assert.False(Physics.GetIgnoreLayerCollision(BlockLayers.Fragment, BlockLayers.Ground));
    }

    /// <summary>
    /// Starts a fire, a blast and its debris together. The fire must keep changing its light and
    /// outlive the other two, which have to remove themselves without being told.
    /// </summary>
    [Fact]
    public void The_fire_flames_smokes_and_flickers_and_the_blasts_remove_themselves()
    {
        var effects = DestructionEffects.Build(GameplayBuild.Templates());
        var fire = EngineObject.Instantiate(effects.Fire);
        var blast = EngineObject.Instantiate(effects.Blast);
        var debris = EngineObject.Instantiate(effects.Debris);
        Host.Step();

        Assert.True(fire.GetComponentsInChildren<ParticleSystem>().Length >= 2, "flames and smoke");
        var light = fire.GetComponentInChildren<Light>()!;
        var seen = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            Host.Step();
            // The set keeps distinct values only, so a steady light would leave one entry after
            // ten frames, and more than five are required.
            seen.Add(light.intensity);
        }
        Assert.True(seen.Count > 5, "the fire's light flickers");
        Assert.NotNull(effects.ExplosionSound.audioSource!.clip);

        Host.RunFor(DestructionEffects.BlastLifetime + 0.2f);

        Assert.True(blast.IsDestroyed && debris.IsDestroyed);
        Assert.False(fire.IsDestroyed, "a fire lasts as long as what burns");
    }
}
