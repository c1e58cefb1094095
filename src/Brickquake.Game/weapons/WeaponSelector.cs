namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// Which of the ten weapon numbers may be used, the unlocks for good and for this scene, the locked
/// look of the weapon bar, and the one area-weapon object shown for the selected weapon.
/// </summary>
public class WeaponSelector : Behaviour, IWeaponSelection
{
    private static readonly PerWorld<WeaponSelector?> instanceSlot = new();
    public static WeaponSelector? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The area-weapon objects: lightning, dynamite, meteor, creeper, monster truck, plane, press.</summary>
    public GameObject?[] WeaponsInChild = [];

    /// <summary>The weapon bar.</summary>
    public IWeaponSlotBar? WeaponManager;

    /// <summary>Unlock index of the locked weapon the player last tried to take.</summary>
    public int CurrentIndexToOpen;

    /// <summary>Unlocks for the life of this scene; never saved. Created on first use.</summary>
    public bool[]? UnlockOneTime;

    private CycleManager? subscribedTo;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => SubscribeToBuildingPhase();

    // The cycle manager may wake after this selector; by the first frame it is there.
    protected override void Start() => SubscribeToBuildingPhase();

    protected override void OnDisable()
    {
        if (subscribedTo != null) subscribedTo.BuildingPhaseStarted -= HideAllWeapons;
        subscribedTo = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Whether weapon <paramref name="WeaponPressedNumber"/> (1 to 10) is open; a locked one opens the unlock window and is remembered.</summary>
    public bool IsWeaponAvailable(int WeaponPressedNumber)
    {
        var opened = WeaponUnlocks.EnsureOpenedArray();
        SetUnlockImages(opened);
        int i = WeaponPressedNumber - 1;
        if (IsOpenOneTime(i) || (i >= 0 && i < opened.Length && opened[i])) return true;
        FindObjectOfType<IUnlockWeaponPanel>()?.ShowUnlockWeaponSlotUI(true);
        CurrentIndexToOpen = i;
        return false;
    }

    /// <summary>The purchase completed: the remembered weapon is open for good and taken.</summary>
    public void UnlockWeapon()
    {
        var opened = WeaponUnlocks.EnsureOpenedArray();
        if (CurrentIndexToOpen >= 0 && CurrentIndexToOpen < opened.Length) opened[CurrentIndexToOpen] = true;
        Player.instance?.SwitchWeapon(CurrentIndexToOpen + 1);
        Tavrell.Instance?.Save();
    }

    /// <summary>The rewarded video completed: the remembered weapon is open until the scene changes.</summary>
    public void UnlockWeaponOneTime(IUnlockWeaponButton? rewardButton)
    {
        UnlockOneTime ??= new bool[WeaponUnlocks.WeaponCount];
        if (CurrentIndexToOpen >= 0 && CurrentIndexToOpen < UnlockOneTime.Length) UnlockOneTime[CurrentIndexToOpen] = true;
        SetUnlockImages(WeaponUnlocks.EnsureOpenedArray());
        Player.instance?.SwitchWeapon(CurrentIndexToOpen + 1);
        rewardButton?.ActivateTimer();
    }

    /// <summary>The tutorial: every weapon open for this scene.</summary>
    public void UnlockAllWeaponForTutorial()
    {
        UnlockOneTime ??= new bool[WeaponUnlocks.WeaponCount];
        Array.Fill(UnlockOneTime, true);
        SetUnlockImages(WeaponUnlocks.EnsureOpenedArray());
    }

    /// <summary>Tells the bar which slots are open, for good or for this scene.</summary>
    public void SetUnlockImages(bool[] OpenedWeapons)
    {
        var shown = (bool[])OpenedWeapons.Clone();
        if (UnlockOneTime != null)
            for (int i = 0; i < shown.Length && i < UnlockOneTime.Length; i++)
                shown[i] |= UnlockOneTime[i];
        WeaponManager?.ChangeLockedWeaponImages(shown);
    }

    /// <summary>Shows area-weapon object <paramref name="WeaponsInChildIndex"/> alone.</summary>
    public void SelectWeapon(int WeaponsInChildIndex)
    {
        HideAllWeapons();
        if (WeaponsInChildIndex >= 0 && WeaponsInChildIndex < WeaponsInChild.Length) WeaponsInChild[WeaponsInChildIndex]?.SetActive(true);
    }

    public void HideAllWeapons()
    {
        foreach (var weapon in WeaponsInChild) weapon?.SetActive(false);
    }

    private bool IsOpenOneTime(int i) => UnlockOneTime != null && i >= 0 && i < UnlockOneTime.Length && UnlockOneTime[i];

    private void SubscribeToBuildingPhase()
    {
        var cycle = CycleManager.instance;
        if (cycle == null || ReferenceEquals(cycle, subscribedTo)) return;
        if (subscribedTo != null) subscribedTo.BuildingPhaseStarted -= HideAllWeapons;
        cycle.BuildingPhaseStarted += HideAllWeapons;
        subscribedTo = cycle;
    }
}
