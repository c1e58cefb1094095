namespace Brickquake.Content.Tutorial;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tutorial;
using Brickquake.Game.Weapons;

/// <summary>
/// The tutorial: the gameplay scene with the tutorial's own player, phase cycle, placement and
/// counter, laid out as a walled road north — walk and pick a block, place it, watch the weapons
/// wreck little houses, wreck a wall yourself, switch phase in the last zone, walk into the arch.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";
    public const int BuildIndex = MainMenuScene.TutorialSceneIndex;

    /// <summary>The seven phases' names, in order.</summary>
    public static readonly string[] PhaseNames = ["Movement", "BlockSelected", "BlockPlaced", "WeaponDemonstrated", "BlockDestroyed", "StateSwitched", "EndTutorial"];

    /// <summary>The kinds of the wall the player wrecks, bottom row first.</summary>
    public static readonly string[] TargetKinds = ["Planks", "Brick"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(BuildIndex, Name, Build);
    }

    public static void Build(World world)
    {
        var kinds = new GameplayKinds(typeof(TutorialCycleManager), typeof(TutorialDestroyCounter), typeof(TutorialBuildCellManager), typeof(TutorialPlayer), FramesTheBuild: false);
        var parts = GameplayScene.Build(world, kinds);
        PlacePlayer(parts.Player);

        var borders = TutorialPath.Build();
        var bullet = (parts.Player.playerShooting as PlayerShooting)?.projectile?.gameObject;
        TutorialDemonstration.Build(parts.Templates, bullet);
        var targets = TargetWall(parts.Catalogue);
        GameplayScene.Make<TutorialUnitRespawner>("TutorialUnitRespawner", r => r.Phase6Units = targets);

        var hud = TutorialHud.Build(parts.Ui);
        // Nothing is saved to a slot here: K does nothing in the tutorial.
        if (parts.Ui.SaveButton != null) parts.Ui.SaveButton.gameObject.SetActive(false);
        var arrow = TutorialArrow.Build(parts.Player.transform);
        var markers = PhaseMarkers();
        var ui = parts.Ui;
        bool touch = Tavrell.Instance != null && Tavrell.Instance.mobile;
        GameplayScene.Make<TutorialManager>("TutorialManager", m =>
        {
            m.PhaseName1 = PhaseNames[0];
            m.PhaseName2 = PhaseNames[1];
            m.PhaseName3 = PhaseNames[2];
            m.PhaseName4 = PhaseNames[3];
            m.PhaseName5 = PhaseNames[4];
            m.PhaseName6 = PhaseNames[5];
            m.PhaseName7 = PhaseNames[6];
            m.PhaseBorders = borders;
            m.Phase4Objects = [markers[0]];
            m.Phase6Objects = [markers[1]];
            m.Phase7Objects = [markers[2]];
            m.TutorLoc = hud.Texts;
            m.GoForwardText = hud.GoForward;
            m.TutorialPhaseText = hud.PhasePanel;
            m.TutorialGoForwPhase4Pos = hud.GoForwardSecondPlace;
            m.BlockPanel = ui.BlockSlots;
            m.PlaceBlockButton = touch ? ui.DoButton?.gameObject : ui.BuildingInstruction;
            m.ChangeModeButton = ui.ChangePhaseButton?.gameObject;
            m.DoButtonImages = [ui.DoButtonImageInIdle, ui.DoButtonImageInMode];
            m.tutorArrow = arrow;
        });
        ui.tutorial = EngineObject.FindObjectOfType<TutorialManager>();
    }

    private static void PlacePlayer(Game.Player.Player player)
    {
        var facing = Quaternion.Identity;
        if (player.motor != null) player.motor.SetPositionAndRotation(TutorialLayout.PlayerStart, facing, bypassInterpolation: true);
        else player.transform.SetPositionAndRotation(TutorialLayout.PlayerStart, facing);
        player.EndBuildingPosition = TutorialLayout.PlayerStart;
    }

    // Map blocks, wrecked and counted as any: the first one down is the destroying step.
    private static Block?[] TargetWall(BlockCatalogue catalogue)
    {
        var holder = new GameObject("Target Wall");
        var blocks = new List<Block?>();
        for (int row = 0; row < TargetKinds.Length; row++)
        {
            var template = catalogue.Templates[BlockKinds.IndexOf(TargetKinds[row])];
            for (int x = -4; x <= 4; x += 2)
            {
                var at = new Vector3(x, TutorialLayout.GroundTop + 1f + row * BlockCatalogue.BlockSize, TutorialLayout.TargetLine);
                var block = EngineObject.Instantiate(template, at, Quaternion.Identity, holder.transform);
                block.gameObject.SetActive(true);
                blocks.Add(block);
            }
        }
        return blocks.ToArray();
    }

    // A glowing pad where the next step waits: at the weapon show, past the wrecked wall, in the arch.
    private static GameObject[] PhaseMarkers()
    {
        var colour = new Color(1f, 0.86f, 0.3f, 0.6f);
        var material = new Material("Step Marker") { color = colour, emission = colour * 0.8f, blend = BlendMode.Transparent, unlit = true };
        Vector3[] places = [new(0f, TutorialLayout.GroundTop + 0.06f, 5f), new(0f, TutorialLayout.GroundTop + 0.06f, 26f), TutorialLayout.EndArch + new Vector3(0f, 0.06f, 0f)];
        var markers = new GameObject[places.Length];
        var holder = new GameObject("Step Markers");
        for (int i = 0; i < places.Length; i++)
        {
            markers[i] = TutorialPath.Look(holder.transform, "Step Marker " + (i + 1), places[i], new Vector3(6f, 0.05f, 3f), material).gameObject;
            markers[i].SetActive(false);
        }
        return markers;
    }
}
