namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>Makes its toggles exclusive: switching one on switches the others off. Unless <see cref="allowSwitchOff"/>, the last one on cannot be switched off by a click.</summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;

    private readonly List<Toggle> toggles = new();

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on)) t.SetValue(false, sendCallback);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray()) t.SetValue(false, sendCallback);
        }
        finally { allowSwitchOff = old; }
    }
}
