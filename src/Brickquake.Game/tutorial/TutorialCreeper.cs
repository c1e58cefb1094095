namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Weapons;

/// <summary>
/// The creeper of the weapon show: it walks up to its house and blows up like the player's, but it
/// is nobody's body — it leaves the player's creeper alone, holds no shot lock, and goes when its
/// blast is over.
/// </summary>
public class TutorialCreeper : Creeper
{
    protected override void Awake()
    {
        DefaultScale = transform.localScale;
    }

    protected override void Exploded() => Destroy(gameObject);

    protected override void SetShotLock(bool on)
    {
    }
}
