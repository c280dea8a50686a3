/*
 * Runs game routines written as iterators. Start runs a routine to its first wait and lists it in
 * Running; StepFrame then polls each wait through IsReady and resumes what is due, while StepFixed
 * resumes those waiting on a physics step. Both go through Advance, which drives the routine's
 * stack of enumerators. Stopping or finishing marks a routine done, and the sweep at the end of
 * StepFrame takes it out of Running.
 */
using System.Collections;

namespace Leapwood.Engine;

/// <summary>
/// Steps every routine once per frame after the components' updates. A routine runs at once up to its
/// first wait when started; nested enumerators run inline. Deactivating or destroying the owner's object
/// stops its routines.
/// </summary>
internal static class Routines
{
    private static readonly List<Coroutine> Running = new();
    /// <summary>Sixty steps of 1/60 s must make one second, whatever float rounding says.</summary>
    private const float TimeEpsilon = 1e-4f;
    private static readonly List<Coroutine> AfterFixed = new();

    /// <summary>
    /// Includes routines already done that StepFrame has not swept yet.
    /// </summary>
    public static int Count => Running.Count;

    public static Coroutine Start(Component owner, IEnumerator routine)
    {
        // Started between frames, it belongs to the frame that just ended and runs in the next one.
        var co = new Coroutine { owner = owner, startFrame = EngineLoop.InFrame ? Time.frameCount : Time.frameCount - 1 };
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"routine not started: '{owner.gameObject.name}' is inactive");
            // Already done, so another routine that yields on it carries on without waiting.
            co.IsDone = true;
            return co;
        }
        co.stack.Push(routine);
        (owner.routines ??= new List<Coroutine>()).Add(co);
        Running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// The entry stays in Running, since this may be called while StepFrame or StepFixed walks that
    /// list by index. A routine waiting on this one sees IsDone and resumes as if it had finished.
    /// </summary>
    public static void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.stack.Clear();
        co.owner.routines?.Remove(co);
    }

    public static void StopAll(Component owner)
    {
        var list = owner.routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var co = list[i];
            co.IsDone = true;
            co.stack.Clear();
        }
        list.Clear();
    }

    /// <summary>One frame: resume every routine whose wait is over.</summary>
    public static void StepFrame()
    {
        // Routines started during the walk land past n and wait for the next frame; startFrame
        // holds back those started earlier in this one.
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = Running[i];
            if (co.IsDone || co.startFrame == Time.frameCount) continue;
            if (IsReady(co)) Advance(co);
        }
        Running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>After a physics step: resume routines waiting for it.</summary>
    public static void StepFixed()
    {
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = Running[i];
            if (!co.IsDone && co.wait is WaitForFixedUpdate) { co.wait = null; Advance(co); }
        }
    }

    /// <summary>
    /// Has a side effect: each call takes one frame off a timed wait, so call it once per frame. A
    /// 0.05 s wait at 0.02 s a frame goes 0.03, 0.01, -0.01 and resumes on the third; the overshoot
    /// is not carried over.
    /// </summary>
    private static bool IsReady(Coroutine co)
    {
        switch (co.wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                co.remaining -= Time.deltaTime;
                return co.remaining <= TimeEpsilon;
            case WaitForSecondsRealtime:
                co.remaining -= Time.unscaledDeltaTime;
                return co.remaining <= TimeEpsilon;
            case WaitUntil wu:
                return wu.condition();
            case WaitWhile ww:
                return !ww.condition();
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation op:
                return op.isDone;
            case WaitForFixedUpdate:
                return false;
            // Null or an unknown yielded object means a wait of one frame.
            default:
                return true;
        }
    }

    /// <summary>
    /// Loops until the routine truly has to wait. Nested enumerators, ended ones and conditions
    /// already met go round again in the same frame, whereas WaitForSeconds waits for a later frame
    /// even at zero seconds.
    /// </summary>
    private static void Advance(Coroutine co)
    {
        co.wait = null;
        while (!co.IsDone)
        {
            if (co.stack.Count == 0) { Finish(co); return; }
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // Finished before reporting, because Report may throw and the routine must not be
                // resumed after that.
                Finish(co);
                Lifecycle.Report(e, co.owner);
                return;
            }
            // Stopping cleared the stack, so the Pop below would fail on it.
            if (co.IsDone) return; // stopped from inside
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.remaining = w.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.remaining = r.seconds;
                    break;
                case WaitUntil wu when wu.condition():
                    continue;
                case WaitWhile ww when !ww.condition():
                    continue;
                case Coroutine c when c.IsDone:
                    continue;
            }
            co.wait = y;
            return;
        }
    }

    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.stack.Clear();
        co.owner.routines?.Remove(co);
    }

    public static void Reset()
    {
        // Marked as well as dropped, so that code still holding a routine sees it as done.
        foreach (var c in Running) { c.IsDone = true; c.stack.Clear(); }
        Running.Clear();
        AfterFixed.Clear();
    }
}
