namespace Brickquake.Game.Economy;

using Brickquake.Engine.Hosting;

/// <summary>A game that found the coins short asks for the menu's coin shop: the menu opens it when it next starts.</summary>
public static class CoinShopRequest
{
    private static readonly PerWorld<bool> asked = new();

    public static void Request() => asked.Value = true;

    /// <summary>Whether the coin shop was asked for; the request is used up.</summary>
    public static bool Take()
    {
        bool was = asked.Value;
        asked.Value = false;
        return was;
    }
}
