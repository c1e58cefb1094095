/*
 * Builds a yes-or-no window on top of MenuWindow and returns it with its question and button
 * captions, so that the caller can reword them later. The private constructor makes Build the way
 * to get one.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;

/// <summary>A small yes-or-no window: the question and two buttons.</summary>
internal sealed class QuestionWindow
{
    public static readonly Vector2 WindowSize = new(1000f, 520f);

    private QuestionWindow(MenuWindow window, Text ask, Text no, Text yes)
    {
        Window = window;
        Ask = ask;
        No = no;
        Yes = yes;
    }

    public MenuWindow Window { get; }
    public Text Ask { get; }
    public Text No { get; }
    public Text Yes { get; }

    public static QuestionWindow Build(MenuBuild build, string name, string title, Color accent, string ask, Action onYes)
    {
        var window = build.Window(name, WindowSize, accent, title);
        var question = MenuWidgets.Label(window.Body, "Ask", ask, 44, MenuPalette.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -MenuWindow.HeaderHeight - 110f), new Vector2(880f, 150f));
        var bottom = new Vector2(0.5f, 0f);
        // No needs no handler from the caller: it simply hides the window.
        var no = MenuWidgets.Button(window.Body, "No", "NO", 42, MenuPalette.Neutral, MenuPalette.Text, bottom, new Vector2(-200f, 90f), new Vector2(320f, 110f), window.Hide).Caption;
        // Yes runs the caller's action and nothing else, so the window stays open unless onYes
        // closes it.
        var yes = MenuWidgets.Button(window.Body, "Yes", "YES", 42, MenuPalette.Build, MenuPalette.Text, bottom, new Vector2(200f, 90f), new Vector2(320f, 110f), onYes).Caption;
        return new QuestionWindow(window, question, no, yes);
    }
}
