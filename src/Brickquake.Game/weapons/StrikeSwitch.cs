namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Hosting;

/// <summary>A caller's removal broadcast: raised when its weapon is left, heard by its strikes still under way.</summary>
public sealed class StrikeSwitch
{
    private readonly PerWorld<Action?> listeners = new();

    public void Add(Action listener) => listeners.Value += listener;

    public void Remove(Action listener) => listeners.Value -= listener;

    public void Raise() => listeners.Value?.Invoke();
}
