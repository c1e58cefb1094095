using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Game.Tests.Support;

/// <summary>Stands in for the player controller's two input locks.</summary>
public sealed class FakePlayer : Behaviour, IPlayerInterfaceFlags
{
    public bool AdWarningActive { get; set; }
    public bool InterfaceActive { get; set; }
}
