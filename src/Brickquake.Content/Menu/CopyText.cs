namespace Brickquake.Content.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Shows another label's text whenever its object is shown, on one line: a window's title repeats
/// the (already translated) caption of the button that opens it.
/// </summary>
public sealed class CopyText : Behaviour
{
    public Text? Source;
    public Text? Target;

    private string? copied;

    protected override void OnEnable() => Copy();

    // A window opened in the menu's first frame (the first start's tutorial question) is shown before
    // the captions are translated: the title follows the caption when it changes.
    protected override void LateUpdate()
    {
        if (Source != null && !ReferenceEquals(Source.text, copied)) Copy();
    }

    private void Copy()
    {
        if (Source == null || Target == null) return;
        copied = Source.text;
        Target.text = copied.Replace('\n', ' ').Replace("  ", " ", StringComparison.Ordinal);
    }
}
