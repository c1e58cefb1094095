namespace Brickquake.Game.Core;

using Brickquake.Engine.Scene;

/// <summary>One row of the purchase table: a product tag and what to do when it is bought.</summary>
[Serializable]
public class Purchases
{
    public string? itemName;

    /// <summary>Runs in the order added; actions of components whose scene is gone are skipped.</summary>
    public ActionList purchaseEvent = new();
}
