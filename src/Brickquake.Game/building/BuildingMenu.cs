namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The tabs of the block inventory: tab i shows panel i and looks active; the others are hidden and look inactive.</summary>
public class BuildingMenu : Behaviour
{
    public GameObject?[] ContentPanels = [];
    public Button?[] LeftPanelButtons = [];
    public object? InactiveButtonSprite;
    public object? ActiveButtonSprite;

    protected override void Start()
    {
        foreach (var button in LeftPanelButtons ?? [])
        {
            if (button == null) continue;
            var tab = button;
            button.onClick.Add(() => ShowPanelAtIndex(tab), this);
        }
    }

    /// <summary>Shows the panel of tab <paramref name="buttonToFindIndex"/> (the first panel for a button that is not a tab).</summary>
    public void ShowPanelAtIndex(Button? buttonToFindIndex)
    {
        int index = 0;
        var buttons = LeftPanelButtons ?? [];
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } b && ReferenceEquals(b, buttonToFindIndex)) index = i;
        HideAllOtherPanels();
        if (index < buttons.Length && buttons[index] is { } tab && tab != null) SetSprite(tab, ActiveButtonSprite);
        var panels = ContentPanels ?? [];
        if (index < panels.Length && panels[index] is { } panel && panel != null) panel.SetActive(true);
    }

    /// <summary>Hides every panel and marks every tab inactive.</summary>
    public void HideAllOtherPanels()
    {
        foreach (var panel in ContentPanels ?? [])
            if (panel != null) panel.SetActive(false);
        foreach (var button in LeftPanelButtons ?? [])
            if (button != null) SetSprite(button, InactiveButtonSprite);
    }

    private static void SetSprite(Button button, object? sprite)
    {
        var image = button.image ?? button.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }
}
