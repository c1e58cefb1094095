namespace Brickquake.Game.Npc;

using Brickquake.Engine.Hosting;

/// <summary>The combat units switched on in the world: what vision and the front check look through.</summary>
internal static class UnitRoster
{
    private static readonly PerWorld<List<UnitMovement>> units = new(() => new List<UnitMovement>());

    public static List<UnitMovement> All => units.Value;

    public static void Add(UnitMovement unit)
    {
        if (!units.Value.Contains(unit)) units.Value.Add(unit);
    }

    public static void Remove(UnitMovement unit) => units.Value.Remove(unit);
}
