namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>Opens the maker's messenger channel in the player's browser.</summary>
public class TelegramButton : Behaviour
{
    /// <summary>The channel's address; the desktop opens only addresses on the game's list.</summary>
    public string tgUrl = "";

    protected override void Start()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.GameReady();
    }

    public void GoToTelegram() => ExternalLinks.Open(tgUrl);
}
