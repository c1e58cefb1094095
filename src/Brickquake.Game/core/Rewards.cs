namespace Brickquake.Game.Core;

using Brickquake.Engine.Scene;

/// <summary>One row of the reward table: a tag and what to do when that tag is rewarded.</summary>
[Serializable]
public class Rewards
{
    public string? rewardName;

    /// <summary>Runs in the order added; actions of components whose scene is gone are skipped.</summary>
    public ActionList rewardEvent = new();
}
