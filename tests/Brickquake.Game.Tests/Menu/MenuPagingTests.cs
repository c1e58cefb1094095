/*
 * Tests PagesMainMenuView, which shows one page of a map window at a time, lights that page's
 * badge and hides the arrow that would lead past an end. Make builds a bare pager with any number
 * of pages for the paging rules, while the last two tests open the real menu and its window of
 * destruction maps. Those two also check the cells on the pages, whose reward texts must be worded
 * even on a page not yet shown. The final test records what is drawn frame by frame, as the state
 * after a few frames would hide a bad first one.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Content.Menu;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>Leafing through the pages of a map window.</summary>
public class MenuPagingTests : GameTest
{
    private sealed record Pager(PagesMainMenuView View, GameObject[] Pages, Image[] Badges, Button Next, Button Previous)
    {
        /// <summary>
        /// Gives the lowest active page, or -1 if none is active. It cannot reveal a second open
        /// page, so the tests also assert that a single page is active.
        /// </summary>
        public int Shown => Array.FindIndex(Pages, p => p.activeSelf);
        public object?[] BadgeSprites => Badges.Select(b => b.sprite).ToArray();
    }

    /// <summary>
    /// Plain strings serve as sprites, because the view only has to assign them and the tests only
    /// compare them.
    /// </summary>
    private static readonly object On = "on", Off = "off";

    // Pages all open in the scene, as the window holds them until it first shows.
    private Pager Make(int pages)
    {
        var pageObjects = Enumerable.Range(0, pages).Select(i => new GameObject("Page " + i)).ToArray();
        var badges = Enumerable.Range(0, pages).Select(i => new GameObject("Badge " + i).AddComponent<Image>()).ToArray();
        // Badges all begin unlit, so a lit one after the first frame was set by the view.
        foreach (var b in badges) b.sprite = Off;
        var next = new GameObject("Next").AddComponent<Button>();
        var previous = new GameObject("Previous").AddComponent<Button>();
        var view = Build.Component<PagesMainMenuView>("Pages", v =>
        {
            v.Pages = pageObjects;
            v.NumbersBackground = badges;
            v.NextPageButton = next;
            v.PreviousPageButton = previous;
            v.ActiveNumberSprite = On;
            v.InactiveNumberSprite = Off;
        });
        Host.Step();
        return new Pager(view, pageObjects, badges, next, previous);
    }

    [Fact]
    public void At_start_the_first_page_shows_alone_its_badge_is_lit_and_there_is_no_way_back()
    {
        var pager = Make(3);

        Assert.Equal(0, pager.Shown);
        Assert.Single(pager.Pages, p => p.activeSelf);
        // Badge i belongs to page i, so the lit entry must stand at the index of the page shown.
        Assert.Equal(new[] { On, Off, Off }, pager.BadgeSprites);
        Assert.False(pager.Previous.gameObject.activeSelf);
        Assert.True(pager.Next.gameObject.activeSelf);
    }

    [Fact]
    public void The_arrows_lead_page_by_page_and_hide_at_either_end()
    {
        var pager = Make(3);

        pager.View.GoNextPage();
        // The tuple reads page index, next arrow, previous arrow; on the middle one of three pages
        // both arrows show.
        Assert.Equal((1, true, true), (pager.Shown, pager.Next.gameObject.activeSelf, pager.Previous.gameObject.activeSelf));
        Assert.Equal(new[] { Off, On, Off }, pager.BadgeSprites);

        pager.View.GoNextPage();
        Assert.Equal((2, false, true), (pager.Shown, pager.Next.gameObject.activeSelf, pager.Previous.gameObject.activeSelf));

        // Two steps back from page 2 pass through page 1 to page 0, where the previous arrow hides
        // again.
        pager.View.GoPreviousPage();
        pager.View.GoPreviousPage();
        Assert.Equal((0, true, false), (pager.Shown, pager.Next.gameObject.activeSelf, pager.Previous.gameObject.activeSelf));
        Assert.Single(pager.Pages, p => p.activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_badge_goes_straight_to_its_page_and_a_page_that_does_not_exist_changes_nothing(int target)
    {
        var pager = Make(3);
        // Starting from page 1 makes an ignored request visible: falling back to page 0 or
        // clamping to page 2 would both fail.
        pager.View.GoToPage(1);

        pager.View.GoToPage(target);

        // With three pages the valid targets are 0 to 2, so 2 is reached while -1 and 7 leave page
        // 1 open.
        int expected = target is >= 0 and < 3 ? target : 1;
        Assert.Equal(expected, pager.View.CurrentPageIndex);
        Assert.Equal(expected, pager.Shown);
        Assert.Single(pager.Pages, p => p.activeSelf);
    }

    // One page: an arrow there would lead off the end.
    [Fact]
    public void A_single_page_has_no_arrows()
    {
        var pager = Make(1);

        Assert.False(pager.Next.gameObject.activeSelf);
        Assert.False(pager.Previous.gameObject.activeSelf);
    }

    // Cells on a later page must wake with the window, or their reward text misses the language's words.
    [Fact]
    public void In_the_menu_every_page_of_destruction_maps_is_translated_and_the_next_page_holds_the_rest()
    {
        MenuSceneRig.OpenMenu(Host);
        MenuSceneRig.Press(MainMenuScene.DestroyCard);
        Host.Step();
        // The menu has more than one paged window; the destruction window is the one whose object
        // also carries the destruction grid.
        var view = MenuSceneRig.All<PagesMainMenuView>().Single(v => v.GetComponent<DestroyingMainMenuGrid>() != null);
        var grid = view.GetComponent<DestroyingMainMenuGrid>()!;

        Assert.Equal(new[] { true, false }, view.Pages.Select(p => p!.activeSelf));
        view.GoNextPage();
        Assert.Equal(new[] { false, true }, view.Pages.Select(p => p!.activeSelf));
        // The 15 cells split into 8 on the first page and 7 on the second, which is open at this
        // point.
        Assert.Equal(15, grid.Cells.Length);
        Assert.All(grid.Cells, c => Assert.StartsWith("Награда:", c!.MapReward!.text));
        Assert.All(grid.Cells.Skip(MapGridWindowCells), c => Assert.True(c!.gameObject.activeInHierarchy));
    }

    // A click opens the window during a frame, and what it holds starts only before the next: that
    // frame drew both pages over each other with bare reward numbers.
    [Fact]
    public void The_first_frame_that_draws_a_map_window_shows_its_first_page_with_worded_rewards()
    {
        MenuSceneRig.OpenMenu(Host);
        // The window is still closed, so the search has to include inactive objects to find it.
        var window = MenuSceneRig.All<PagesMainMenuView>(includeInactive: true).Single(v => v.GetComponent<DestroyingMainMenuGrid>() != null);
        var drawn = new List<UIDrawItem>();
        var frames = new List<Graphic[]>();
        // Runs whenever the host draws and keeps the graphics that lie under the window. ToArray
        // makes a separate copy for each frame, since the drawn list is shared by all of them.
        Host.Render = () =>
        {
            UIRegistry.For(Host.World).CollectDrawItems(drawn);
            frames.Add(drawn.Select(d => d.Graphic).Where(g => g.transform.IsChildOf(window.transform)).ToArray());
        };

        // A real pointer click is used, so the window opens in the middle of a frame as it does
        // for a player. The step in between lets the pointer settle on the card before the click.
        Keys.MoveMouseTo(MenuSceneRig.Find(MainMenuScene.DestroyCard).GetComponent<Image>()!.GetScreenRect().center);
        Host.Step();
        Keys.Click();
        Host.Step(3);

        // Frames drawn before the window opened hold none of its graphics, so the first non-empty
        // one is the frame in question.
        var first = frames.First(f => f.Length > 0);
        var secondPage = window.Pages[1]!.transform;
        Assert.DoesNotContain(first, g => g.transform.IsChildOf(secondPage));
        var rewards = first.OfType<Text>().Where(t => t.name == "Reward").Select(t => t.text).ToList();
        // Exactly eight rewards means that the first page is complete and nothing of the second
        // page is drawn with it.
        Assert.Equal(MapGridWindowCells, rewards.Count);
        Assert.All(rewards, r => Assert.StartsWith("Награда:", r));
    }

    /// <summary>
    /// Number of cells on the first page; the remaining cells go to the next one.
    /// </summary>
    private const int MapGridWindowCells = 8;
}
