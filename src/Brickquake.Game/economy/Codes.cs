namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;

/// <summary>One promotion code: the text the player types, its number kept in the record once used, and what it grants.</summary>
[Serializable]
public class Codes
{
    public string code = "";
    public int codeNumber;
    public ActionList rewardEvent = new();
}
