/*
 * Builds a sequence's timeline before it first plays. Tweens and callbacks pass CanChange, get a
 * start time and go through Add, which sorts them and stretches the duration; an interval only
 * stretches it. Playback relies on that order, because its scans stop at the first item that
 * starts too late.
 */
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tweening;

// Laying out sequences: where appended, joined and inserted items go.
public sealed partial class TweenSystem
{
    internal enum Placement : byte
    {
        Append,
        Join,
        Insert,
    }

    internal static void Place(TweenNode sequence, Placement placement, float atSeconds, TweenNode child)
    {
        if (!CanChange(sequence))
            return;
        if (!child.IsPlaying || child.HasStarted || child.Parent is not null || child == sequence)
        {
            Log.Warning("only a fresh tween that is in no sequence yet can be added to a sequence; ignored", "tweens");
            return;
        }
        // After appending 2 s and 1 s tweens, the duration is 3 and the last start 2, so Join
        // gives 2 and Append 3.
        float start = placement switch
        {
            Placement.Append => sequence.DurationSeconds,
            Placement.Join => sequence.LastPlacedStartSeconds,
            _ => MathF.Max(0f, atSeconds),
        };
        // An insert leaves the join point alone, so a later Join still lines up with the last
        // appended or joined tween.
        if (placement != Placement.Insert)
            sequence.LastPlacedStartSeconds = start;
        // With a parent set, Update drops the child's own entry, so only the sequence advances it.
        child.Parent = sequence;
        Add(sequence, new SequenceItem { StartSeconds = start, Node = child }, start + child.DurationSeconds);
    }

    internal static void PlaceCallback(TweenNode sequence, float? atSeconds, Action callback)
    {
        if (!CanChange(sequence))
            return;
        float start = atSeconds is float at ? MathF.Max(0f, at) : sequence.DurationSeconds;
        Add(sequence, new SequenceItem { StartSeconds = start, Callback = callback }, start);
    }

    internal static void AppendInterval(TweenNode sequence, float seconds)
    {
        if (CanChange(sequence) && seconds > 0f)
            sequence.DurationSeconds += seconds;
    }

    private static bool CanChange(TweenNode sequence)
    {
        if (sequence.IsPlaying && !sequence.HasStarted && sequence.Parent is null)
            return true;
        Log.Warning("a sequence can only be built before it plays and before it joins another; ignored", "tweens");
        return false;
    }

    // Keeps the items sorted by start; an item goes after every item that starts at the same time.
    private static void Add(TweenNode sequence, SequenceItem item, float endSeconds)
    {
        var items = sequence.Items;
        int index = items.Count;
        // The strict comparison keeps ties in call order: with starts 0, 2, 2, a new 2 goes last
        // and a 1 goes to index 1.
        while (index > 0 && items[index - 1].StartSeconds > item.StartSeconds)
            index--;
        items.Insert(index, item);
        if (endSeconds > sequence.DurationSeconds)
            sequence.DurationSeconds = endSeconds;
    }
}
