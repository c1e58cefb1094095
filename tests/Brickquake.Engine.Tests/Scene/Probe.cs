/*
 * Sends the engine callbacks it overrides through Note, which records them as "label.callback" and
 * then calls an optional hook, so a test can check their order and also act in the middle of one.
 */
namespace Brickquake.Engine.Tests.Scene;

using Brickquake.Engine.Scene;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Probe, string>? OnCallback;

    /// <summary>
    /// Writes the entry first, so it is kept even when the hook throws or deactivates the object.
    /// </summary>
    private void Note(string what)
    {
        Journal.Add($"{Label}.{what}");
        OnCallback?.Invoke(this, what);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
