namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>What a bolt and a meteor do to real wreckable blocks: what they destroy, when, and what they push.</summary>
public sealed class StrikeBlowTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bolt_destroys_its_column_and_pushes_what_stands_beside_it(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Wreckage.Ground();
        var blocks = w.Row(4);
        w.StartDestroying(Host);
        var templates = GameplayBuild.Templates();

        // Struck on the first block; the fourth stands 6 away, outside the column but inside the push.
        var bolt = EngineObject.Instantiate(LightningTemplate.Make(templates), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        bolt.Fire();
        Host.RunFor(0.5f);
        Assert.Equal(0, (int)w.Record.DestroyCount);
        Host.RunFor(0.3f);

        Assert.True(Wreckage.WreckOf(blocks[0]).ObjectIsDestroying);
        Assert.False(Wreckage.WreckOf(blocks[3]).ObjectIsDestroying);
        Assert.True(blocks[3].GetComponent<Rigidbody>() is { isKinematic: false }, "the block beside the column is knocked loose");
        Host.RunFor(2.1f);
        Assert.Empty(EngineObject.FindObjectsOfType<ExplosionForceChecker>());
        Assert.True(bolt.IsDestroyed);
    }

    [Fact]
    public void The_meteor_smashes_what_it_falls_through_before_its_crater_goes_off()
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        // A block on the line of the last stretch of the fall, out of the crater's reach, and one in the crater.
        var inTheWay = w.Scene.Pool.GetObjAt(w.Scene.Kinds[Wreckage.Stone], new Vector3(3f, 12f, -3f))!;
        inTheWay.AddBlockToSaveList();
        var inTheCrater = w.Row(1)[0];
        w.StartDestroying(Host);
        var templates = GameplayBuild.Templates();
        var holder = new GameObject("Blast Look");
        holder.transform.SetParent(templates, false);

        var meteor = EngineObject.Instantiate(MeteorTemplate.Make(templates, holder), new Vector3(15f, 52f, -15f), Quaternion.Identity);
        meteor.Fire(new Vector3(0f, 2f, 0f));
        Host.RunFor(2.05f);

        Assert.False(meteor.Flying);
        Assert.True(Wreckage.WreckOf(inTheWay).ObjectIsDestroying, "smashed in flight");
        Assert.False(Wreckage.WreckOf(inTheCrater).ObjectIsDestroying, "the crater waits for its delay");
        Host.RunFor(0.65f);
        Assert.True(Wreckage.WreckOf(inTheCrater).ObjectIsDestroying);
        Host.RunFor(1.2f);
        Assert.True(meteor.IsDestroyed);
        Assert.Empty(EngineObject.FindObjectsOfType<ExplosionForceChecker>());
    }
}
