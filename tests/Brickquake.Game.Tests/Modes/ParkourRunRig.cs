namespace Brickquake.Game.Tests.Modes;

using System.Numerics;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A small parkour map as the gameplay scene plays it: a start, a few blocks, a win zone (a trigger
/// box) far down the course, a checkpoint half-way, the run manager with its labels and the ghost.
/// </summary>
public sealed class ParkourRunRig
{
    public const string MapName = "P_Map_1";
    public const int Reward = 25;
    public static readonly Vector3 Start = new(0f, 4f, 0f);
    public static readonly Vector3 Finish = new(40f, 4f, 0f);
    public static readonly Vector3 HalfWay = new(20f, 4f, 0f);

    private readonly GameHost host;

    private ParkourRunRig(GameHost host, TestGameplay scene, ParkourManager run, ParkourWinZone zone, ParkourGhost ghost)
    {
        this.host = host;
        Scene = scene;
        Run = run;
        Zone = zone;
        Ghost = ghost;
        zone.WinParkour += () => Wins++;
    }

    public TestGameplay Scene { get; }
    public ParkourManager Run { get; }
    public ParkourWinZone Zone { get; }
    public ParkourGhost Ghost { get; }
    public int Wins { get; private set; }
    public string Stopwatch => Run.timerText!.text;

    /// <summary>Builds the scene with the map handed off, as the menu's cell does, and plays its first frame.</summary>
    public static ParkourRunRig StartMap(GameHost host, Action<Game.Core.PlayerData>? record = null)
    {
        var maps = GameplayBuild.Maps(parkour: [GameplayBuild.ParkourMap(MapName, 0, Reward, (0, 0, 2, 0), (0, 10, 2, 0), (0, 20, 2, 0), (0, 40, 2, 0))]);
        var scene = GameplayBuild.Scene(maps: maps, playerWithBody: true);
        scene.Player.transform.position = Start;
        // Made after the phase cycle, as in the game, so a fault in who holds M back would show.
        var run = Build.Component<ParkourManager>("ParkourManager", m =>
        {
            m.timerText = Build.Label("ParkourTimer", "scene");
            m.CountDownOnStartPanel = Build.Panel("CountDownPanel");
            m.CountDownTimer = Build.Label("CountDownNumber");
            m.SplitText = Build.Label("Split");
            var sound = new GameObject("CountDownSound").AddComponent<AudioSource>();
            sound.playOnAwake = false;
            m.SoundSoure = sound;
            m.ParkourCountdown = GameSounds.Shared.ParkourCountdown;
            m.ParkourCountdownEnd = GameSounds.Shared.ParkourCountdownEnd;
        });
        var ghost = Build.Component<ParkourGhost>("Ghost", g => g.Runner = Build.Panel("Runner", active: true));
        run.Ghost = ghost;
        var zone = Trigger<ParkourWinZone>("WinZone", Finish);
        Trigger<ParkourCheckpoint>("Checkpoint 1", HalfWay);
        scene.Record.IsLoadingParkourMap = true;
        scene.Record.CurrentParkourMapName = MapName;
        record?.Invoke(scene.Record);
        host.Step();
        return new ParkourRunRig(host, scene, run, zone, ghost);
    }

    private static T Trigger<T>(string name, Vector3 at) where T : Behaviour, new() => Build.Component<T>(name, z =>
    {
        z.transform.position = at;
        var box = z.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f);
    });

    /// <summary>Runs frames until the count-down has ended and the stopwatch runs.</summary>
    public void ThroughCountDown()
    {
        Assert.True(host.RunUntil(() => !Run.CountDown, 5f), "the count-down never ended");
    }

    /// <summary>Runs exactly <paramref name="seconds"/> of whole frames (the host's frame is 1/60 s).</summary>
    public void RunSeconds(double seconds) => host.Step((int)Math.Round(seconds / host.FrameTime));

    /// <summary>The player steps into <paramref name="at"/> and the physics sees it.</summary>
    public void PlayerTo(Vector3 at)
    {
        Scene.Player.transform.position = at;
        host.Step(2);
    }

    public void Win() => PlayerTo(Finish);
}
