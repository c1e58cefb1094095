namespace Brickquake.Game.Tests.Support;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// Base of the game tests: a headless host, a settings store in a folder of its own (real files),
/// and the log lines of the test. The game's singletons live in the host's world, so each test starts without any.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "brickquake-game-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost();
        SettingsAccess.Store = SettingsStore.Open(DataFolder);
        Logs = Log.Capture();
    }

    protected GameHost Host { get; set; }
    protected ScriptedInput Keys => Host.Input;
    protected string DataFolder { get; }
    protected LogCapture Logs { get; }

    /// <summary>The text stored under "PlayerData" as a fresh process would read it from disk, or null.</summary>
    protected string? StoredRecordOnDisk()
    {
        var store = SettingsStore.Open(DataFolder);
        return store.HasKey(PlayerDataStore.Key) ? store.GetString(PlayerDataStore.Key) : null;
    }

    /// <summary>Opens the real gameplay scene (building an own map) and lets it settle; the scene's player.</summary>
    protected Game.Player.Player StartGameplayScene(float settleSeconds = 1.5f)
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(settleSeconds);
        return Game.Player.Player.instance ?? throw new Xunit.Sdk.XunitException("The gameplay scene made no player.");
    }

    /// <summary>Quits and starts the game again on the same data folder: new host, new singletons, store read from disk.</summary>
    protected void Relaunch() => Launch(Host.World.Physics.multithreaded);

    /// <summary>Starts the game on a host whose physics step runs on this thread or, as in the window, over worker threads.</summary>
    protected void Launch(bool threadedPhysics)
    {
        Host = new GameHost(threadedPhysics: threadedPhysics);
        SettingsAccess.Store = SettingsStore.Open(DataFolder);
    }

    public void Dispose()
    {
        Logs.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
