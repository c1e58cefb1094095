namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>Stands in for the player controller's two input locks.</summary>
public sealed class FakePlayer : Behaviour, IPlayerInterfaceFlags
{
    public bool AdWarningActive { get; set; }
    public bool InterfaceActive { get; set; }
}
