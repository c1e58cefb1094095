namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>
/// Weapon 7: while selected, the monster truck stands in for the player, made where the player
/// stood; leaving the weapon removes it and the player is back on foot where the truck was taken.
/// </summary>
public class TankManager : Behaviour
{
    /// <summary>How far above the player the truck is made.</summary>
    public static readonly Vector3 SpawnRaise = new(0f, 2f, 0f);

    public GameObject? TankPrefab;
    public GameObject? currentTank;

    protected override void OnEnable()
    {
        var player = Player.instance;
        if (TankPrefab == null || player == null || player.IsDestroyed) return;
        var at = player.transform;
        currentTank = Instantiate(TankPrefab, at.position + SpawnRaise, at.rotation);
        currentTank.SetActive(true);
        player.gameObject.SetActive(false);
    }

    // The player's object sleeps while the truck is out, so its weapon keys are read here.
    protected override void Update()
    {
        var player = Player.instance;
        if (player != null && !player.AdWarningActive) player.ChangeWeaponInput();
    }

    protected override void OnDisable()
    {
        if (currentTank != null && !currentTank.IsDestroyed) Destroy(currentTank);
        currentTank = null;
        var player = Player.instance;
        if (player != null && !player.IsDestroyed) player.gameObject.SetActive(true);
    }
}
