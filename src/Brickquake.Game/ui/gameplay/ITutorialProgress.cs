namespace Brickquake.Game.UI.Gameplay;

/// <summary>
/// What the interface asks of the scene's tutorial: may it be ended yet. Only the tutorial scene has
/// one; elsewhere it is absent and leaving with Tab records nothing.
/// </summary>
public interface ITutorialProgress
{
    bool AbleToEndTutorial { get; }
}
