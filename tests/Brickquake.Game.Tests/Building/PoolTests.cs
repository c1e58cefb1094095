/*
 * Exercises the object pools and the scene lookup that finds them. Pools are keyed by object name:
 * a get takes a waiting object from the pool named like the template or copies the template when
 * none waits, and a release switches the object off and queues it under its own name. The tests
 * therefore build a pool and a named template, run gets and releases in a set order, and compare
 * references to tell reuse from a new copy. The last ones cover Instance when the manager is
 * missing, unrecorded or doubled.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

public class PoolTests : GameTest
{
    /// <summary>
    /// The name given here decides which pool the template belongs to, so two calls with the same
    /// name give different objects that share one pool.
    /// </summary>
    private static GameObject Template(string name)
    {
        var templates = GameplayBuild.Templates();
        var go = new GameObject(name);
        go.transform.SetParent(templates, false);
        return go;
    }

    /// <summary>
    /// Nothing is released between the two gets, so the second finds no waiting object and must
    /// copy again. The exact name matters because a release finds the pool by it: any suffix would
    /// send the copy to a pool of its own.
    /// </summary>
    [Fact]
    public void Two_gets_from_an_empty_pool_give_two_new_copies_named_exactly_like_the_template_under_its_holder()
    {
        var pools = GameplayBuild.ObjectPool();
        var bullet = Template("Bullet");

        var a = pools.GetObj(bullet)!;
        var b = pools.GetObj(bullet)!;

        Assert.NotSame(a, b);
        Assert.Equal(("Bullet", "Bullet"), (a.name, b.name));
        Assert.True(a.activeInHierarchy && b.activeInHierarchy, "handed-out copies are live");
        Assert.Equal("BulletParent", a.transform.parent!.name);
        Assert.Same(a.transform.parent, b.transform.parent);
    }

    /// <summary>
    /// The count is a level to fill up to, not a number to add. With 2 released and a count of 3,
    /// one copy is made; with 5 released, all five stay and none is made. The 0, 0 row still needs
    /// the holder to exist.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(5, 3, 5)]
    public void Making_ahead_fills_the_pool_up_to_the_count_and_gets_take_those_copies(int released, int count, int waiting)
    {
        var pools = GameplayBuild.ObjectPool();
        var bullet = Template("Bullet");
        // ToList runs all the gets before the first release. Left lazy, gets and releases would
        // alternate, the same object would come back each time, and one would be waiting instead
        // of five.
        var earlier = Enumerable.Range(0, released).Select(_ => pools.GetObj(bullet)!).ToList();
        foreach (var go in earlier) pools.ReleaseObj(go);

        pools.MakeAhead(bullet, count);

        var holder = Host.World.AllObjects.Single(o => o.name == "BulletParent");
        var made = holder.transform.Children.Select(t => t.gameObject).ToList();
        Assert.Equal(waiting, made.Count);
        Assert.All(made, go => Assert.False(go.activeSelf));
        Assert.All(made, go => Assert.Equal("Bullet", go.name));
        for (int i = 0; i < waiting; i++) Assert.Contains(pools.GetObj(bullet), made);
        // The list was taken before these gets, so a copy made now cannot be in it: the pool has
        // run dry exactly after the waiting ones.
        Assert.DoesNotContain(pools.GetObj(bullet), made);
    }

    [Fact]
    public void Released_objects_come_back_first_in_first_out_and_reactivated()
    {
        var pools = GameplayBuild.ObjectPool();
        var bullet = Template("Bullet");
        var a = pools.GetObj(bullet)!;
        var b = pools.GetObj(bullet)!;

        pools.ReleaseObj(a);
        pools.ReleaseObj(b);
        Assert.False(a.activeSelf || b.activeSelf);

        // First in, first out: last in, first out would hand back b here. The third get below
        // finds the queue empty and must copy, as a and b are both out.
        Assert.Same(a, pools.GetObj(bullet));
        Assert.Same(b, pools.GetObj(bullet));
        Assert.True(a.activeSelf && b.activeSelf);
        Assert.NotSame(a, pools.GetObj(bullet));
    }

    [Fact]
    public void Positioned_get_moves_a_reused_object_before_it_wakes()
    {
        var pools = GameplayBuild.ObjectPool();
        var bullet = Template("Bullet");
        var a = pools.GetObj(bullet, new Vector3(1, 2, 3), Quaternion.Identity)!;
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        pools.ReleaseObj(a);

        var turn = Rotation.Euler(0f, 90f, 0f);
        var again = pools.GetObj(bullet, new Vector3(-5, 0, 7), turn)!;

        Assert.Same(a, again);
        Assert.Equal(new Vector3(-5, 0, 7), again.transform.position);
        // Rotations are compared by the angle between them, since rounding can change the
        // components slightly without turning the object noticeably.
        Assert.True(Rotation.Angle(turn, again.transform.rotation) < 0.01f);
    }

    /// <summary>
    /// The release finds no "Grenade" entry, so it makes one with the stray as its item and also
    /// queues the stray. The get then passes a different object of that name and still receives the
    /// stray, which shows that the lookup goes by name and not by reference.
    /// </summary>
    [Fact]
    public void Releasing_an_object_with_an_unknown_name_makes_it_the_template_of_a_new_pool_that_a_template_of_that_name_reuses()
    {
        var pools = GameplayBuild.ObjectPool();
        var stray = new GameObject("Grenade");

        pools.ReleaseObj(stray);

        Assert.True(pools.objectPool.ContainsKey("Grenade"));
        Assert.Same(stray, pools.objectPool["Grenade"].item);
        Assert.Same(stray, pools.GetObj(Template("Grenade")));
    }

    /// <summary>
    /// The object is no longer under its holder when the second get runs, so the pool has to
    /// remember waiting objects itself and not search the holder's children.
    /// </summary>
    [Fact]
    public void A_release_without_reparenting_leaves_the_object_where_it_is_and_the_next_get_still_hands_it_out()
    {
        var pools = GameplayBuild.ObjectPool();
        var wreck = Template("Wreck");
        var a = pools.GetObj(wreck)!;
        var debris = new GameObject("Debris");
        a.transform.SetParent(debris.transform);

        pools.ReleaseObj(a, false);

        Assert.False(a.activeSelf);
        Assert.Same(debris.transform, a.transform.parent);
        Assert.Same(a, pools.GetObj(wreck));
    }

    [Fact]
    public void Path_pools_load_the_registered_template_named_by_the_path_and_take_returns()
    {
        var pools = GameplayBuild.ObjectPool();
        PoolResources.Current.Register("Effects/Smoke", Template("Smoke"));

        var smoke = pools.GetObj("Effects/Smoke")!;
        // The copy is named by the whole path, not by its template's name "Smoke", because
        // ReleaseObjForPath receives only the object and needs the path to find the pool.
        Assert.Equal("Effects/Smoke", smoke.name);
        pools.ReleaseObjForPath(smoke);
        Assert.Same(smoke, pools.GetObj("Effects/Smoke"));

        Assert.Null(pools.GetObj("Effects/Nothing"));
    }

    [Fact]
    public void The_block_pool_keys_by_the_block_objects_name()
    {
        var pool = GameplayBuild.BlockPool();
        var stone = GameplayBuild.Kind(GameplayBuild.Templates(), "Stone");

        var a = pool.GetObj(stone)!;
        Assert.Equal("Stone", a.gameObject.name);
        pool.ReleaseObj(a);

        Assert.Same(a, pool.GetObj(stone));
        Assert.Same(pool, BlokPool.Instance);
    }

    [Fact]
    public void A_wrecked_object_handed_out_again_is_put_back_as_new_before_it_wakes()
    {
        var pool = GameplayBuild.BlockPool();
        var templates = GameplayBuild.Templates();
        var kind = GameplayBuild.Kind(templates, "Stone");
        // Added to the template before the first get, so the copy made from it carries the
        // component too.
        kind.gameObject.AddComponent<Wreckable>();

        var block = pool.GetObj(kind)!;
        var wreck = block.GetComponent<Wreckable>()!;
        wreck.Wrecked = true;
        pool.ReleaseObj(block);

        // The result can be dropped: the released block is the only one waiting, so this get hands
        // out the one that wreck belongs to.
        pool.GetObj(kind);

        Assert.False(wreck.Wrecked);
        // One reset after two gets: the first get made a fresh copy and must not count as a reuse.
        Assert.Equal(1, wreck.Resets);
        Assert.False(wreck.WasLiveAtReset, "reset before the object is switched on");
    }

    [Fact]
    public void Instance_in_a_scene_without_a_manager_logs_and_gives_nothing()
    {
        Assert.Null(PoolManager.Instance);
        Assert.Contains("Singleton instance not found.", Logs.Errors);
    }

    [Fact]
    public void Instance_finds_the_scenes_manager_when_none_was_recorded()
    {
        var pools = GameplayBuild.ObjectPool();
        // Clearing the recorded reference forces Instance to search the scene.
        Singleton<PoolManager>.instance = null;

        Assert.Same(pools, PoolManager.Instance);
    }

    [Fact]
    public void A_second_manager_of_the_same_kind_removes_its_own_object()
    {
        var first = GameplayBuild.ObjectPool();
        var second = GameplayBuild.ObjectPool();
        // Lets a frame pass so that the second manager's removal has taken effect before it is
        // checked.
        Host.Step();

        Assert.True(second.gameObject.IsDestroyed);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Same(first, PoolManager.Instance);
    }

    /// <summary>Stands in for the destruction component: something a pool must make whole again.</summary>
    public sealed class Wreckable : Behaviour, IReusedFromPool
    {
        public bool Wrecked;
        public int Resets;
        public bool WasLiveAtReset;

        public void OnReusedFromPool()
        {
            Resets++;
            // Recorded inside the callback because the object is live once the get returns,
            // whichever order was used.
            WasLiveAtReset = isActiveAndEnabled;
            Wrecked = false;
        }
    }
}
