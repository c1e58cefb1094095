namespace Brickquake.Game.Building;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>The trigger on top of a vanishing block: the player stepping into it starts the vanishing.</summary>
public class DisapperaringBlockTrigger : Behaviour
{
    public DisappearingBlock? block;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || block == null || !other.gameObject.CompareTag("Player")) return;
        block.StartDisappearing();
    }
}
