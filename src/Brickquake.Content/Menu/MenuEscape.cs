using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Content;

/// <summary>Escape closes whatever window of the menu is open.</summary>
public sealed class MenuEscape : Behaviour
{
    public MainMenu? Menu;

    protected override void Update()
    {
        if (Menu != null && Input.GetKeyDown(Key.Escape)) Menu.HideAllWindows();
    }
}
