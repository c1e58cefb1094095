namespace Brickquake.Engine.Tests.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;
using Brickquake.Engine.Tweening;

public class RigidbodyTweenTests
{
    // A roaming platform is a kinematic body moved by a tween: it must end where it was sent and
    // carry a crate resting on it rather than slide out from under it.
    [Fact]
    public void A_kinematic_body_moved_by_a_tween_arrives_and_carries_what_rests_on_it()
    {
        using var host = new GameHost(0.02f);
        var platform = new GameObject("platform");
        platform.AddComponent<BoxCollider>().size = new Vector3(6, 1, 6);
        var rb = platform.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0, 1.01f, 0);
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        crate.AddComponent<Rigidbody>();
        host.RunFor(0.5f);

        rb.DOMove(new Vector3(4, 0, 0), 2f).SetEase(Ease.Linear);
        host.RunFor(2.5f);

        Assert.Equal(new Vector3(4, 0, 0), platform.transform.position, new Vec3Comparer(1e-3f));
        Assert.InRange(crate.transform.position.X, 2.5f, 5.5f);
        Assert.False(Tweens.IsTweening(rb));
    }
}
