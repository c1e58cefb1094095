/*
 * Checks that Analytics.SendEvent adds to a static, ordered list without needing any object in the
 * scene, and that when two scenes each bring an Analytics object the first one stays the only
 * instance.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class AnalyticsTests : GameTest
{
    [Fact]
    public void Events_are_noted_in_order_and_never_fail()
    {
        Build.Tavrell();

        Analytics.SendEvent("MainMenuFirstLoad");
        Analytics.SendEvent("StartedDestroyMapAtNumber_" + 3);
        // A null name is noted as an empty text; it is neither skipped nor thrown on, so the list
        // still gets its third entry.
        Analytics.SendEvent(null!);

        Assert.Equal(["MainMenuFirstLoad", "StartedDestroyMapAtNumber_3", ""], Analytics.RecordedEvents);
    }

    [Fact]
    public void Events_need_no_analytics_object_or_services_object()
    {
        Analytics.SendEvent("FirstMovement");

        Assert.Equal(["FirstMovement"], Analytics.RecordedEvents);
    }

    [Fact]
    public void One_analytics_object_survives_scene_loads()
    {
        Host.World.Scenes.Register(0, "A", _ => new GameObject("Analytics").AddComponent<Analytics>());
        Host.World.Scenes.Register(1, "B", _ => new GameObject("Analytics").AddComponent<Analytics>());
        Host.LoadScene(0);
        var first = Analytics.instance;

        Host.LoadScene(1);
        // Gives the second scene's duplicate a frame to disappear before the objects are counted.
        Host.Step();

        Assert.Same(first, Analytics.instance);
        Assert.Single(EngineObject.FindObjectsOfType<Analytics>());
    }
}
