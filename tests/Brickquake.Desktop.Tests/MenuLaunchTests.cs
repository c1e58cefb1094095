namespace Brickquake.Desktop.Tests;

using System.Globalization;
using System.Numerics;
using Brickquake.Content.Menu;
using Brickquake.Desktop.Tests.Support;

/// <summary>The game as a player starts it: the title with its loading bar, then the main menu.</summary>
public class MenuLaunchTests
{
    [Fact]
    public void The_game_opens_at_the_title_and_goes_on_to_the_main_menu()
    {
        using var dir = new TempFolder();
        var untilMenu = (StartScene.SplashSeconds + 1.5f).ToString("0.0", CultureInfo.InvariantCulture);
        File.WriteAllText(dir.File("menu.txt"), $"""
            wait 0.3
            screenshot shots/title.png
            wait {untilMenu}
            # A first start asks about the tutorial over the menu: declined, the menu stands bare.
            click No 10
            wait 0.3
            screenshot shots/menu.png
            wait 0.2
            quit
            """);
        // A screen of its own: on a shared one another test's pointer could open a menu window.
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "menu.txt", "--frame-time", "0.05", "--lang", "ru", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var title = new Screenshot(dir.File("shots/title.png"));
        using var menu = new Screenshot(dir.File("shots/menu.png"));
        // The loading bar has begun to fill from its left end.
        var bar = title.Around(new Vector2(445f, 460f));
        Assert.True(bar.R > 200 && bar.G > 150 && bar.B < 110, $"no gold loading bar on the title: {bar}");
        // The middle mode card stands light in the middle of the menu, where the title had its dark backdrop.
        var card = menu.Around(new Vector2(640f, 452f));
        Assert.True(card.R > 230 && card.G > 230 && card.B > 220, $"no mode card in the middle of the menu: {card}");
        Assert.True(title.Around(new Vector2(640f, 452f)).B < 200, "the title already looked like the menu");
    }

    // At 800×600 the side cards and the outer buttons of the bottom row ran off both edges.
    [Fact]
    public void At_800_by_600_the_side_cards_and_the_outer_buttons_stand_inside_the_window_with_a_margin()
    {
        using var dir = new TempFolder();
        var untilMenu = (StartScene.SplashSeconds + 1.5f).ToString("0.0", CultureInfo.InvariantCulture);
        File.WriteAllText(dir.File("menu.txt"), $"""
            wait {untilMenu}
            click No 10
            wait 0.3
            screenshot shots/menu.png
            wait 0.2
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "menu.txt", "--frame-time", "0.05", "--lang", "tr", "--window", "800x600", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var menu = new Screenshot(dir.File("shots/menu.png"));
        Assert.Equal((800, 600), (menu.Width, menu.Height));
        static bool Light((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 205;
        static bool Green((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 20;
        // The build card's left edge: card just inside it, the world just outside.
        var inside = menu.Around(new Vector2(46f, 365f), 1);
        var outside = menu.Around(new Vector2(28f, 365f), 1);
        Assert.True(Light(inside) && !Light(outside), $"the build card's left edge is not inside the window: {inside} at x 46, {outside} at x 28");
        // The tutorial button ends the bottom row before the window's right edge.
        var button = menu.Around(new Vector2(758f, 545f), 1);
        var margin = menu.Around(new Vector2(784f, 545f), 1);
        Assert.True(Green(button) && !Green(margin), $"the tutorial button does not end inside the window: {button} at x 758, {margin} at x 784");
    }
}
