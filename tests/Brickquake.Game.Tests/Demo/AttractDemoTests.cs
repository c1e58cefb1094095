/*
 * Plays the attract demo through two rounds on the gameplay scene and watches it from outside. The
 * demo component drives everything by itself; the test only runs the host until CycleManager
 * changes phase, then counts the blocks in the store. Each wait has a time limit, so a stuck demo
 * fails instead of hanging.
 */
namespace Brickquake.Game.Tests.Demo;

using System.Numerics;
using Brickquake.Content.Demo;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

/// <summary>The attract demo on the real gameplay scene: it builds, wrecks and puts the build back.</summary>
public sealed class AttractDemoTests : GameTest
{
    [Fact]
    public void The_demo_builds_the_keep_wrecks_it_and_restores_it_while_the_camera_circles()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        new GameObject("AttractDemo").AddComponent<AttractDemo>();
        Host.Step();
        var camera = Camera.main!;
        // Kept from before the long wait, to show later that the camera has moved.
        var firstView = camera.transform.position;
        var store = SerializeBlockManager.instance!;

        Host.RunUntil(() => CycleManager.instance!.currentPhase == CycleManager.Phase.Destroying, 20f);
        Assert.Equal(DemoKeep.Cells.Count, store.BlocksOnScene.Count);
        Assert.NotEqual(firstView, camera.transform.position);

        Host.RunFor(3f);
        Assert.True(DestroyCounter.instance!.DestroyedCurrent > 0, "nothing was wrecked");

        Host.RunUntil(() => CycleManager.instance!.currentPhase == CycleManager.Phase.Building, 20f);
        Host.Step(2);
        // Counts active blocks only, because a wrecked block is switched off and its entry in the
        // store alone would not prove that it stands again.
        Assert.Equal(DemoKeep.Cells.Count, store.BlocksOnScene.Count(b => b != null && b.gameObject.activeInHierarchy));

        // The second round ends with a blast that flings blocks loose; the build comes back after it.
        Assert.True(Host.RunUntil(() => CycleManager.instance!.currentPhase == CycleManager.Phase.Destroying, 10f));
        Assert.True(Host.RunUntil(() => GameObject.Find("Demo Blast") != null, 15f), "no blast");
        Host.RunFor(0.3f);
        // A body that is not kinematic marks a block knocked loose and moved by physics.
        Assert.Contains(store.BlocksOnScene, b => b.gameObject.activeInHierarchy && b.GetComponent<Rigidbody>() is { isKinematic: false });
        Host.RunUntil(() => CycleManager.instance!.currentPhase == CycleManager.Phase.Building, 10f);
        Host.Step(2);
        Assert.Equal(DemoKeep.Cells.Count, store.BlocksOnScene.Count(b => b != null && b.gameObject.activeInHierarchy));
        // The pattern does not match a missing body either, so a block passes with no body or with
        // a kinematic one. A loose one would drift off after the restore.
        Assert.DoesNotContain(store.BlocksOnScene, b => b.GetComponent<Rigidbody>() is { isKinematic: false });
    }
}
