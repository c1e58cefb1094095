namespace Brickquake.Game.UI.Menu;

/// <summary>The build indices and names the menu code loads scenes by.</summary>
public static class MenuScenes
{
    /// <summary>The main menu; also what Tab in a gameplay scene goes back to.</summary>
    public const int MainMenuIndex = 0;
    public const string MainMenuName = "MainMenu";

    /// <summary>Gameplay: the next level and the in-game map-load list.</summary>
    public const int GameplayIndex = 1;

    /// <summary>Gameplay entered from the main menu: saved builds and map cells.</summary>
    public const int GameplayFromMenuIndex = 2;
}
