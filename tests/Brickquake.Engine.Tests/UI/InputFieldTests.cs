/*
 * Checks text entry: which typed characters end up in the field, when an edit starts and ends, and
 * which events report it. MakeField builds a field with label and hint and connects its three
 * events to lists, so a test can compare both the values and the number of reports. Typing reaches
 * a field only while it has focus, so a test clicks the field first, then queues text or keys and
 * steps a frame.
 */
namespace Brickquake.Engine.Tests.UI;

using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

public class InputFieldTests
{
    /// <summary>
    /// The parts of one field together with the values its change, end and submit events have
    /// reported, in order.
    /// </summary>
    private sealed class Field
    {
        public required InputField Input;
        public required Text Label;
        public required Text Placeholder;
        public List<string> Changed = new();
        public List<string> Ended = new();
        public List<string> Submitted = new();
    }

    // A promotion-code box: field at (100, 100) 300×50 with its label and hint inside.
    private static Field MakeField(UiRig rig, int limit = 0)
    {
        var go = rig.Create("code", 100, 100, 300, 50);
        go.AddComponent<Image>();
        var label = rig.Create("Text", 0, 0, 300, 50, go).AddComponent<Text>();
        var hint = rig.Create("Placeholder", 0, 0, 300, 50, go).AddComponent<Text>();
        hint.text = "Enter code";
        var input = go.AddComponent<InputField>();
        input.textComponent = label;
        input.placeholder = hint;
        input.characterLimit = limit;
        var f = new Field { Input = input, Label = label, Placeholder = hint };
        input.onValueChanged.Add(f.Changed.Add);
        input.onEndEdit.Add(f.Ended.Add);
        input.onSubmit.Add(f.Submitted.Add);
        return f;
    }

    /// <summary>
    /// Stands for the key only when it is a whole frame by itself; next to other characters in one
    /// frame it would be typed as text.
    /// </summary>
    private const string Backspace = "⌫";

    /// <summary>
    /// The limit counts UTF-16 units. 😀 takes two, so under a limit of 1 it is left out whole and
    /// not cut in half, and one Backspace removes both units. A typed \b deletes like the key:
    /// "abc" becomes "ab", then "abde". Backspace in an empty field does nothing, a tab is dropped,
    /// and a line break ends the edit, so the "cd" after it is lost.
    /// </summary>
    [Theory]
    // limit, typing frame by frame ("|" between frames, ⌫ the Backspace key), text afterwards
    [InlineData(0, "abc", "abc")]
    [InlineData(0, "abc|⌫", "ab")]
    [InlineData(0, "abc|\b|de", "abde")]
    [InlineData(0, "⌫|a", "a")]
    [InlineData(3, "abcdef", "abc")]
    [InlineData(4, "ab|cd|ef", "abcd")]
    [InlineData(4, "abcd|⌫|xy", "abcx")]
    [InlineData(1, "😀", "")]
    [InlineData(2, "😀x", "😀")]
    [InlineData(0, "😀|⌫", "")]
    [InlineData(0, "a\tb", "ab")]
    [InlineData(0, "ab\ncd", "ab")]
    [InlineData(0, "Sonraki İ|Ж", "Sonraki İЖ")]
    public void Typing_edits_the_text_within_the_limit(int limit, string frames, string expected)
    {
        using var rig = new UiRig();
        var f = MakeField(rig, limit);
        rig.ClickAt(150, 120);
        Assert.True(f.Input.isFocused);

        // One step per piece, since typing within one frame and across frames must respect the
        // same limit: "ab", "cd", "ef" with limit 4 stops at "abcd".
        foreach (var frame in frames.Split('|'))
        {
            if (frame == Backspace) rig.Input.Tap(Key.Backspace);
            else rig.Input.Type(frame);
            rig.Step();
        }

        Assert.Equal(expected, f.Input.text);
        Assert.Equal(expected, f.Label.text);
    }

    /// <summary>
    /// Follows one field through two edits. Return reports both end and submit and takes away the
    /// focus, yet leaves the field selected, so being selected is not enough to receive text and
    /// the "x" is lost. The second edit continues after the existing text, and clicking away ends
    /// it without a submit. Changes are reported once for the text typed in a frame, hence "code"
    /// and not four entries.
    /// </summary>
    [Fact]
    public void Return_ends_the_edit_and_a_click_elsewhere_ends_it_again()
    {
        using var rig = new UiRig();
        var f = MakeField(rig);
        Assert.True(f.Placeholder.enabled, "the hint shows while the field is empty");

        rig.Input.Type("ignored");
        rig.Step();
        Assert.Equal("", f.Input.text);

        rig.ClickAt(150, 120);
        Assert.True(rig.Events.isEditingText);
        rig.Input.Type("code");
        rig.Step();
        Assert.False(f.Placeholder.enabled);
        rig.Input.Tap(Key.Return);
        rig.Step();
        Assert.Equal(new[] { "code" }, f.Ended);
        Assert.Equal(new[] { "code" }, f.Submitted);
        Assert.False(f.Input.isFocused);
        Assert.Same(f.Input.gameObject, rig.Events.currentSelectedGameObject);

        rig.Input.Type("x");
        rig.Step();
        Assert.Equal("code", f.Input.text);

        rig.ClickAt(150, 120);
        rig.Input.Type("1");
        rig.Step();
        rig.ClickAt(900, 600);

        Assert.Equal(new[] { "code", "code1" }, f.Changed);
        Assert.Equal(new[] { "code", "code1" }, f.Ended);
        Assert.Single(f.Submitted);
        Assert.Null(rig.Events.currentSelectedGameObject);
        Assert.False(rig.Events.isEditingText);
    }

    /// <summary>
    /// Setting the text cuts it to five characters, and the event reports the cut value. Rich text
    /// is off on the label without the test asking for it, so a tag typed by a player shows as
    /// characters. SetTextWithoutNotify still updates the label but adds no change entry.
    /// </summary>
    [Fact]
    public void Typed_markup_is_shown_as_typed_and_setting_the_text_respects_the_limit()
    {
        using var rig = new UiRig();
        var f = MakeField(rig, limit: 5);
        f.Input.text = "<color=red>x";
        Assert.Equal("<colo", f.Input.text);
        Assert.False(f.Label.supportRichText);
        Assert.Equal(new[] { "<colo" }, f.Changed);
        f.Input.SetTextWithoutNotify("ab");
        Assert.Equal("ab", f.Label.text);
        Assert.Single(f.Changed);
    }

    /// <summary>
    /// The unlocked click in the middle shows that the lock, and not the click position, kept the
    /// focus away. Deactivating the object drops the focus without an end event, so listeners don't
    /// take a field that was merely hidden for a finished entry.
    /// </summary>
    [Fact]
    public void A_locked_field_cannot_be_focused_and_switching_off_drops_the_edit_quietly()
    {
        using var rig = new UiRig();
        var f = MakeField(rig);
        f.Input.interactable = false;
        rig.ClickAt(150, 120);
        Assert.False(f.Input.isFocused);

        f.Input.interactable = true;
        rig.ClickAt(150, 120);
        Assert.True(f.Input.isFocused);
        f.Input.gameObject.SetActive(false);
        Assert.False(f.Input.isFocused);
        Assert.Empty(f.Ended);
    }
}
