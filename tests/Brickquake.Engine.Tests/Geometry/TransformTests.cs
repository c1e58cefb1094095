/*
 * Checks the engine's Transform: Euler angles, parent and child placement, reparenting, aiming and
 * lookup by path. The tests that build objects open a GameHost first, because a GameObject is made
 * without naming a world and needs a current one. Vectors are compared through the shared Near
 * comparer, since rotations leave small float errors. The Euler round trip needs no host, as it
 * only does maths on Rotation.
 */
namespace Brickquake.Engine.Tests.Geometry;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

public class TransformTests
{
    private static readonly Vec3Comparer Near = new(1e-3f);

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll keeps forward
    public void Euler_angles_turn_the_forward_axis_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new GameHost();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(fx, fy, fz), t.forward, Near);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 270, 0)]
    [InlineData(80, 10, -170)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_describe_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // The rotations are compared, not the angles, because several angle triples describe one
        // rotation: yaw 270 and yaw -90, for example.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)} rebuilt a different rotation");
    }

    [Fact]
    public void Children_follow_their_parent_and_convert_points_and_directions()
    {
        using var host = new GameHost();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 2);
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        // The local (0, 0, 2) doubles to (0, 0, 4) under the parent's scale, the 90 degree yaw
        // turns that to (4, 0, 0), and the parent's position carries it to (14, 0, 0).
        Assert.Equal(new Vector3(14, 0, 0), child.position, Near);
        Assert.Equal(new Vector3(1, 0, 0), child.forward, Near);
        Assert.Equal(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position), Near);
        // A direction is only rotated and keeps its length, while a vector is scaled too and comes
        // out twice as long.
        Assert.Equal(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ), Near);
        Assert.Equal(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ), Near);
        Assert.Equal(Vector3.UnitZ, parent.InverseTransformDirection(new Vector3(1, 0, 0)), Near);
        Assert.Equal(new Vector3(2, 2, 2), child.lossyScale, Near);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_otherwise()
    {
        using var host = new GameHost();
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 5, 5);
        a.eulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 3);

        b.SetParent(a, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), b.position, Near);
        // Detaching with the world placement kept leaves b at local (1, 2, 3), so the next call
        // can show those same numbers becoming an offset from a.
        b.SetParent(null, true);
        b.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 2, 3), b.localPosition, Near);
        // b hangs under a by now, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        using var host = new GameHost();
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        // From (0, 10, -10) to the origin is (0, -10, 10): down and forward at 45 degrees, which
        // also leaves up.Y at about 0.71.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -1, 1)), t.forward, Near);
        Assert.True(t.up.Y > 0.5f);
        Assert.Equal(new Vector3(1, 0, 0), t.right, Near);
    }

    [Fact]
    public void Find_by_path_and_children_order()
    {
        using var host = new GameHost();
        var root = new GameObject("root").transform;
        var arm = new GameObject("arm").transform;
        var hand = new GameObject("hand").transform;
        arm.SetParent(root); hand.SetParent(arm);
        Assert.Same(hand, root.Find("arm/hand"));
        Assert.Null(root.Find("arm/foot"));
        // The global search spells out the root's name, while Transform.Find starts below the
        // transform it is called on.
        Assert.Same(hand.gameObject, GameObject.Find("root/arm/hand"));
        Assert.Same(root, hand.root);
    }
}
