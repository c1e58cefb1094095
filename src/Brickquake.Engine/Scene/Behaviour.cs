namespace Brickquake.Engine.Scene;

using System.Collections;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Timing;

/// <summary>
/// Base of the game's scripts. The engine calls Awake when the object first becomes active, OnEnable
/// and OnDisable as it switches, Start before the first Update, then FixedUpdate, Update and
/// LateUpdate every physics step and frame, and OnDestroy when it goes.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal BehaviourHooks hooks;
    internal List<Coroutine>? routines;

    protected Behaviour()
    {
        hooks = BehaviourHookCache.Get(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- timed routines ------------------------------------------------------------------------

    /// <summary>Runs the routine up to its first wait now, then resumes it as its waits end.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => world.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) world.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => world.Routines.Stop(this, routine);

    public void StopAllCoroutines() => world.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => world.Routines.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) => world.Routines.Invoke(this, methodName, delay, rate);

    public void CancelInvoke() => world.Routines.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => world.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => world.Routines.IsInvoking(this, methodName);

    // ---- contacts (called in the physics step) ---------------------------------------------------

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
