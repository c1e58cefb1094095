using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>Holds one inventory panel's block cells; no behaviour.</summary>
public class ContentGridManager : Behaviour
{
    public ChooseBlockCell?[] Cells = [];
}
