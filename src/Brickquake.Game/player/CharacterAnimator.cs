namespace Brickquake.Game.Player;

using Brickquake.Engine.Scene;

/// <summary>
/// The character's animator: named bool, float and trigger parameters. Gameplay code only sets them;
/// the body's animation reads them and consumes the triggers it has played.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggers = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a trigger; it stays set until the animation consumes it or it is reset.</summary>
    public void SetTrigger(string name) => triggers[name] = TriggerCount(name) + 1;

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => TriggerCount(name) > 0;

    /// <summary>How many times the trigger was set since it was last consumed or reset.</summary>
    public int TriggerCount(string name) => triggers.TryGetValue(name, out var n) ? n : 0;

    /// <summary>Takes the trigger: true once if it was set.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);
}
