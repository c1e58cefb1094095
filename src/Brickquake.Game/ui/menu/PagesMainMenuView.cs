namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Pages of a paged window: one page shown at a time, a badge per page that marks the current one, arrows hidden at the ends.</summary>
public class PagesMainMenuView : Behaviour
{
    public GameObject?[] Pages = [];
    public int CurrentPageIndex;
    public Button? NextPageButton;
    public Button? PreviousPageButton;
    public Image?[] NumbersBackground = [];
    public object? ActiveNumberSprite;
    public object? InactiveNumberSprite;

    protected override void Start()
    {
        // Every page stands open until here, so the cells on later pages wake with the window; from now on one shows.
        for (int i = 0; i < Pages.Length; i++)
            if (Pages[i] != null) Pages[i]!.SetActive(i == CurrentPageIndex);
        if (PreviousPageButton != null) PreviousPageButton.gameObject.SetActive(false);
        // With a single page there is nowhere to go: an arrow there would lead off the end.
        if (NextPageButton != null && Pages.Length <= 1) NextPageButton.gameObject.SetActive(false);
        if (NumbersBackground.Length > 0 && NumbersBackground[0] != null) NumbersBackground[0]!.sprite = ActiveNumberSprite;
    }

    public void GoNextPage() => GoToPage(CurrentPageIndex + 1);

    public void GoPreviousPage() => GoToPage(CurrentPageIndex - 1);

    /// <summary>Shows page <paramref name="index"/> alone; an index outside the pages changes nothing.</summary>
    public void GoToPage(int index)
    {
        if (index < 0 || index >= Pages.Length) return;
        foreach (var page in Pages)
            if (page != null) page.SetActive(false);
        foreach (var badge in NumbersBackground)
            if (badge != null) badge.sprite = InactiveNumberSprite;

        CurrentPageIndex = index;
        Pages[index]?.SetActive(true);
        if (index < NumbersBackground.Length && NumbersBackground[index] != null) NumbersBackground[index]!.sprite = ActiveNumberSprite;

        if (NextPageButton != null) NextPageButton.gameObject.SetActive(index < Pages.Length - 1);
        if (PreviousPageButton != null) PreviousPageButton.gameObject.SetActive(index > 0);
    }
}
