using Brickquake.Engine;

namespace Brickquake.Game.Tests.Interface;

/// <summary>A tutorial that only says whether it may be ended.</summary>
public sealed class FakeTutorial : Behaviour, ITutorialProgress
{
    public bool AbleToEndTutorial { get; set; }
}
