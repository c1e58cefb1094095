namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>Holds one inventory panel's block cells; no behaviour.</summary>
public class ContentGridManager : Behaviour
{
    public ChooseBlockCell?[] Cells = [];
}
