namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>A weapon selector with some slots locked, recording what it was asked.</summary>
public sealed class TestWeaponSelector : Behaviour, IWeaponSelection
{
    public HashSet<int> Locked = new();
    public List<int> Selected = new();
    public int HideCalls;

    public bool IsWeaponAvailable(int weaponNumber) => !Locked.Contains(weaponNumber);

    public void SelectWeapon(int index) => Selected.Add(index);

    public void HideAllWeapons() => HideCalls++;
}
