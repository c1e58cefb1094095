using Brickquake.Content;
using Brickquake.Engine;
using Brickquake.Game;
using Brickquake.Game.Tests.Support;

namespace Brickquake.Game.Tests.Menu;

public class MenuPagingTests : GameTest
{
    private static List<GameObject> PagesOf(GameObject window) =>
        window.transform.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Where(g => g.name.StartsWith("Page ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_destruction_window_shows_one_page_at_a_time_with_every_cell_translated()
    {
        MenuSceneRig.OpenMenu(Host);
        MenuSceneRig.Press(MainMenuScene.DestroyCard);
        Host.Step();
        var view = MenuSceneRig.All<PagesMainMenuView>().Single(v => v.GetComponent<DestroyingMainMenuGrid>() != null);

        Assert.Equal(new[] { true, false }, view.Pages.Select(p => p!.activeSelf));
        view.GoNextPage();
        Assert.Equal(new[] { false, true }, view.Pages.Select(p => p!.activeSelf));
        var cells = view.GetComponent<DestroyingMainMenuGrid>()!.Cells;
        Assert.All(cells, c => Assert.StartsWith("Награда:", c!.MapReward!.text));
    }
}
