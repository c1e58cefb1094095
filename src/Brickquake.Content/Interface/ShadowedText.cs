namespace Brickquake.Content.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Keeps a label's shadow saying what the label says: the game writes only the label (counters,
/// translations), the shadow follows at the end of the frame. The shadow drops the colour tags, so
/// orange key hints keep a dark shadow.
/// </summary>
public sealed class ShadowedText : Behaviour
{
    public Text? Label;
    public Text? Shadow;

    private string? shown;

    public void Bind(Text label, Text shadow)
    {
        Label = label;
        Shadow = shadow;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Label == null || Shadow == null) return;
        // A label hidden by the game takes its shadow with it.
        bool visible = Label.gameObject.activeSelf && Label.enabled;
        if (Shadow.gameObject.activeSelf != visible) Shadow.gameObject.SetActive(visible);
        if (ReferenceEquals(shown, Label.text)) return;
        shown = Label.text;
        Shadow.text = Label.plainText;
        Shadow.fontSize = Label.fontSize;
        Shadow.alignment = Label.alignment;
    }
}
