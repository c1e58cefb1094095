using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>Marks the automatic gun's object; the firing is the shooting front's.</summary>
public class Gun : Behaviour
{
}
