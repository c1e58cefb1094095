/*
 * Checks the static physics queries (rays, sphere casts, overlaps) and the layer name table
 * against small scenes with distances worked out by hand. Most tests build the scene from Row,
 * cast along +Z through it and name the colliders they expect, so moving or resizing anything in
 * Row shifts the numbers in many tests at once. The query calls take no scene argument, so each
 * test builds its PhysicsScene first and keeps it alive with a using until the last query. Where a
 * collider has been turned or destroyed, a transform sync or a host step comes before the next
 * query.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using PhysicsApi = Brickquake.Engine.Physics.Physics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

public sealed class RaycastTests
{
    /// <summary>
    /// These are layer numbers, not masks: they go to Block as they are, but must be shifted (1
    /// &lt;&lt; Blocks) to be used as a query mask.
    /// </summary>
    private const int Blocks = 6;
    private const int Border = 14;

    // A row of things along +Z from the origin: a trigger at z=3, a block on layer 6 at z=6, a block on
    // "Ignore Raycast" at z=9, a block on the border layer at z=12.
    private static PhysicsScene Row()
    {
        // Sizes are full edge lengths, so each thing reaches one unit either side of its centre
        // and the near faces lie at z = 2, 5, 8 and 11. A ray starting at z = -2 therefore meets
        // them at distances 4, 7, 10 and 13.
        var s = new PhysicsScene();
        s.Box("trigger", new Vector3(0, 0, 3), new Vector3(2), trigger: true);
        s.Block("block", new Vector3(0, 0, 6), Blocks);
        s.Block("ignored", new Vector3(0, 0, 9), 2);
        s.Block("border", new Vector3(0, 0, 12), Border);
        return s;
    }

    /// <summary>
    /// The two length cases bracket the block's near face, 7 from the ray's start: 6.9 stops short
    /// of it and 7.01 reaches it. In the case without blocks and triggers the ray passes "ignored"
    /// and finds "border", which shows that the default mask leaves layer 2 out. A null name means
    /// that nothing may be hit.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, float, string?> Cases => new()
    {
        // case, mask, triggers, max distance, expected nearest hit
        { "default mask sees the trigger first", PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, float.PositiveInfinity, "trigger" },
        { "ignoring triggers finds the block", PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "block" },
        { "block layer only", 1 << Blocks, QueryTriggerInteraction.Collide, float.PositiveInfinity, "block" },
        { "too short for the block", 1 << Blocks, QueryTriggerInteraction.Collide, 6.9f, null },
        { "just long enough", 1 << Blocks, QueryTriggerInteraction.Collide, 7.01f, "block" },
        { "an explicit mask can see Ignore Raycast", 1 << 2 | 1 << Border, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "ignored" },
        { "border layer only", 1 << Border, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "border" },
        { "everything but blocks and triggers", PhysicsApi.DefaultRaycastLayers & ~(1 << Blocks), QueryTriggerInteraction.Ignore, float.PositiveInfinity, "border" },
        { "nothing", 0, QueryTriggerInteraction.Collide, float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nearest_hit_respects_mask_triggers_and_length(string name, int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected)
    {
        using var s = Row();
        // The start at z = -2 lies outside the trigger, which matters because a ray does not hit a
        // shape it starts in.
        bool hit = PhysicsApi.Raycast(new Ray(Vector3.Zero - Vector3.UnitZ * 2f, Vector3.UnitZ), out var info, maxDistance, mask, triggers);
        Assert.True(hit == (expected != null), $"{name}: hit {(hit ? info.collider.name : "nothing")}");
        if (expected != null) Assert.Equal(expected, info.collider.name);
    }

    [Fact]
    public void Hit_reports_point_normal_and_distance()
    {
        using var s = Row();
        // The block-only mask lets the ray through the trigger in front. The start is off the axis
        // in X and Y so that the hit point must carry both offsets, and from z = 0 the face at z =
        // 5 is 5 away.
        Assert.True(PhysicsApi.Raycast(new Vector3(0.5f, 0.25f, 0f), Vector3.UnitZ, out var hit, 100f, 1 << Blocks));
        Assert.Equal(5f, hit.distance, 3);
        Assert.Equal(new Vector3(0.5f, 0.25f, 5f), hit.point, new VectorComparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.normal, new VectorComparer(1e-3f));
        Assert.Same(s.World.AllObjects.First(o => o.name == "block"), hit.collider.gameObject);
    }

    [Fact]
    public void The_global_switch_turns_triggers_off_for_default_queries()
    {
        using var s = Row();
        PhysicsApi.queriesHitTriggers = false;
        // This call names no trigger setting, so it follows the global switch; the later call asks
        // for Collide outright, and that wins over the switch.
        Assert.True(PhysicsApi.Raycast(new Ray(-2f * Vector3.UnitZ, Vector3.UnitZ), out var hit));
        Assert.Equal("block", hit.collider.name);
        Assert.True(PhysicsApi.Raycast(new Ray(-2f * Vector3.UnitZ, Vector3.UnitZ), out hit, 100f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.collider.name);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        using var s = Row();
        // AllLayers is needed here, since the default mask would drop "ignored" from the list.
        var hits = PhysicsApi.RaycastAll(new Vector3(0, 0, -2), Vector3.UnitZ, 100f, PhysicsApi.AllLayers);
        Assert.Equal(new[] { "trigger", "block", "ignored", "border" }, hits.Select(h => h.collider.name));
    }

    /// <summary>
    /// With room for eight, all four hits are returned; with room for two, the far ones must be
    /// dropped, not whichever were found last.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { "trigger", "block", "ignored", "border" })]
    [InlineData(2, new[] { "trigger", "block" })]
    public void RaycastNonAlloc_keeps_the_nearest_hits_nearest_first_and_allocates_nothing(int room, string[] expected)
    {
        using var s = Row();
        var results = new RaycastHit[room];
        int n = 0;
        void Cast() => n = PhysicsApi.RaycastNonAlloc(new Vector3(0, 0, -2), Vector3.UnitZ, results, 100f, PhysicsApi.AllLayers);
        // The first cast fills the results for the order check and also gets any first-call work
        // done before allocations are measured.
        Cast();
        Assert.Equal(expected, results.Take(n).Select(h => h.collider.name));
        Assert.Equal(0L, Allocations.Least(() =>
        {
            // Twenty casts in each measured run make even one small allocation per cast show up in
            // the total.
            for (int i = 0; i < 20; i++) Cast();
        }));
        // At y = 5 the ray passes well over the row, whose tops are at y = 1, so the returned
        // count must be 0 whatever the array held before.
        Assert.Equal(0, PhysicsApi.RaycastNonAlloc(new Vector3(0, 5, -2), Vector3.UnitZ, results, 100f, PhysicsApi.AllLayers));
    }

    [Fact]
    public void A_ray_starting_inside_a_block_does_not_hit_it()
    {
        using var s = Row();
        // The ray starts at the block's own centre, so the next face ahead is that of "ignored" at
        // z = 8.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 6), Vector3.UnitZ, out var hit, 100f, PhysicsApi.AllLayers));
        Assert.Equal("ignored", hit.collider.name);
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_are_not_hit()
    {
        using var s = Row();
        var trigger = s.World.AllObjects.First(o => o.name == "trigger");
        // Switching the collider off must show in the very next query, with no step between; the
        // destroyed block below is only checked after a host step.
        trigger.GetComponent<BoxCollider>()!.enabled = false;
        Assert.True(PhysicsApi.Raycast(new Ray(-2f * Vector3.UnitZ, Vector3.UnitZ), out var hit));
        Assert.Equal("block", hit.collider.name);
        EngineObject.Destroy(hit.collider.gameObject);
        s.Host.Step();
        Assert.True(PhysicsApi.Raycast(new Ray(-2f * Vector3.UnitZ, Vector3.UnitZ), out hit, 100f, PhysicsApi.AllLayers));
        Assert.Equal("ignored", hit.collider.name);
    }

    [Fact]
    public void A_moving_body_is_hit_where_physics_put_it()
    {
        using var s = new PhysicsScene(ground: true);
        var rb = s.BodyBox("crate", new Vector3(0, 5, 0), new Vector3(1));
        // A hundred steps are two seconds, enough for the crate to fall and settle with its centre
        // at 0.5 and its top at 1, where the ray from above must meet it.
        s.Steps(100);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("crate", hit.collider.name);
        Assert.Equal(1f, hit.point.Y, 1);
        Assert.Equal(Vector3.UnitY, hit.normal, new VectorComparer(1e-2f));
    }

    [Fact]
    public void Overlap_queries_find_what_they_touch()
    {
        using var s = Row();
        // The sphere covers z = 3.3 to 5.7, so it reaches both the trigger, which ends at 4, and
        // the block, which begins at 5. The comparison fixes the order of the results as well.
        var around = PhysicsApi.OverlapSphere(new Vector3(0, 0, 4.5f), 1.2f).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "trigger", "block" }, around);
        var box = PhysicsApi.OverlapBox(new Vector3(0, 0, 9), new Vector3(0.5f), Quaternion.Identity, PhysicsApi.AllLayers).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "ignored" }, box);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(5, 5, 5), 1f));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 0, 4.5f), 1.2f, 1 << Border));
        var noTriggers = PhysicsApi.OverlapSphere(new Vector3(0, 0, 4.5f), 1.2f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name);
        Assert.Equal(new[] { "block" }, noTriggers);
    }

    [Fact]
    public void Sweeps_see_triggers_only_when_asked_and_rays_from_inside_a_trigger_pass_it()
    {
        using var s = Row();
        // A swept sphere touches a face one radius before its centre gets there: 4 - 0.25 = 3.75
        // for the trigger and 7 - 0.25 = 6.75 for the block. That is why a sweep of 3.5 finds
        // nothing below.
        Assert.True(PhysicsApi.SphereCast(new Vector3(0, 0, -2), 0.25f, Vector3.UnitZ, out var hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.collider.name);
        Assert.Equal(3.75f, hit.distance, 2);
        Assert.True(PhysicsApi.SphereCast(new Vector3(0, 0, -2), 0.25f, Vector3.UnitZ, out hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("block", hit.collider.name);
        Assert.Equal(6.75f, hit.distance, 2);
        Assert.False(PhysicsApi.SphereCast(new Vector3(0, 0, -2), 0.25f, Vector3.UnitZ, out _, 3.5f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide));
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, out hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("block", hit.collider.name);
    }

    [Fact]
    public void A_turned_trigger_is_hit_on_its_turned_face()
    {
        using var s = new PhysicsScene();
        // Turned by 45 degrees, the plate's upper face lies 0.1 / cos 45° = 0.1 * √2 above its
        // centre on the ray's line, which gives a distance of about 9.859. Along Z it reaches only
        // about 1.49 from its centre, so the ray 3.5 away misses.
        var plate = s.Box("plate", new Vector3(0, 0, 20), new Vector3(4, 0.2f, 4), trigger: true);
        plate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // No step runs in this test, so the sync is what carries the new rotation to the queries.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 20), -Vector3.UnitY, out var hit));
        Assert.Equal("plate", hit.collider.name);
        Assert.Equal(10f - 0.1f * MathF.Sqrt(2f), hit.distance, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, 1)), hit.normal, new VectorComparer(1e-3f));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 23.5f), -Vector3.UnitY));
        // A bar turned about all three axes is found at every corner, where the turn put it.
        var bar = s.Box("bar", new Vector3(20, 0, 0), new Vector3(3, 2, 1), trigger: true);
        bar.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.5f, 0.3f);
        PhysicsApi.SyncTransforms();
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                {
                    // The factors are half the bar's size, and the signs pick one of its eight
                    // corners. With a radius of only 0.01, the overlap fails if the collider's
                    // rotation differs from the transform's.
                    var corner = bar.transform.TransformPoint(new Vector3(1.5f * sx, 1f * sy, 0.5f * sz));
                    Assert.Equal(new[] { "bar" }, PhysicsApi.OverlapSphere(corner, 0.01f).Select(c => c.name));
                }
    }

    [Fact]
    public void Layer_names_resolve_through_the_table()
    {
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal("Water", LayerMask.LayerToName(4));
        Assert.Equal(-1, LayerMask.NameToLayer("No Such Layer"));
        LayerMask.SetLayerName(14, "MapBorder");
        // Names not in the table add nothing to the mask, so only bit 14 and bit 0 (Default) are
        // set: 16385. The name for layer 14 has to be set before this lookup.
        Assert.Equal((1 << 14) | 1, LayerMask.GetMask("MapBorder", "Default", "No Such Layer"));
        LayerMask m = 1 << 6;
        Assert.True(m.Contains(6));
        Assert.False(m.Contains(7));
    }
}
