namespace Brickquake.Content.Menu;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.UI.Menu;
using Brickquake.Game.UI.Settings;

/// <summary>Escape closes whatever window of the menu is open.</summary>
public sealed class MenuEscape : Behaviour
{
    public MainMenu? Menu;

    protected override void Update()
    {
        if (Menu != null && Input.GetKeyDown(Key.Escape) && !KeyRebinder.Capturing) Menu.HideAllWindows();
    }
}
