namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Physics;

/// <summary>
/// Standing blocks and moving bodies start with room in Jitter's contact sets, so pieces landing on
/// ground they never touched do not grow them in the middle of play.
/// </summary>
public sealed class ContactRoomTests
{
    [Fact]
    public void The_jitter_in_use_keeps_the_set_room_is_made_in()
    {
        // A Jitter without it would bring the garbage back without a word: this says so.
        Assert.True(ContactRoom.Available);
    }

    [Fact]
    public void Standing_blocks_and_bodies_have_their_room_from_the_start()
    {
        using var s = new PhysicsScene();
        var block = s.Block("block", Vector3.Zero).GetComponent<BoxCollider>()!;
        var piece = s.BodyBox("piece", new Vector3(0f, 3f, 0f), Vector3.One);
        s.Steps(1);
        Assert.True(ContactRoom.RoomOf(block.holder!) >= ContactRoom.ForStaticBucket);
        Assert.True(ContactRoom.RoomOf(piece.body!) >= ContactRoom.ForBody);
    }
}
