/*
 * Covers services that work across the whole world: sending messages by name, action lists, scene
 * loading and object lookup. Receiver records the calls that reach it, and Survivor only marks an
 * object that should outlive a scene change. Destroying objects and loading scenes take effect at
 * the end of a frame, so those tests call host.Step before they check the result.
 */
namespace Brickquake.Engine.Tests.Scene;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

public class WorldServicesTests
{
    /// <summary>
    /// Offers methods with no parameter, a string and an int, so that SendMessage has to fit its
    /// argument to different signatures.
    /// </summary>
    public class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void Ping() => Got.Add("ping");
        public void SetName(string value) => Got.Add("name:" + value);
        public void SetCount(int value) => Got.Add("count:" + value);
    }

    public class Survivor : Behaviour { }

    /// <summary>
    /// In the last row the text "7" is sent to an int parameter and has to be converted, giving
    /// "count:7". The null argument goes with a method that takes none.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "ping")]
    [InlineData("SetName", "ru", "name:ru")]
    [InlineData("SetCount", 5, "count:5")]
    [InlineData("SetCount", "7", "count:7")]
    public void Send_message_calls_the_named_method_with_its_argument(string method, object? arg, string expected)
    {
        using var host = new GameHost();
        var r = new GameObject("Tavrell").AddComponent<Receiver>();
        Assert.True(host.World.SendMessage("Tavrell", method, arg));
        Assert.Equal(expected, Assert.Single(r.Got));
    }

    [Fact]
    public void Send_message_to_a_missing_object_or_method_does_nothing()
    {
        using var host = new GameHost();
        var r = new GameObject("Tavrell").AddComponent<Receiver>();
        Assert.False(host.World.SendMessage("Nobody", "Ping"));
        Assert.False(host.World.SendMessage("Tavrell", "Missing"));
        Assert.Empty(r.Got);
    }

    [Fact]
    public void Action_lists_skip_callbacks_of_destroyed_owners_but_plain_ones_still_run()
    {
        using var host = new GameHost();
        var list = new ActionList();
        var alive = new GameObject("alive").AddComponent<Receiver>();
        var doomed = new GameObject("doomed").AddComponent<Receiver>();
        int plain = 0;
        // The first two delegates are bound to a Receiver, so the list can tell that their owner
        // has gone. The lambda belongs to no engine object and must keep running.
        list.Add(alive.Ping);
        list.Add(doomed.Ping);
        list.Add(() => plain++);
        EngineObject.Destroy(doomed.gameObject);
        // Completes the pending destruction; before the end of the frame, doomed would still count
        // as alive.
        host.Step();
        list.Invoke();
        Assert.Single(alive.Got);
        Assert.Empty(doomed.Got);
        Assert.Equal(1, plain);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_survivors()
    {
        using var host = new GameHost();
        // Counts how often the menu is built. The final value of 1 shows that neither the change
        // to "Game" nor the failed load built it again.
        int builds = 0;
        host.World.Scenes.Register(0, "MainMenu", _ => { builds++; new GameObject("menu-item"); });
        host.World.Scenes.Register(1, "Game", _ => new GameObject("level"));
        host.LoadScene("MainMenu");
        // Created after the menu was loaded, so it would go away with that scene if it were not
        // marked to be kept.
        var keeper = new GameObject("services").AddComponent<Survivor>();
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene(1);
        Assert.NotNull(GameObject.Find("menu-item")); // loading waits for the end of the frame
        host.Step();
        Assert.Null(GameObject.Find("menu-item"));
        Assert.NotNull(GameObject.Find("level"));
        Assert.False(keeper == null);
        Assert.Equal(new Brickquake.Engine.Scene.Scene("Game", 1), SceneManager.GetActiveScene());
        Assert.Same(keeper, EngineObject.FindObjectOfType<Survivor>());

        using var log = Log.Capture();
        // An unknown name is reported in the log, and the current scene stays loaded with its
        // objects.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Contains(log.Errors, l => l.Contains("Nowhere"));
        Assert.NotNull(GameObject.Find("level"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked_and_tags_compare()
    {
        using var host = new GameHost();
        var a = new GameObject("a") { tag = "Player" };
        var r = a.AddComponent<Receiver>();
        a.SetActive(false);
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Receiver>());
        // The component is found again only because inactive objects are asked for; the default
        // search above returned null.
        Assert.Same(r, EngineObject.FindObjectOfType<Receiver>(includeInactive: true));
        a.SetActive(true);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        // The tag was set on the GameObject, and its component answers for it.
        Assert.True(r.CompareTag("Player"));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.layer = 32);
    }
}
