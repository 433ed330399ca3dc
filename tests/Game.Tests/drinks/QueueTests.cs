/*
 * Checks which point a queue of three hands out, how it counts the busy ones and how it ranks a
 * given point. GetFreePoint only names a point, while Attach makes it busy and Dettach frees it
 * again. The tests work on the queue directly, without customers or a started scene.
 */
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Drinkers;

namespace Afterhours.Game.Tests.Drinks;

public sealed class QueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Queue _queue;

    public QueueTests()
    {
        var root = new GameObject("Queue");
        for (int i = 0; i < 3; i++)
            new GameObject("Q" + i, root.Transform).AddComponent<QueuePoint>();
        _queue = root.AddComponent<Queue>();
        // Called once the three points hang under the root, so that the queue can gather them all.
        _queue.Fetch();
    }

    public void Dispose() => _host.Dispose();

    private QueuePoint Point(int index) => _queue._points[index];

    [Fact]
    public void PointsAreHandedOutFromTheHeadAndAFreedHeadIsHandedOutFirst()
    {
        var first = _queue.GetFreePoint();
        first.Attach();
        var second = _queue.GetFreePoint();
        second.Attach();

        Assert.Equal(0, _queue.PlaceIndex(first));
        Assert.Equal(1, _queue.PlaceIndex(second));
        Assert.Equal(2, _queue.BusyPoints);

        first.Dettach();
        Assert.Same(Point(0), _queue.GetFreePoint());
        // Still 1, for the second point alone: being handed out does not make the head busy.
        Assert.Equal(1, _queue.BusyPoints);
    }

    [Fact]
    public void AFullQueueHasNoFreePointAndRefusesToHandOneOut()
    {
        for (int i = 0; i < 3; i++)
            Point(i).Attach();

        Assert.False(_queue.HasFreePoint());
        Assert.Equal(3, _queue.BusyPoints);
        // Throws instead of returning null, so a caller has to ask HasFreePoint first.
        Assert.Throws<InvalidOperationException>(() => _queue.GetFreePoint());
    }

    [Fact]
    public void APointOfAnotherQueueHasNoPlace()
    {
        var stranger = new GameObject("elsewhere").AddComponent<QueuePoint>();

        Assert.Equal(-1, _queue.PlaceIndex(stranger));
    }
}
