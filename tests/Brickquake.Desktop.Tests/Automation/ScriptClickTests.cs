/*
 * Plays click lines against a canvas with a single button and checks when, and whether, the
 * button's handler runs. Each test makes a ScriptRig from script text, adds a Panel, steps some
 * frames and then reads Panel.ClickFrames, with rig.Seen for the key press that follows and
 * rig.Actions for a click that was given up.
 */
namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using Brickquake.Desktop.Automation;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>A script's click on a named interface element, through the real event system.</summary>
public class ScriptClickTests
{
    private sealed class Panel
    {
        public Panel(ScriptRig rig)
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
            new GameObject("EventSystem").AddComponent<EventSystem>();
            Root = new GameObject("Play");
            Root.transform.SetParent(canvas.transform, false);
            var rt = RectTransform.Of(Root);
            rt.anchoredPosition = new Vector2(200, -100);
            rt.sizeDelta = new Vector2(160, 60);
            Root.AddComponent<Image>();
            Button = Root.AddComponent<Button>();
            // Keeps the frame number and not just a count, so that a test can measure the distance
            // to a later key press.
            Button.onClick.Add(() => ClickFrames.Add(rig.World.Time.frameCount));
        }

        public GameObject Root { get; }
        public Button Button { get; }
        public List<int> ClickFrames { get; } = new();
    }

    [Fact]
    public void A_click_waits_for_its_element_then_clicks_its_centre_and_the_lines_after_follow()
    {
        using var rig = new ScriptRig("click Play\nwait 0.1\nkey press space", frameTime: 0.05f);
        var panel = new Panel(rig);
        panel.Root.SetActive(false);
        // Four frames make 0.2 seconds, well within the 10 seconds a click waits by default, so
        // the script must still be held at its first line.
        rig.Step(4);
        Assert.Empty(panel.ClickFrames);
        Assert.DoesNotContain(rig.Seen, f => f.SpaceDown);

        panel.Root.SetActive(true);
        rig.Step(6);

        var click = Assert.Single(panel.ClickFrames);
        var space = rig.Seen.Single(f => f.SpaceDown).Frame;
        // The wait of 0.1 seconds is two frames of 0.05. Counted from the start of the script it
        // would have run out while the panel was hidden, and the space would come too early.
        Assert.True(space >= click + 2, $"space at frame {space}, click at {click}: the wait counts from the click");
        Assert.Empty(rig.Actions);
    }

    [Theory]
    [InlineData("Canvas/Play", 1)]
    [InlineData("Play", 1)]
    [InlineData("Other/Play", 0)]
    [InlineData("Canvas/Play/Extra", 0)]
    public void A_name_may_hold_its_parents_names(string name, int clicks)
    {
        using var rig = new ScriptRig($"click \"{name}\" 0.2", frameTime: 0.05f);
        var panel = new Panel(rig);
        // Eight frames make 0.4 seconds, twice the time limit, so a zero means the name never
        // matched and not that the test stopped too soon.
        rig.Step(8);
        Assert.Equal(clicks, panel.ClickFrames.Count);
    }

    [Fact]
    public void A_control_that_takes_no_input_is_not_clicked_and_an_element_that_never_shows_is_reported()
    {
        using var rig = new ScriptRig("click Play 0.2\nkey press space", frameTime: 0.05f);
        var panel = new Panel(rig);
        panel.Button.interactable = false;
        rig.Step(10);

        Assert.Empty(panel.ClickFrames);
        // The click that ran out of time is handed on as its own command, and the script then
        // carries on with the key press.
        var reported = Assert.Single(rig.Actions);
        Assert.Equal((ScriptCommandKind.Click, "Play"), (reported.Kind, reported.Text));
        Assert.Contains(rig.Seen, f => f.SpaceDown);
    }
}
