namespace Afterhours.Engine.Animation;

public sealed partial class Animator
{
    // A speed parameter gone wild could wrap a short clip hundreds of times in one frame; its events stop after this many passes.
    private const int MaxEventPassesPerAdvance = 8;

    /// <summary>Phase 8: fade, state time and events, then transitions while no fade runs.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (_controller is null)
            return;
        var states = _controller.States;

        if (_isFading)
        {
            _previous.Advance(states[_previous.State].Clip, deltaSeconds * Rate(states[_previous.State]));
            _fadeElapsedSeconds += deltaSeconds;
            if (_fadeElapsedSeconds >= _fadeSeconds)
                _isFading = false;
        }

        var state = states[_current.State];
        var before = _current;
        _current.Advance(state.Clip, deltaSeconds * Rate(state));
        if (!FireEvents(state.Clip, before, _current))
            return;

        if (!_isFading)
            TestTransitions(before.Normalized(state.Clip), _current.Normalized(state.Clip));
    }

    private float Rate(AnimatorState state)
    {
        float rate = Speed * state.Speed;
        return state.SpeedParameterIndex >= 0 ? rate * _values[state.SpeedParameterIndex] : rate;
    }

    private void TestTransitions(float normalizedBefore, float normalizedNow)
    {
        var any = _controller!.AnyStateTransitions; // called from Advance, which checked the controller
        for (int i = 0; i < any.Length; i++)
        {
            var transition = any[i];
            // Without a trigger an any-state transition into the playing state would restart it every frame it holds.
            if (transition.TargetState == _current.State && !transition.UsesTrigger)
                continue;
            if (TryFire(transition, normalizedBefore, normalizedNow))
                return;
        }
        var own = _controller.States[_current.State].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (TryFire(own[i], normalizedBefore, normalizedNow))
                return;
        }
    }

    private bool TryFire(AnimatorTransition transition, float normalizedBefore, float normalizedNow)
    {
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, normalizedBefore, normalizedNow))
            return false;
        if (!transition.ConditionsHold(_values))
            return false;
        transition.ConsumeTriggers(_values);
        FadeInto(transition.TargetState, transition.DurationSeconds, 0f);
        return true;
    }

    // A clip that holds its end keeps meeting its exit time; a looping one meets it once per pass, as it goes by.
    private bool ExitTimeReached(float exitTime, float normalizedBefore, float normalizedNow)
    {
        if (normalizedNow < exitTime)
            return false;
        if (!_controller!.States[_current.State].Clip.Loop) // called from Advance, which checked the controller
            return true;
        return MathF.Floor(normalizedNow - exitTime) > MathF.Floor(normalizedBefore - exitTime);
    }

    /// <summary>Fires the events the current state passed between two playheads; false if a receiver changed the state
    /// or switched the animator off, which ends this advance.</summary>
    private bool FireEvents(AnimationClip clip, AnimatorPlayhead from, AnimatorPlayhead to)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return true;
        float length = clip.Length;
        int serial = _entrySerial;

        if (!clip.Loop)
        {
            if (to.Time > from.Time)
                return FireForward(events, from.Time, to.Time, to.Time >= length, serial);
            if (to.Time < from.Time)
                return FireBackward(events, to.Time, from.Time, to.Time <= 0f, serial);
            return true;
        }

        if (to.Loops > from.Loops || (to.Loops == from.Loops && to.Time > from.Time))
        {
            int last = Math.Min(to.Loops, from.Loops + MaxEventPassesPerAdvance - 1);
            for (int pass = from.Loops; pass <= last; pass++)
            {
                float start = pass == from.Loops ? from.Time : 0f;
                bool wraps = pass < to.Loops;
                float end = wraps ? length : to.Time;
                if (!FireForward(events, start, end, wraps, serial))
                    return false;
            }
        }
        else if (to.Loops < from.Loops || to.Time < from.Time)
        {
            int last = Math.Max(to.Loops, from.Loops - MaxEventPassesPerAdvance + 1);
            for (int pass = from.Loops; pass >= last; pass--)
            {
                float end = pass == from.Loops ? from.Time : length;
                bool wraps = pass > to.Loops;
                float start = wraps ? 0f : to.Time;
                if (!FireBackward(events, start, end, wraps, serial))
                    return false;
            }
        }
        return true;
    }

    // Forward passes cover [start, end): the next advance starts where this one ended, so no event fires twice.
    private bool FireForward(IReadOnlyList<AnimationClipEvent> events, float start, float end, bool includeEnd, int serial)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float at = events[i].TimeSeconds;
            if (at < start)
                continue;
            if (at > end || (at == end && !includeEnd))
                break;
            if (!Dispatch(events[i].Name, serial))
                return false;
        }
        return true;
    }

    // Backward passes mirror it: (start, end], walking the events from late to early.
    private bool FireBackward(IReadOnlyList<AnimationClipEvent> events, float start, float end, bool includeStart, int serial)
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            float at = events[i].TimeSeconds;
            if (at > end)
                continue;
            if (at < start || (at == start && !includeStart))
                break;
            if (!Dispatch(events[i].Name, serial))
                return false;
        }
        return true;
    }

    private bool Dispatch(string eventName, int serial)
    {
        var owner = GameObject;
        var world = World.Current;
        int count = owner.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            var component = owner.GetComponentAt(i);
            if (component is not IAnimationEventReceiver receiver || !component.IsLive)
                continue;
            try
            {
                receiver.OnAnimationEvent(eventName);
            }
            catch (Exception e) when (!world.StrictExceptions)
            {
                world.ReportFailure(component, "OnAnimationEvent", e);
            }
            if (serial != _entrySerial || !IsLive)
                return false;
        }
        return true;
    }
}
