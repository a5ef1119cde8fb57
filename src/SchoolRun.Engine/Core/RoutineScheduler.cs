/*
 * Runs behaviours' routines and delayed method calls against the runtime's clock. Start steps a
 * routine at once up to its first wait; Resume later steps the due ones and runs the timed calls,
 * and ResumeEndOfFrame, which must follow it in the frame, steps those waiting for the frame's
 * end. New entries go to separate added lists and stopping only marks an entry, so running code
 * can start or stop others while the main lists are being walked.
 */
using System.Collections;
using System.Reflection;

namespace SchoolRun.Engine;

/// <summary>Resumes routines and timed calls; owned by the runtime, one per engine instance.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Tolerance in seconds for rounding in the clock: a wait due at 1.0 passes at 0.9999995
    /// instead of a frame later.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly EngineRuntime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> added = new();
    private readonly List<TimedCall> calls = new();
    private readonly List<TimedCall> addedCalls = new();
    private readonly List<Routine> endOfFrame = new();

    internal RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => routines.Count + added.Count;

    /// <summary>
    /// Returns a routine even when refused, but already stopped. One that finishes in its first
    /// step is not listed.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine '{name ?? body.GetType().Name}' could not start: '{owner.Name}' is inactive.");
            r.Stop();
            return r;
        }
        Step(r);
        if (r.IsRunning) added.Add(r);
        return r;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in routines) if (r.Owner == owner && r.Name == name) r.Stop();
        foreach (var r in added) if (r.Owner == owner && r.Name == name) r.Stop();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.Stop();
        foreach (var r in added) if (r.Owner == owner) r.Stop();
    }

    /// <summary>
    /// The method must take no parameters, and a private one declared on a base class is not found.
    /// Even with no delay the call waits for the next RunCalls.
    /// </summary>
    internal void Invoke(Behaviour owner, string method, float delay, float repeat)
    {
        var m = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null)
        {
            Log.Error($"Invoke: method '{method}' not found on {owner.GetType().Name}.");
            return;
        }
        addedCalls.Add(new TimedCall(owner, method, m, runtime.Clock.GameTime + Math.Max(0f, delay), repeat));
    }

    internal void CancelInvokes(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (c.Owner == owner && (method is null || c.Method == method)) c.Cancelled = true;
        foreach (var c in addedCalls) if (c.Owner == owner && (method is null || c.Method == method)) c.Cancelled = true;
    }

    /// <summary>
    /// A one-shot call no longer counts while its own method runs, because RunCalls marks it
    /// cancelled first.
    /// </summary>
    internal bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var c in calls) if (!c.Cancelled && c.Owner == owner && c.Method == method) return true;
        foreach (var c in addedCalls) if (!c.Cancelled && c.Owner == owner && c.Method == method) return true;
        return false;
    }

    /// <summary>The regular resume point, after all frame updates.</summary>
    internal void Resume()
    {
        routines.AddRange(added);
        added.Clear();
        var frame = runtime.Clock.FrameCount;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            // Tested before the frame check, so a routine that Start stepped this very frame still
            // gets its end-of-frame step.
            if (r.Current is WaitEndOfFrame) { endOfFrame.Add(r); continue; }
            // A routine already stepped this frame, for example by Start, must wait for the next
            // one.
            if (r.StepFrame >= frame) continue;
            var mark = AllocationLedger.Mark();
            if (IsDue(r)) Step(r);
            AllocationLedger.Charge(r.Owner.GetType(), r.Name ?? "routine", mark);
            if (r.IsRunning && r.Current is WaitEndOfFrame) endOfFrame.Add(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
        var callsMark = AllocationLedger.Mark();
        RunCalls();
        AllocationLedger.Charge(typeof(RoutineScheduler), "timed calls", callsMark);
    }

    /// <summary>The end-of-frame resume point, after physics.</summary>
    internal void ResumeEndOfFrame()
    {
        // Routines started since Resume merged the lists are still in added. One that waits for
        // the frame's end again in the loop below is queued by the next Resume, not run twice.
        foreach (var r in added) if (r.IsRunning && r.Current is WaitEndOfFrame) endOfFrame.Add(r);
        for (var i = 0; i < endOfFrame.Count; i++)
        {
            var r = endOfFrame[i];
            if (!r.IsRunning || r.Current is not WaitEndOfFrame) continue;
            r.Current = null;
            Step(r);
        }
        endOfFrame.Clear();
    }

    private bool IsDue(Routine r)
    {
        switch (r.Current)
        {
            case null: return true;
            case WaitSeconds: return runtime.Clock.GameTime + Epsilon >= r.ResumeAt;
            case WaitRealSeconds: return runtime.Clock.RealTime + Epsilon >= r.ResumeAt;
            case WaitUntil u: return SafeCondition(r, u.Condition, true);
            case WaitWhile w: return !SafeCondition(r, w.Condition, false);
            // Resumes in the same frame if the other routine ended earlier in this walk, otherwise
            // in the next.
            case Routine other: return !other.IsRunning;
            default: return true;
        }
    }

    /// <summary>
    /// A throwing condition ends the wait instead of failing again each frame: WaitUntil passes
    /// true, WaitWhile passes false, which IsDue negates.
    /// </summary>
    private static bool SafeCondition(Routine r, Func<bool> cond, bool whenFailed)
    {
        try { return cond(); }
        catch (Exception e)
        {
            Log.Error($"Routine wait condition of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e.GetType().Name}: {e.Message}");
            return whenFailed;
        }
    }

    /// <summary>
    /// Nested enumerators run as a stack with no frame between them: if A yields B and B ends, A
    /// goes on in the same step. An exception in B ends the whole routine, and A cannot catch it.
    /// </summary>
    private void Step(Routine r)
    {
        r.StepFrame = runtime.Clock.FrameCount;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine '{r.Name ?? top.GetType().Name}' of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e.GetType().Name}: {e.Message}");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack and would make
            // the Pop below throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Current = y;
            if (y is WaitSeconds ws) r.ResumeAt = runtime.Clock.GameTime + ws.Seconds;
            else if (y is WaitRealSeconds wr) r.ResumeAt = runtime.Clock.RealTime + wr.Seconds;
            return;
        }
        r.IsRunning = false;
    }

    private void RunCalls()
    {
        calls.AddRange(addedCalls);
        addedCalls.Clear();
        var now = runtime.Clock.GameTime;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Cancelled) continue;
            // Destruction drops a call, but an owner that is merely inactive is still called.
            if (!c.Owner.IsAlive()) { c.Cancelled = true; continue; }
            if (now + Epsilon < c.DueAt) continue;
            // Updated before the call, so the method can cancel its own repeat. The next time
            // counts from the due time: due 1.0, repeat 0.5, run at 1.2 gives 1.5, so lateness
            // does not add up. Missed repeats catch up at one per frame.
            if (c.Repeat > 0f) c.DueAt += c.Repeat; else c.Cancelled = true;
            try { c.Info.Invoke(c.Owner, null); }
            catch (Exception e)
            {
                // Reflection wraps what the method threw, so the log takes the inner cause.
                var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
                Log.Error($"Invoke '{c.Method}' of {c.Owner.GetType().Name} on '{c.Owner.Name}' failed: {inner.GetType().Name}: {inner.Message}");
            }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    internal void Clear()
    {
        // Stopped before being dropped, because holders of a routine may still read IsRunning.
        foreach (var r in routines) r.Stop();
        foreach (var r in added) r.Stop();
        routines.Clear(); added.Clear(); calls.Clear(); addedCalls.Clear(); endOfFrame.Clear();
    }

    private sealed class TimedCall(Behaviour owner, string method, MethodInfo info, double dueAt, float repeat)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public double DueAt { get; set; } = dueAt;
        public float Repeat { get; } = repeat;
        public bool Cancelled { get; set; }
    }
}
