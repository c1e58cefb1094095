namespace Brickquake.Game.Tests.Npc;

using System.Reflection;
using Brickquake.Game.Modes;

/// <summary>
/// Puts the cycle in a phase and raises its event, as the cycle does when the player switches; a
/// creature test has no build to snapshot, which the cycle's own switch insists on.
/// </summary>
internal static class PhaseSignal
{
    public static void Destroying(CycleManager cycle) => Raise(cycle, CycleManager.Phase.Destroying, nameof(CycleManager.DestroyingPhaseStarted));

    public static void Building(CycleManager cycle) => Raise(cycle, CycleManager.Phase.Building, nameof(CycleManager.BuildingPhaseStarted));

    private static void Raise(CycleManager cycle, CycleManager.Phase phase, string name)
    {
        cycle.currentPhase = phase;
        var field = typeof(CycleManager).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
        ((Action?)field.GetValue(cycle))?.Invoke();
    }
}
