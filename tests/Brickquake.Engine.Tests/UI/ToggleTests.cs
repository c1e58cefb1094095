/*
 * Checks that clicks flip a toggle, drive its check mark and report each change, alone and in a
 * group. MakeToggle builds the control and records its notifications in a list, which the tests
 * compare after clicking through the rig.
 */
namespace Brickquake.Engine.Tests.UI;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class ToggleTests
{
    private static (Toggle Toggle, Image Check, List<bool> Changes) MakeToggle(UiRig rig, float x, ToggleGroup? group = null, bool on = false)
    {
        var go = rig.Create("toggle", x, 100, 50, 50);
        go.AddComponent<Image>();
        var check = rig.Create("check", 10, 10, 30, 30, go).AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = check;
        // Set before the listener is added and without notifying, so the list holds only changes
        // made afterwards.
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = group;
        var changes = new List<bool>();
        toggle.onValueChanged.Add(changes.Add);
        return (toggle, check, changes);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_shows_the_check_mark_only_while_on()
    {
        using var rig = new UiRig();
        var (toggle, check, changes) = MakeToggle(rig, 100);
        // The mark is hidden through its tint alpha, 0 when off and 1 when on.
        Assert.Equal(0f, check.tint.a);

        rig.ClickAt(125, 125);
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.tint.a);
        rig.ClickAt(125, 125);

        Assert.False(toggle.isOn);
        Assert.Equal(0f, check.tint.a);
        Assert.Equal(new[] { true, false }, changes);
    }

    /// <summary>
    /// The second click on the active toggle is the case that differs: without allowSwitchOff it
    /// stays on and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_group_keeps_one_toggle_on(bool allowSwitchOff, bool secondStaysOn)
    {
        using var rig = new UiRig();
        var group = new GameObject("tabs").AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var first = MakeToggle(rig, 100, group, on: true);
        var second = MakeToggle(rig, 200, group);

        rig.ClickAt(225, 125);
        Assert.Equal((false, true), (first.Toggle.isOn, second.Toggle.isOn));
        Assert.Equal(new[] { false }, first.Changes);
        rig.ClickAt(225, 125);

        Assert.Equal(secondStaysOn, second.Toggle.isOn);
        Assert.Equal(secondStaysOn ? new[] { true } : new[] { true, false }, second.Changes);
        // Clears the group even where a click could not.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }
}
