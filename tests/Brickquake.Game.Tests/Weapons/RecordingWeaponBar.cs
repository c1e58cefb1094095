namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>The weapon bar and the unlock window as the selector drives them, noting what they were told.</summary>
public sealed class RecordingWeaponBar : Behaviour, IWeaponSlotBar, IUnlockWeaponPanel, IUnlockWeaponButton
{
    public bool[]? Opened;
    public bool PanelShown;
    public int PanelOpenings;
    public int TimersStarted;

    public void ChangeLockedWeaponImages(bool[] opened) => Opened = opened;

    public void ShowUnlockWeaponSlotUI(bool show)
    {
        if (show && !PanelShown) PanelOpenings++;
        PanelShown = show;
    }

    public void ActivateTimer() => TimersStarted++;
}
