namespace Brickquake.Game.UI.Settings;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The settings window's living part: each row's label and value are written again whenever the
/// settings (or the key bindings, or the language) change, so an arrow shows its effect at once.
/// The rows and their buttons are laid out by the scene.
/// </summary>
public class SettingsWindow : Behaviour
{
    /// <summary>One line of the window: what it is called and what it shows now.</summary>
    public sealed record Row(Text? Label, Func<string> Name, Text? Value, Func<string> Shows);

    public List<Row> Rows = new();

    /// <summary>A line under the rows for a word to the player (a refused key, a restart needed).</summary>
    public Text? Message;

    /// <summary>Moves whenever something the rows show changed outside the settings (the language, a key).</summary>
    public int ExtraVersion;

    private int shownVersion = -1;

    protected override void OnEnable() => shownVersion = -1;

    protected override void LateUpdate()
    {
        int version = GameSettings.Current.Version + ExtraVersion * 100_003 + KeyBindings.Current.Version * 7_919;
        if (version == shownVersion) return;
        shownVersion = version;
        Refresh();
    }

    /// <summary>Writes every row now.</summary>
    public void Refresh()
    {
        foreach (var row in Rows)
        {
            if (row.Label != null) row.Label.text = row.Name();
            if (row.Value != null) row.Value.text = row.Shows();
        }
    }

    /// <summary>Says something under the rows until the window is shown again.</summary>
    public void Say(string text)
    {
        if (Message != null) Message.text = text;
    }

    protected override void OnDisable() => Say("");
}
