/*
 * Drives CharacterController.Move by hand against box colliders and checks where the unit ends and
 * which collision flags it reports. Unit builds the common scene and hands back the host, which
 * each test must dispose. The host is never stepped: all motion comes from the Move calls, so
 * gravity has to be part of the motion passed in.
 */
namespace Brickquake.Engine.Tests.Motor;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The slab is 1 thick and centred at y = -0.5, so its top is y = 0. The capsule's centre is
    /// raised by 1 to make the object's position the point at its feet.
    /// </summary>
    private static (GameHost Host, CharacterController Controller) Unit(Vector3 at)
    {
        var host = new GameHost();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var unit = new GameObject("zombie");
        unit.transform.position = at;
        var cc = unit.AddComponent<CharacterController>();
        cc.center = new Vector3(0, 1, 0);
        return (host, cc);
    }

    [Fact]
    public void Falls_to_the_ground_and_reports_it()
    {
        var (host, cc) = Unit(new Vector3(0, 3, 0));
        using var _ = host;
        // Sixty moves of 0.2 ask for 12 units down from a height of 3, so only the ground can end
        // the fall at 0.
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0, -10, 0) * 0.02f);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags & CollisionFlags.Below);
        Assert.Equal(0f, cc.transform.position.Y, 1);
    }

    [Fact]
    public void Slides_along_a_wall_and_stops_at_it()
    {
        var (host, cc) = Unit(Vector3.Zero);
        using var _ = host;
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 2, 2);
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0.05f, -0.1f, 0.05f));
        var p = cc.transform.position;
        // The wall's near face is at z = 2 and the capsule's radius holds its centre about half a
        // unit short. Sideways motion goes on: 100 moves of 0.05 ask for 5 units of X.
        Assert.InRange(p.Z, 1.4f, 1.55f);
        Assert.True(p.X > 4f);
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Does_not_climb_a_block()
    {
        var (host, cc) = Unit(Vector3.Zero);
        using var _ = host;
        var block = new GameObject("block");
        block.transform.position = new Vector3(0, 1, 3);
        block.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        cc.Move(new Vector3(0, -0.1f, 0));
        // Six units forward are asked for, enough to cross the block's z = 2 to 4 if the unit
        // could climb its 2 unit height.
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0, -0.1f, 0.1f));
        Assert.Equal(0f, cc.transform.position.Y, 1);
        Assert.True(cc.transform.position.Z < 1.6f);
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        var (host, cc) = Unit(Vector3.Zero);
        using var _ = host;
        cc.enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(5, 0, 0)));
        Assert.Equal(Vector3.Zero, cc.transform.position);
    }
}
