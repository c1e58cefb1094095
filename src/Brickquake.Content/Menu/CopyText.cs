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

    protected override void OnEnable()
    {
        if (Source != null && Target != null) Target.text = Source.text.Replace('\n', ' ').Replace("  ", " ", StringComparison.Ordinal);
    }
}
