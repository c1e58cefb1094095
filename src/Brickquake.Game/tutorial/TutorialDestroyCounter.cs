namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Modes;

/// <summary>The tutorial counts nothing: a destroyed object is only the destroying step.</summary>
public class TutorialDestroyCounter : DestroyCounter
{
    public override void ObjectDestroyed()
    {
        var tutorial = TutorialManager.instance;
        if (tutorial != null) tutorial.OpenPhase(tutorial.PhaseName5);
    }
}
