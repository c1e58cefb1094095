namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Content.Maps;
using Brickquake.Content.Player;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>The view a map opens with, checked through the scene's own camera against the interface actually on screen.</summary>
public sealed class StartViewTests : GameTest
{
    public static TheoryData<int, int, int> MapsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        for (int map = 1; map <= DestructionMapGenerator.Titles.Count; map++)
        {
            data.Add(map, 1280, 720);
            data.Add(map, 800, 600);
        }
        return data;
    }

    // Maps opened cropped: the roof under the destroy counter, a tower's top out of the view, only an entrance.
    [Theory]
    [MemberData(nameof(MapsAndScreens))]
    public void A_map_opens_with_its_whole_build_in_the_free_screen(int map, int width, int height)
    {
        var ui = Open(GameplayScene.MapStarterPrefix + map, width, height);
        Assert.True(StartView.BuildBounds(SerializeBlockManager.instance!.BlocksOnScene, out var build));

        var seen = Projected(build);
        var screen = new Rect(0f, 0f, width, height);
        Assert.True(seen.xMin >= 0f && seen.yMin >= 0f && seen.xMax <= screen.xMax && seen.yMax <= screen.yMax, $"map {map} at {width}×{height}: the build shows at {seen}, off the screen");
        foreach (var (name, rect) in InterfaceRects(ui))
            Assert.False(rect.Overlaps(seen), $"map {map} at {width}×{height}: the build ({seen}) lies under {name} ({rect})");
    }

    // A build that fits in a view from the ground must not be shown from beyond its edge, over the void.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_build_seen_whole_from_the_ground_keeps_the_camera_at_its_usual_distance(int map)
    {
        Open(GameplayScene.MapStarterPrefix + map, 1280, 720);
        var view = Player.instance!.normalCamera!;
        Assert.Equal(view.DefaultDistance, view.TargetDistance);
    }

    // In third person the figure stood in the slot bar whichever way the camera was tilted.
    [Theory]
    [InlineData(-5f, 1280, 720)]
    [InlineData(0f, 1280, 720)]
    [InlineData(18f, 1280, 720)]
    [InlineData(45f, 1280, 720)]
    [InlineData(80f, 1280, 720)]
    [InlineData(0f, 800, 600)]
    [InlineData(18f, 800, 600)]
    public void The_figure_stands_above_the_slot_bar_at_every_tilt(float pitch, int width, int height)
    {
        var ui = Open(GameplayScene.MapStarterPrefix + "1", width, height);
        var player = Player.instance!;
        player.normalCamera!.Aim(player.transform.forward, pitch);
        Host.RunFor(0.6f);
        var bar = ui.WeaponSlots!.GetComponent<RectTransform>()!.GetScreenRect();

        var feet = player.transform.position;
        var cam = Camera.main!;
        foreach (var point in new[] { feet, feet + new Vector3(0f, PlayerCharacter.CapsuleHeight, 0f) })
        {
            var at = cam.WorldToScreenPoint(point);
            Assert.True(at.Z > 0f && at.Y < bar.yMin, $"tilted {pitch}° at {width}×{height}: the figure shows at {at}, the bar starts at {bar.yMin}");
        }
    }

    // A view set far back for a big map must not stay far back once the player sets off.
    [Fact]
    public void A_camera_set_back_for_a_big_map_comes_in_with_the_fog_once_the_character_walks()
    {
        Open(GameplayScene.MapStarterPrefix + DestructionMapGenerator.Titles.Count, 1280, 720);
        var view = Player.instance!.normalCamera!;
        float usualFogEnd = GameplayScene.FogEnd;
        Assert.True(view.TargetDistance > view.DefaultDistance, $"the largest map starts {view.TargetDistance} behind the character");
        Assert.True(RenderSettings.fogEndDistance > usualFogEnd, "the far side of the largest map is lost in the fog");

        Keys.Hold(Key.W);
        Host.RunFor(1f);
        Keys.Release(Key.W);
        Host.Step();
        Assert.Equal(view.DefaultDistance, view.TargetDistance);
        Assert.Equal(PlayerCharacter.MaxCameraDistance, view.MaxDistance);
        Assert.Equal(usualFogEnd, RenderSettings.fogEndDistance);
    }

    private CanvasManager Open(string scene, int width, int height)
    {
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
        GameplayScene.Register(Host.World);
        Host.LoadScene(scene);
        Host.RunFor(1.5f);
        return CanvasManager.instance!;
    }

    // The screen box round the build's corners.
    private static Rect Projected(Bounds build)
    {
        var cam = Camera.main!;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var p in StartViewSearch.Corners(build))
        {
            var at = cam.WorldToScreenPoint(p);
            Assert.True(at.Z > 0f, $"the build's corner {p} is behind the camera");
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X);
            top = MathF.Min(top, at.Y);
            bottom = MathF.Max(bottom, at.Y);
        }
        return Rect.MinMaxRect(left, top, right, bottom);
    }

    // Every picture of the interface on screen now (bars, counters, corner buttons, key hints), the crosshair aside.
    private static IEnumerable<(string Name, Rect Rect)> InterfaceRects(CanvasManager ui)
    {
        foreach (var root in new[] { ui.MultiplatformUI!, ui.CanvasPCInterface!, ui.CanvasMobileInterface! })
            foreach (var image in root.GetComponentsInChildren<Image>())
            {
                if (!image.gameObject.activeInHierarchy || !image.enabled || image.color.a < 0.05f || ReferenceEquals(image, ui.Crosshair)) continue;
                yield return (image.gameObject.name, image.GetComponent<RectTransform>()!.GetScreenRect());
            }
    }
}
