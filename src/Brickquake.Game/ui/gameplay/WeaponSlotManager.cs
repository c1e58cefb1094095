namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>The weapon bar: follows the player's weapon choice with its highlight and draws locks over closed weapons.</summary>
public class WeaponSlotManager : Behaviour, IWeaponSlotBar
{
    /// <summary>The slots in weapon-number order: slot i shows weapon number i + 1.</summary>
    public WeaponSlot?[] WeaponSlots = [];

    private Player? listeningTo;

    protected override void Start()
    {
        OnWeaponSwitched(1);
        Listen();
    }

    // The bar is hidden in building and shown again in destroying: it keeps listening while hidden,
    // so the highlight is right the moment it shows.
    protected override void OnDestroy() => StopListening();

    /// <summary>Slot i is drawn locked where entry i is false.</summary>
    public void ChangeLockedWeaponImages(bool[] WeaponUnlockedArray)
    {
        if (WeaponUnlockedArray == null) return;
        for (int i = 0; i < WeaponUnlockedArray.Length && i < WeaponSlots.Length; i++)
            if (WeaponSlots[i] is { } slot && slot != null) slot.SetLockView(WeaponUnlockedArray[i]);
    }

    /// <summary>Highlights the slot of weapon <paramref name="PressedNumber"/> alone, also a locked one the player picked.</summary>
    public void OnWeaponSwitched(int PressedNumber)
    {
        Log.Info("Weapon Switched:" + PressedNumber);
        foreach (var slot in WeaponSlots)
            if (slot != null) slot.WeaponIsInactive();
        int i = PressedNumber - 1;
        if (i >= 0 && i < WeaponSlots.Length && WeaponSlots[i] is { } active && active != null) active.WeaponIsActive();
    }

    private void Listen()
    {
        var player = Player.instance;
        if (player == null || ReferenceEquals(player, listeningTo)) return;
        StopListening();
        player.SwitchedWeapon += OnWeaponSwitched;
        listeningTo = player;
    }

    private void StopListening()
    {
        if (listeningTo != null) listeningTo.SwitchedWeapon -= OnWeaponSwitched;
        listeningTo = null;
    }
}
