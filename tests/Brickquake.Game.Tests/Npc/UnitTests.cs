namespace Brickquake.Game.Tests.Npc;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Npc;
using Brickquake.Game.Tests.Support;
using Xunit;

public sealed class UnitTests : GameTest
{
    private readonly UnitArena arena;

    public UnitTests() => arena = new UnitArena(Host);

    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "Zombie", "Zombie", false },
        { "Spider", "Spider", false },
        { "Zombie", "Spider", true },
        { "Spider", "Pig", true },
    };

    // Units of one kind never target each other; other kinds are spotted and punched.
    [Theory]
    [MemberData(nameof(Pairs))]
    public void FightsOnlyUnitsOfAnotherKind(string a, string b, bool fight)
    {
        var first = arena.Unit(a, 0f, 0f, 0f);
        var second = arena.Unit(b, 0f, 6f, 180f);
        arena.Destroying();
        // The random turn at the start is a second long; the units see each other straight after it.
        Host.RunFor(4f);
        Assert.Equal(fight, first.CurrentEnemy == second.gameObject);
        Assert.Equal(fight, second.GetComponent<UnitHpSystem>()!.HitPoints < UnitHpSystem.FullHitPoints
            || first.GetComponent<UnitHpSystem>()!.HitPoints < UnitHpSystem.FullHitPoints);
    }

    [Fact]
    public void AnAnimalIsAttackedButNeverAttacks()
    {
        var pig = arena.Unit("Pig", 0f, 0f);
        Assert.False(pig.BattleUnit);
        Assert.False(pig.Vision!.enabled);
        arena.Destroying();
        Assert.False(pig.Vision.enabled);
    }

    // The fifth punch kills, one hit point each; a unit still flying from a punch is not hit again.
    [Fact]
    public void TheFifthPunchKillsAndAFlyingUnitIsNotHitAgain()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        var puncher = arena.Unit("Spider", 10f, 0f);
        var hp = zombie.GetComponent<UnitHpSystem>()!;
        var wreck = zombie.GetComponent<DestroySystem>()!;
        arena.Destroying();
        for (int i = 1; i <= UnitHpSystem.FullHitPoints; i++)
        {
            Assert.True(hp.TryGetPunch(puncher.gameObject), $"punch {i} refused");
            Assert.Equal(UnitHpSystem.FullHitPoints - i, hp.HitPoints);
            if (i == UnitHpSystem.FullHitPoints) break;
            Assert.True(zombie.AwaitForGroundAfterPunch);
            // It flashes: a white layer over every part of its body while it flies.
            Assert.Equal(zombie.UnitMesh.Length, zombie.HittedMatInstanceList.Count);
            Assert.All(zombie.UnitMesh, r => Assert.Equal(2, r.sharedMaterials.Length));
            Assert.All(zombie.HittedMatInstanceList, m => Assert.Equal(1f, m.color.a));
            Assert.False(hp.TryGetPunch(puncher.gameObject), "hit again while flying");
            Assert.Equal(UnitHpSystem.FullHitPoints - i, hp.HitPoints);
            Assert.False(wreck.ObjectIsDestroying, $"dead after {i} punches");
            Host.RunFor(0.4f);
            Assert.False(zombie.AwaitForGroundAfterPunch);
            Assert.All(zombie.HittedMatInstanceList, m => Assert.Equal(0f, m.color.a));
        }
        Assert.True(wreck.ObjectIsDestroying);
        Host.Step();
        Assert.False(zombie.gameObject.activeInHierarchy);
    }

    // A punch from the unit's own spot had no direction: the knock-back went to NaN.
    [Fact]
    public void APunchFromTheSameSpotLiftsTheUnitWithoutNaN()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        var other = arena.Unit("Spider", 0f, 0f);
        arena.Destroying();
        zombie.GetPunch(other.gameObject);
        Host.RunFor(0.2f);
        var p = zombie.transform.position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"flew to {p}");
        Assert.True(p.Y > UnitArena.StandY);
    }

    [Fact]
    public void AKnockBackTowardsAWallStopsShortOfIt()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        var puncher = arena.Unit("Spider", -4f, 0f);
        arena.Block(2f, 1, 0f);
        arena.Block(2f, 2, 0f);
        arena.Destroying();
        zombie.GetPunch(puncher.gameObject);
        float farthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            farthest = MathF.Max(farthest, zombie.transform.position.X);
        }
        // The wall's face is at x = 1: the flight ends 80 % of the way there (the body then settles clear of it).
        Assert.Equal(0.8f, farthest, 3);
    }

    // A pooled unit heard the phase and came alive inside the pool.
    [Fact]
    public void AUnitInThePoolDoesNothingAtTheNextDestroyingPhase()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        Host.Step();
        zombie.gameObject.SetActive(false);
        arena.Destroying();
        Assert.False(zombie.DestroyPhaseStarted);
        zombie.gameObject.SetActive(true);
        Host.RunFor(2f);
        Assert.False(zombie.DestroyPhaseStarted);
        Assert.Equal(new Vector3(0f, UnitArena.StandY, 0f), zombie.transform.position);
    }

    // A unit reused from the pool came back half dead: no hit points, an old enemy, no block collider.
    [Fact]
    public void AReusedUnitIsWhole()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        var spider = arena.Unit("Spider", 0f, 4f, 180f);
        arena.Destroying();
        Host.RunFor(3f);
        var hp = zombie.GetComponent<UnitHpSystem>()!;
        hp.HitPoints = 1;
        hp.GetDamage();
        Host.Step();
        Assert.False(zombie.gameObject.activeSelf);

        var pool = Brickquake.Game.Building.Singleton<Brickquake.Game.Building.PoolManager>.Instance!;
        var back = pool.GetObj(zombie.gameObject, new Vector3(6f, UnitArena.StandY, 6f), Quaternion.Identity)!.GetComponent<UnitMovement>()!;
        Assert.Same(zombie, back);
        Assert.Equal(UnitHpSystem.FullHitPoints, hp.HitPoints);
        Assert.Null(back.CurrentEnemy);
        Assert.False(back.DestroyPhaseStarted);
        Assert.False(back.GetComponent<DestroySystem>()!.ObjectIsDestroying);
        Assert.All(back.BlockCollidersParentAndSides, b => Assert.True(b.enabled));
        Assert.False(back.charController!.enabled);
        Assert.Equal(Quaternion.Identity, back.transform.rotation);
    }

    // A unit kept chasing an enemy that had died and gone back to the pool.
    [Fact]
    public void ADeadEnemyIsDropped()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        var spider = arena.Unit("Spider", 0f, 12f, 180f);
        arena.Destroying();
        Host.RunFor(2.5f);
        Assert.Same(spider.gameObject, zombie.CurrentEnemy);
        spider.gameObject.SetActive(false);
        Host.RunFor(0.1f);
        Assert.Null(zombie.CurrentEnemy);
    }

    [Theory]
    [InlineData(1, true)]   // one block: climbed
    [InlineData(2, false)]  // two high: a wall, turned from
    public void ClimbsASingleBlockAndTurnsFromAWall(int height, bool climbs)
    {
        var sheep = arena.Unit("Sheep", 0f, 0f);
        for (int level = 1; level <= height; level++)
            for (int x = -8; x <= 8; x += 2) arena.Block(x, level, 4f);
        arena.Destroying();
        // No random turn here: the sheep walks straight at the row.
        Host.World.Tweens.Kill(sheep.transform);
        sheep.transform.rotation = Quaternion.Identity;
        sheep.charController!.enabled = true;
        bool rose = false;
        for (int i = 0; i < 60 * 4; i++)
        {
            Host.Step();
            if (sheep.transform.position.Y > UnitArena.StandY + 1.5f) rose = true;
        }
        Assert.Equal(climbs, rose);
        if (!climbs) Assert.True(sheep.transform.position.Z < 3f, "walked through the wall");
    }

    // A creeper reaching its enemy explodes once; the blast destroys the enemy and then the creeper dies.
    [Fact]
    public void ACreeperExplodesOnceAtItsEnemyAndDies()
    {
        var creeper = arena.Unit("Creeper", 0f, 0f);
        var zombie = arena.Unit("Zombie", 0f, 2f, 180f);
        var block = arena.Block(4f, 1, 0f);
        var wreck = block.AddComponent<RecordingBlastTarget>();
        block.AddComponent<DestroyCollision>().destroySystem = wreck;
        arena.Destroying();
        var blast = creeper.creeperNPC!;
        Assert.True(Host.RunUntil(() => blast.IsExploding, 5f), "never lit");
        creeper.CreeperExplosion();
        Assert.True(Host.RunUntil(() => !blast.IsExploding, 2f), "never went off");
        Assert.Equal(1, wreck.Damaged);
        Assert.True(zombie.GetComponent<DestroySystem>()!.ObjectIsDestroying, "the enemy survived the blast");
        Host.Step();
        Assert.False(creeper.gameObject.activeSelf, "the creeper outlived its blast");
    }

    // Shots find their targets by ray: a walking unit (its block box switched off) must still be met.
    [Fact]
    public void AWalkingUnitIsMetByARay()
    {
        var zombie = arena.Unit("Zombie", 0f, 0f);
        arena.Destroying();
        Host.Step();
        Assert.True(Brickquake.Engine.Physics.Physics.Raycast(new Vector3(-6f, UnitArena.StandY, zombie.transform.position.Z), Vector3.UnitX, out var hit, 20f, Brickquake.Engine.Physics.Physics.AllLayers, Brickquake.Engine.Physics.QueryTriggerInteraction.Collide));
        Assert.Same(zombie.GetComponent<DestroySystem>(), hit.collider.GetComponent<DestroyCollision>()?.destroySystem);
    }

    // Roaming is the steady state of a destroying phase full of creatures: a walking step must make no garbage.
    [Fact]
    public void RoamingUnitsAllocateNothingBetweenTurns()
    {
        for (int i = 0; i < 8; i++)
        {
            var unit = arena.Unit(i % 2 == 0 ? "Pig" : "Sheep", -28f + 8f * i, -10f, 180f);
            // A call now and then is a sound started, not a step walked.
            unit.GetComponent<Brickquake.Content.Creatures.CreatureVoice>()!.enabled = false;
        }
        arena.Destroying();
        // Past the first random turn (a second), before the next (five).
        Host.RunFor(1.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
