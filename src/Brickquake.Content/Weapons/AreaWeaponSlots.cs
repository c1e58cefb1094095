namespace Brickquake.Content.Weapons;

using Brickquake.Engine.Scene;

/// <summary>
/// The objects the weapon selector shows one at a time, in its order. Each will hold its area
/// weapon's manager; until those weapons come they are empty, hidden placeholders.
/// </summary>
public static class AreaWeaponSlots
{
    public static readonly string[] Names = ["Lightning", "Dynamite", "Meteor", "Creeper", "MonsterTruck", "Plane", "Press"];

    public static GameObject?[] Make(Transform parent)
    {
        var slots = new GameObject?[Names.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var go = new GameObject(Names[i]);
            go.transform.SetParent(parent, false);
            go.SetActive(false);
            slots[i] = go;
        }
        return slots;
    }
}
