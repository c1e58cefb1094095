/*
 * Runs coroutines as stacks of enumerators and calls delayed methods by name. Start runs a routine
 * at once through Advance, which steps the top enumerator until it yields a wait; Wait then files
 * the routine in the frame, fixed-step or end-of-frame list. Each Tick method swaps its list with
 * a scratch twin and walks the twin, so a routine that waits again lands in the other list for a
 * later pass. Stopping only sets IsFinished and unregisters the routine from its owner; the wait
 * lists drop it on their next tick. Delayed calls sit in their own list, served at the end of
 * TickFrame.
 */
namespace Brickquake.Engine.Timing;

using System.Collections;
using System.Reflection;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>Resumes timed routines and delayed invocations at the points of the frame they wait for.</summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private List<Coroutine> frameWaiters = new(), frameScratch = new();
    private List<Coroutine> fixedWaiters = new(), fixedScratch = new();
    private List<Coroutine> endWaiters = new(), endScratch = new();
    private readonly List<PendingInvoke> invokes = new();
    /// <summary>
    /// Static, so shared by all worlds, which is why FindMethod locks it. A null value records a
    /// failed lookup.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    public RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Counts queue entries, so a stopped routine is included until the next tick of its list drops
    /// it.
    /// </summary>
    public int RunningCount => frameWaiters.Count + fixedWaiters.Count + endWaiters.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // Like a switched-off object, an inactive one cannot run routines.
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            // Handing back a finished routine lets another routine yield it and resume on the next
            // frame instead of waiting forever.
            co.IsFinished = true;
            return co;
        }
        (owner.routines ??= new List<Coroutine>()).Add(co);
        // The first step runs before Start returns, so the result may already be finished.
        // Registering the routine beforehand lets a StopAll made inside that step reach it.
        Advance(co);
        return co;
    }

    /// <summary>
    /// Setting IsFinished also releases any routine that awaits this one. The call does nothing on
    /// a finished routine.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        co.Owner.routines?.Remove(co);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Only root enumerators are compared, so passing a nested one stops nothing. The loop
        // walks a copy because Stop removes from owner.routines.
        if (owner.routines == null) return;
        foreach (var co in owner.routines.ToArray())
            if (ReferenceEquals(co.Root, routine)) Stop(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routines == null || owner.routines.Count == 0) return;
        // Calling Stop here would change the list during the loop, so all are flagged first and
        // cleared together.
        foreach (var co in owner.routines) co.IsFinished = true;
        owner.routines.Clear();
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) StopAll(b);
    }

    // ---- resuming ------------------------------------------------------------------------------

    /// <summary>After Update: next-frame, game-second, real-second, routine and custom waits; invokes.</summary>
    public void TickFrame()
    {
        (frameScratch, frameWaiters) = (frameWaiters, frameScratch);
        var time = world.Time;
        for (int i = 0; i < frameScratch.Count; i++)
        {
            var co = frameScratch[i];
            if (co.IsFinished) continue;
            // WaitFrame holds the frame in which the wait began: a null yielded in frame 10 is not
            // due until frameCount is 11. Timed waits have no such check, so a zero-second wait
            // begun before this tick ends in it.
            bool ready = co.Kind switch
            {
                WaitKind.NextFrame => co.WaitFrame < time.frameCount,
                WaitKind.GameSeconds => co.ResumeAt <= time.timeAsDouble,
                WaitKind.RealSeconds => co.ResumeAt <= time.realtimeAsDouble,
                WaitKind.Routine => co.Awaited!.IsFinished && co.WaitFrame < time.frameCount,
                WaitKind.Custom => !SafeKeepWaiting(co),
                _ => true,
            };
            if (ready) Advance(co);
            else frameWaiters.Add(co);
        }
        frameScratch.Clear();
        // Invokes come after the routines, so a routine resumed in this pass can still cancel a
        // call that is due, or add one with no delay that runs now.
        TickInvokes();
    }

    public void TickFixed() => Drain(ref fixedWaiters, ref fixedScratch);

    public void TickEndOfFrame() => Drain(ref endWaiters, ref endScratch);

    /// <summary>
    /// Being in the list is the whole condition, so only stopped routines are skipped. One that
    /// yields the same wait again resumes on the next call, not in this loop.
    /// </summary>
    private void Drain(ref List<Coroutine> waiters, ref List<Coroutine> scratch)
    {
        (scratch, waiters) = (waiters, scratch);
        for (int i = 0; i < scratch.Count; i++)
            if (!scratch[i].IsFinished) Advance(scratch[i]);
        scratch.Clear();
    }

    private bool SafeKeepWaiting(Coroutine co)
    {
        try { return co.Custom!.keepWaiting; }
        catch (Exception e)
        {
            world.ReportCallbackError(co.Owner, "coroutine wait", e);
            Stop(co);
            // Claiming to wait keeps TickFrame from advancing the stopped routine; it is queued
            // once more and dropped on the next frame.
            return true;
        }
    }

    /// <summary>Runs the routine until it waits on something or ends.</summary>
    private void Advance(Coroutine co)
    {
        var time = world.Time;
        while (!co.IsFinished)
        {
            var top = co.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends this routine alone, and the tick carries on with the others.
                world.ReportCallbackError(co.Owner, "coroutine", e);
                Stop(co);
                return;
            }
            if (co.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                // A finished nested enumerator hands control straight back to the one beneath it,
                // without costing a frame. When the last one ends, the routine is finished.
                co.Frames.Pop();
                if (co.Frames.Count == 0) { Stop(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait(co, WaitKind.NextFrame, frameWaiters);
                    return;
                case WaitForSeconds w:
                    // During a physics step this clock reads step time, so a 0.5 s wait begun in
                    // the step at 2.00 is due at 2.50.
                    co.ResumeAt = time.timeAsDouble + w.Seconds;
                    Wait(co, WaitKind.GameSeconds, frameWaiters);
                    return;
                case WaitForSecondsRealtime r:
                    co.ResumeAt = time.realtimeAsDouble + r.Seconds;
                    Wait(co, WaitKind.RealSeconds, frameWaiters);
                    return;
                case WaitForFixedUpdate:
                    Wait(co, WaitKind.FixedStep, fixedWaiters);
                    return;
                case WaitForEndOfFrame:
                    Wait(co, WaitKind.EndOfFrame, endWaiters);
                    return;
                case Coroutine other:
                    co.Awaited = other;
                    Wait(co, WaitKind.Routine, frameWaiters);
                    return;
                case CustomYieldInstruction custom:
                    co.Custom = custom;
                    Wait(co, WaitKind.Custom, frameWaiters);
                    return;
                case IEnumerator nested:
                    // The loop steps the nested enumerator immediately, so entering it costs no
                    // frame either.
                    co.Frames.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame just as null
                    // does.
                    Wait(co, WaitKind.NextFrame, frameWaiters);
                    return;
            }
        }
    }

    private void Wait(Coroutine co, WaitKind kind, List<Coroutine> list)
    {
        co.Kind = kind;
        co.WaitFrame = world.Time.frameCount;
        list.Add(co);
    }

    // ---- Invoke --------------------------------------------------------------------------------

    private sealed class PendingInvoke
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public MethodInfo Info = null!;
        /// <summary>
        /// Due moment in game time, so it follows the time scale.
        /// </summary>
        public double At;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    // Finished invokes kept for the next one: a burst of blocks asks for one each.
    private readonly Stack<PendingInvoke> spareInvokes = new();

    public void Invoke(Behaviour owner, string methodName, float delay, float rate)
    {
        var info = FindMethod(owner.GetType(), methodName);
        if (info == null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // A spare still carries values from its last use, so every field is set again below.
        var pending = spareInvokes.Count > 0 ? spareInvokes.Pop() : new PendingInvoke();
        pending.Owner = owner;
        pending.Method = methodName;
        pending.Info = info;
        // A negative delay counts as zero.
        pending.At = world.Time.timeAsDouble + Math.Max(0f, delay);
        pending.Rate = rate;
        pending.Cancelled = false;
        invokes.Add(pending);
    }

    /// <summary>
    /// A null name matches all of the owner's entries. They are only flagged, because an invoked
    /// method may call this while TickInvokes is walking the list by index.
    /// </summary>
    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        foreach (var p in invokes)
            if (ReferenceEquals(p.Owner, owner) && (methodName == null || p.Method == methodName)) p.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var p in invokes)
            if (!p.Cancelled && ReferenceEquals(p.Owner, owner) && p.Method == methodName) return true;
        return false;
    }

    private void TickInvokes()
    {
        if (invokes.Count == 0) return;
        double now = world.Time.timeAsDouble;
        // Invokes added by an invoked method wait for the next frame's pass.
        int n = invokes.Count;
        for (int i = 0; i < n; i++)
        {
            var p = invokes[i];
            if (p.Cancelled || p.Owner.destroyed || p.At > now) continue;
            // Updated before the call, so a method can cancel its own repeat, and a single call no
            // longer counts as invoking while it runs. An entry runs at most once per pass: with
            // Rate 0.1, an entry due at 1.0 and reached at 1.3 moves to 1.1 and catches up one
            // call a frame.
            if (p.Rate > 0f) p.At += p.Rate;
            else p.Cancelled = true;
            // Reflection wraps what the method throws, so the inner exception is the one reported.
            try { p.Info.Invoke(p.Owner, null); }
            catch (TargetInvocationException e) { world.ReportCallbackError(p.Owner, p.Method, e.InnerException ?? e); }
        }
        // Compacted by hand so the finished ones go back to the spares.
        int kept = 0;
        // Covers entries added during the calls too. Survivors slide down in order: if the first
        // of three is done, the others move to 0 and 1 and the last slot is removed.
        for (int i = 0; i < invokes.Count; i++)
        {
            var p = invokes[i];
            if (p.Cancelled || p.Owner.destroyed)
            {
                // Cleared so that a spare does not keep its old owner in memory.
                p.Owner = null!;
                p.Info = null!;
                spareInvokes.Push(p);
                continue;
            }
            invokes[kept++] = p;
        }
        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    /// <summary>
    /// Finds a parameterless instance method, public or not, and remembers the answer per type and
    /// name so that reflection searches once. Private methods declared on a base class are not
    /// found.
    /// </summary>
    internal static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var m)) return m;
            m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            methodCache[(type, name)] = m;
            return m;
        }
    }
}
