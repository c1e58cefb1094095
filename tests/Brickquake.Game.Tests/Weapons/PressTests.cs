/*
 * Drops the giant press on real blocks or bare slabs and steps the Host until it destroys itself.
 * One test follows the grinding of a tall stack, reading the destroy count and the press's speed
 * as it pauses between batches; the other sets up one floor for each way the press can end. Both
 * build the scene, start the destroying phase and only then call Drop.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The giant press over real wreckable blocks: its batches of a weapon's limit and every way it ends.</summary>
public sealed class PressTests : GameTest
{
    // A stack of 6 × 6 × 7 stone blocks, exactly under the plate.
    private const int Side = 6, Layers = 7;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_a_tall_build_it_grinds_a_limit_at_a_time_slowing_between_batches(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        // Blocks stand 2 units apart, so x and z run from 0 to 10 and the layers from y = 1 to 13.
        // The middle of the stack is at 5, 5, which is where the press is dropped.
        for (int y = 0; y < Layers; y++)
            for (int x = 0; x < Side; x++)
                for (int z = 0; z < Side; z++)
                    w.Scene.Pool.GetObjAt(w.Scene.Kinds[Wreckage.Stone], new Vector3(2 * x, 1 + 2 * y, 2 * z))!.AddBlockToSaveList();
        w.StartDestroying(Host);
        DestroyLimiter.IsWeaponWithLimit = true;
        var press = Drop(new Vector3(5f, 40f, 5f));

        int atFirstBreath = -1;
        float slowest = 0f;
        for (int frame = 0; frame < 60 * 40 && !press.IsDestroyed; frame++)
        {
            Host.Step();
            // The press may destroy itself during the step, so this leaves before its body is
            // read.
            if (press.IsDestroyed) break;
            if (press.Reloading && atFirstBreath < 0) atFirstBreath = (int)w.Record.DestroyCount;
            // Overwritten in every pausing frame that moves down, so it ends as the last such
            // speed.
            if (press.Reloading && press.rb!.velocity.Y < 0f) slowest = press.rb.velocity.Y;
        }

        Assert.Equal(DestroyLimiter.MaxDestroyed, atFirstBreath);
        Assert.Equal(-press.pressActivatedSpeed / Press.ReloadSlowdown, slowest, 3);
        // All 6 × 6 × 7 = 252 blocks are gone, so the pauses between batches skip none.
        Assert.Equal(Side * Side * Layers, (int)w.Record.DestroyCount);
        Assert.True(press.IsDestroyed, "it ends on the ground");
    }

    public static TheoryData<string, float> Ends => new()
    {
        // Touching the ground: its pivot never reaches height 0, so that alone would never end it.
        { "ground", 8f },
        { "undestructable", 7f },
        // Resting on something it cannot break and which is neither ground nor tagged.
        { "stopped", 8f },
        { "height", 5f },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void It_ends_at_height_zero_on_the_ground_on_what_cannot_be_destroyed_or_when_it_stops(string floor, float within)
    {
        var w = Wreckage.Make();
        switch (floor)
        {
            case "ground":
                Wreckage.Ground();
                break;
            case "undestructable":
                Slab(BlockLayers.Block).tag = BlockLayers.UndestructableTag;
                break;
            case "stopped":
                Slab(0);
                break;
            case "height":
                // With no ground or slab, and the only block centred at y = -5, the way down
                // through height 0 is open and that rule ends the press.
                w.Scene.Pool.GetObjAt(w.Scene.Kinds[Wreckage.Stone], new Vector3(0f, -5f, 0f))!.AddBlockToSaveList();
                break;
        }
        Host.Step();
        w.StartDestroying(Host);
        var press = Drop(new Vector3(0f, 30f, 0f));

        Host.RunFor(1f);
        Assert.True(press.StartPosFounded && !press.IsDestroyed, "it has touched down and presses");
        // Together with the second already run this makes up the row's limit: for 8 s, another 7.
        // The press must end after the first second but within the limit.
        Host.RunFor(within - 1f);
        Assert.True(press.IsDestroyed);
    }

    private static GameObject Slab(int layer)
    {
        var go = new GameObject("Slab") { layer = layer };
        // Centred at y = -1 and 2 high, so its top face lies exactly at height 0.
        go.transform.position = new Vector3(0f, -1f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(40f, 2f, 40f);
        return go;
    }

    private static Press Drop(Vector3 at)
    {
        var templates = GameplayBuild.Templates();
        return EngineObject.Instantiate(PressTemplate.Make(templates), at, Quaternion.Identity);
    }
}
