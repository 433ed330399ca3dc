using System.Collections;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Routines;

/// <summary>Runs routines across frames: each waits on one thing and resumes at phase 7 (or 14 for the end of the frame)
/// in the order its wait began.</summary>
public sealed class RoutineScheduler
{
    private enum WaitKind : byte
    {
        NextFrame,
        Seconds,
        Until,
        Awaitable,
    }

    private struct Waiting
    {
        public RoutineHandle Handle;
        public int Generation;
        public WaitKind Kind;
        public long Frame;
        public double Until;
        public Func<bool>? Condition;
        public IRoutineWait? Awaitable;
    }

    private readonly World _world;
    private readonly List<Waiting> _frameWaits = new();
    private readonly List<Waiting> _endOfFrameWaits = new();

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount { get; private set; }

    /// <summary>The routine whose step is running right now, or null between steps.</summary>
    public RoutineHandle? Current { get; private set; }

    /// <summary>Starts a routine and runs it at once up to its first wait; an owner that is switched off gets a finished handle.</summary>
    internal RoutineHandle NewHandle(Component owner) => new(this, owner);

    public RoutineHandle Start(Component? owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(this, owner);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"cannot start a routine on '{owner.Name}': its object is inactive", "routines");
            return handle;
        }
        handle.IsRunning = true;
        RunningCount++;
        handle.Stack.Add(routine);
        owner?.TrackRoutine(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Stops <paramref name="handle"/>'s run if any and runs <paramref name="routine"/> on the same handle, so a
    /// routine restarted again and again allocates no handle. Only the single holder of a handle may reuse it;
    /// null or a handle of another owner starts a fresh one.</summary>
    public RoutineHandle Restart(Component owner, RoutineHandle? handle, IEnumerator routine)
    {
        if (handle is null || handle.Owner != owner)
            return Start(owner, routine);
        Stop(handle);
        handle.Generation++;
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"cannot start a routine on '{owner.Name}': its object is inactive", "routines");
            return handle;
        }
        handle.IsRunning = true;
        RunningCount++;
        handle.Stack.Add(routine);
        owner.TrackRoutine(handle);
        Advance(handle);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning)
            return;
        handle.IsRunning = false;
        RunningCount--;
        handle.Stack.Clear();
        handle.Owner?.UntrackRoutine(handle);
    }

    /// <summary>Phase 7: resumes routines whose waits are over.</summary>
    internal void ResumeFrame()
    {
        long frame = _world.Clock.FrameCount;
        double now = _world.Clock.Now;
        int count = _frameWaits.Count;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var waiting = _frameWaits[read];
            if (!IsCurrent(waiting))
                continue;
            bool ready;
            try
            {
                ready = waiting.Kind switch
                {
                    WaitKind.NextFrame => frame > waiting.Frame,
                    WaitKind.Seconds => frame > waiting.Frame && now >= waiting.Until,
                    WaitKind.Until => waiting.Condition!(), // Set whenever the kind is Until.
                    _ => !waiting.Awaitable!.IsWaiting, // Set whenever the kind is Awaitable.
                };
            }
            catch (Exception e) when (!_world.StrictExceptions)
            {
                Fail(waiting.Handle, e);
                continue;
            }
            if (ready)
                Advance(waiting.Handle);
            else
                _frameWaits[write++] = waiting;
        }
        Compact(_frameWaits, count, write);
    }

    /// <summary>Phase 14: resumes routines waiting for the end of the frame, including those that began waiting this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int count = _endOfFrameWaits.Count;
        for (int i = 0; i < count; i++)
        {
            var waiting = _endOfFrameWaits[i];
            if (IsCurrent(waiting))
                Advance(waiting.Handle);
        }
        Compact(_endOfFrameWaits, count, 0);
    }

    private static bool IsCurrent(in Waiting waiting) =>
        waiting.Handle.IsRunning && waiting.Generation == waiting.Handle.Generation;

    // Drops the consumed entries [write, count) while keeping the ones added during the pass, in order.
    private static void Compact(List<Waiting> list, int count, int write)
    {
        int added = list.Count - count;
        for (int i = 0; i < added; i++)
            list[write + i] = list[count + i];
        list.RemoveRange(write + added, list.Count - write - added);
    }

    private void Advance(RoutineHandle handle)
    {
        var previous = Current;
        Current = handle;
        try
        {
            AdvanceSteps(handle);
        }
        finally
        {
            Current = previous;
        }
    }

    private void AdvanceSteps(RoutineHandle handle)
    {
        int generation = handle.Generation;
        while (handle.IsRunning)
        {
            var top = handle.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_world.StrictExceptions)
            {
                Fail(handle, e);
                return;
            }
            // A step that restarted its own handle has handed it to the new run.
            if (!handle.IsRunning || handle.Generation != generation)
                return;
            if (!moved)
            {
                handle.Stack.RemoveAt(handle.Stack.Count - 1);
                if (handle.Stack.Count == 0)
                {
                    Stop(handle);
                    return;
                }
                continue;
            }
            if (BeginWait(handle, top.Current))
                return;
        }
    }

    // Returns true when the routine now waits; false when it continues at once.
    private bool BeginWait(RoutineHandle handle, object? yielded)
    {
        var waiting = new Waiting { Handle = handle, Generation = handle.Generation, Frame = _world.Clock.FrameCount };
        switch (yielded)
        {
            case null:
                waiting.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds seconds:
                waiting.Kind = WaitKind.Seconds;
                waiting.Until = _world.Clock.PhaseNow + seconds.Seconds;
                break;
            case EndOfFrameWait:
                _endOfFrameWaits.Add(waiting);
                return true;
            case WaitUntil until:
                bool done;
                try
                {
                    done = until.Condition();
                }
                catch (Exception e) when (!_world.StrictExceptions)
                {
                    Fail(handle, e);
                    return true;
                }
                if (done)
                    return false;
                waiting.Kind = WaitKind.Until;
                waiting.Condition = until.Condition;
                break;
            case IEnumerator nested:
                handle.Stack.Add(nested);
                return false;
            case IRoutineWait awaitable:
                waiting.Kind = WaitKind.Awaitable;
                waiting.Awaitable = awaitable;
                break;
            default:
                Log.Warning($"a routine yielded {yielded.GetType().Name}, which is not a wait; resuming next frame", "routines");
                waiting.Kind = WaitKind.NextFrame;
                break;
        }
        _frameWaits.Add(waiting);
        return true;
    }

    private void Fail(RoutineHandle handle, Exception e)
    {
        Log.Error($"routine of '{handle.Owner?.ToString() ?? "world"}' failed and was stopped: {e}", "routines");
        Stop(handle);
    }

    internal void Clear()
    {
        _frameWaits.Clear();
        _endOfFrameWaits.Clear();
    }
}
