using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tweening;

// Advancing tweens and sequences along their timelines.
public sealed partial class TweenSystem
{
    private void Advance(TweenNode root, float delta)
    {
        if (root.IsTargetGone)
        {
            Kill(root); // A destroyed target ends its tweens quietly.
            return;
        }
        root.ElapsedSeconds += delta;
        Play(root, root.ElapsedSeconds);
    }

    private void Play(TweenNode node, float seconds)
    {
        if (node.IsSequence)
            PlaySequence(node, seconds);
        else
            PlayTween(node, seconds);
    }

    private void PlayTween(TweenNode node, float seconds)
    {
        bool isDone = seconds + TimeEpsilon >= node.DurationSeconds;
        try
        {
            if (!node.HasStarted)
            {
                node.HasStarted = true;
                node.ReadStart();
            }
            if (isDone)
            {
                node.ApplyEnd();
            }
            else
            {
                float progress = seconds / node.DurationSeconds;
                node.Apply(Easing.Evaluate(node.Ease, progress), progress);
            }
        }
        catch (Exception e) when (!_world.StrictExceptions)
        {
            ReportFailure(node, "update", e);
            Kill(node.Root);
            return;
        }
        if (isDone && node.IsPlaying)
            Complete(node);
    }

    // The playhead moves from event to event (a start, an end, a callback), so within one long frame everything
    // still happens in timeline order: a callback sees the items as they are at its own time.
    private void PlaySequence(TweenNode sequence, float seconds)
    {
        sequence.HasStarted = true;
        float duration = sequence.DurationSeconds;
        float playhead = seconds;
        if (sequence.Ease != Ease.Linear && duration > 0f)
            playhead = Easing.Evaluate(sequence.Ease, seconds / duration) * duration;

        // Every pass ends at least one start, end or callback, so this bounds the passes.
        int passesLeft = sequence.Items.Count * 2 + 1;
        float at;
        do
        {
            at = NextEventSeconds(sequence, playhead);
            if (!PlayItemsAt(sequence, at))
                return;
        }
        while (at < playhead && --passesLeft > 0);

        if (seconds + TimeEpsilon >= duration)
            Complete(sequence);
    }

    // The earliest pending start, end or callback up to the playhead.
    private static float NextEventSeconds(TweenNode sequence, float playhead)
    {
        float next = playhead;
        var items = sequence.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.StartSeconds >= next)
                break; // Sorted by start: nothing later can come sooner.
            if (item.IsDone)
                continue;
            float at = item.Node is { HasStarted: true } child ? item.StartSeconds + child.DurationSeconds : item.StartSeconds;
            if (at < next)
                next = at;
        }
        return next;
    }

    // Brings every item that has begun by `at` to that time, in start order, so an item that starts where another
    // ends reads the other's end value. False once the sequence stopped playing.
    private bool PlayItemsAt(TweenNode sequence, float at)
    {
        var items = sequence.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDone)
                continue;
            if (item.StartSeconds > at + TimeEpsilon)
                break;
            if (item.Node is not { } child)
            {
                item.IsDone = true;
                items[i] = item;
                RunCallback(sequence, item.Callback);
            }
            else if (child.IsPlaying)
            {
                if (child.IsTargetGone)
                {
                    Kill(sequence.Root); // A destroyed target ends its tweens quietly.
                    return false;
                }
                Play(child, MathF.Max(0f, at - item.StartSeconds));
                if (!child.IsPlaying)
                {
                    item.IsDone = true;
                    items[i] = item;
                }
            }
            else
            {
                item.IsDone = true; // Killed on its own; the sequence goes on without it.
                items[i] = item;
            }
            if (!sequence.IsPlaying)
                return false;
        }
        return true;
    }

    private void Complete(TweenNode node)
    {
        node.State = TweenState.Finished;
        ReleaseWait(node);
        RunCallback(node, node.Completed);
    }

    private void RunCallback(TweenNode node, Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e) when (!_world.StrictExceptions)
        {
            ReportFailure(node, "callback", e);
        }
    }

    private static void ReportFailure(TweenNode node, string stage, Exception e)
    {
        string target = node.Root.Target?.ToString() ?? node.Target?.ToString() ?? "no target";
        Log.Error($"tween {stage} on '{target}' failed: {e}", "tweens");
    }
}
