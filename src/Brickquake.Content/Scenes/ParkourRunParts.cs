namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Interface;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// The parkour run's pieces of the gameplay scene: the run manager on the interface's timer, the
/// count-down panel with its ticks, the split label, the win zone and checkpoint volumes the course
/// lays on the map, and the ghost runner. In a map that is no parkour map they stay idle.
/// </summary>
internal static class ParkourRunParts
{
    /// <summary>Where the win zone waits until a parkour map puts it on its finish: far under the ground.</summary>
    public static readonly Vector3 Parked = new(0f, -500f, 0f);

    public static readonly Color GhostColour = new(0.55f, 0.85f, 1f, 0.42f);

    public static ParkourManager Install(CanvasManager ui, Transform templates, GameSounds clips)
    {
        var course = Make<ParkourCourse>("ParkourCourse", c =>
        {
            c.FinishKind = BlockKinds.All[BlockKinds.IndexOf(ParkourRole.Finish)].Name;
            c.WinZone = Volume<ParkourWinZone>("ParkourWinZone", new Vector3(2.4f, 3f, 2.4f), null);
            c.WinZone.transform.position = Parked;
            c.CheckpointTemplate = Volume<ParkourCheckpoint>("ParkourCheckpoint", new Vector3(2.4f, 6f, 2.4f), templates);
        });
        // The timer label is the top text of its shadowed pair.
        var timer = ui.ParkourUI != null ? ui.ParkourUI.transform.Find("ParkourTimer")?.Find("Text")?.GetComponent<Text>() : null;
        var overlay = ui.ParkourUI?.transform.parent ?? ui.transform;
        var source = new GameObject("Parkour Count-down Sound").AddComponent<AudioSource>();
        source.playOnAwake = false;
        return Make<ParkourManager>("ParkourManager", m =>
        {
            m.timerText = timer;
            (m.CountDownOnStartPanel, m.CountDownTimer) = CountDownPanel(overlay);
            m.SplitText = ui.ParkourUI != null ? SplitLabel(ui.ParkourUI.transform) : null;
            m.SoundSoure = source;
            m.ParkourCountdown = clips.ParkourCountdown;
            m.ParkourCountdownEnd = clips.ParkourCountdownEnd;
            m.Ghost = GhostRunner();
            m.Course = course;
        });
    }

    // The number in a round badge in the middle of the screen, over the frozen player.
    private static (GameObject Panel, Text Number) CountDownPanel(Transform overlay)
    {
        var panel = InterfaceStyle.Panel(overlay, "CountDownOnStartPanel", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(220f, 220f), InterfaceStyle.PanelColour);
        var number = InterfaceStyle.Label(panel.transform, "CountDownTimer", "3", 150, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        number.color = InterfaceStyle.Gold;
        panel.gameObject.SetActive(false);
        return (panel.gameObject, number);
    }

    private static Text SplitLabel(Transform timerPanel)
    {
        var split = InterfaceStyle.Label(timerPanel, "ParkourSplit", "", 34, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(300f, 48f));
        split.gameObject.SetActive(false);
        return split;
    }

    private static T Volume<T>(string name, Vector3 size, Transform? parent) where T : Behaviour, new()
    {
        var go = new GameObject(name) { layer = BlockLayers.IgnoreRaycast };
        if (parent != null) go.transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go.AddComponent<T>();
    }

    // A pale see-through figure of the player's height; its origin is at the feet, as the player's is.
    private static ParkourGhost GhostRunner()
    {
        var runner = new GameObject("Ghost Runner");
        runner.transform.localPosition = new Vector3(0f, 1f, 0f);
        runner.AddComponent<MeshFilter>().sharedMesh = Mesh.Capsule(0.45f, 1.9f);
        runner.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ghost Runner")
        {
            color = GhostColour,
            blend = BlendMode.Transparent,
            unlit = true,
        };
        runner.SetActive(false);
        return Make<ParkourGhost>("ParkourGhost", g =>
        {
            runner.transform.SetParent(g.transform, false);
            g.Runner = runner;
        });
    }

    private static T Make<T>(string name, Action<T> setup) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup(component);
        go.SetActive(true);
        return component;
    }
}
