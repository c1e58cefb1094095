namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Game.UI.Gameplay;

/// <summary>A tutorial that only says whether it may be ended.</summary>
public sealed class FakeTutorial : Behaviour, ITutorialProgress
{
    public bool AbleToEndTutorial { get; set; }
}
