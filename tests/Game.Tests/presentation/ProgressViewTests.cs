/*
 * Drives the progress ring from a hand-operated progress source and checks its visibility, scale
 * and fill. Reports reach the view through an event, and the fill and the visible flag follow
 * them, while the scale grows or shrinks over the next 16 frames. A view built as manual still
 * fills from reports but leaves showing to its owner.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using UI;

namespace Afterhours.Game.Tests.Presentation;

public sealed class ProgressViewTests : IDisposable
{
    private const double Step = 1.0 / 64;
    private const int ShowHideFrames = 16; // 0.25 s

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { StrictExceptions = true });
    private readonly Work _work = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A progress source the tests report through by hand. Its listener count comes from the
    /// event's invocation list, which is null when nobody listens and then counts as 0.
    /// </summary>
    private sealed class Work : IProgressProvider
    {
        public event Action<float>? ProgressChanged;

        public int ListenerCount => ProgressChanged?.GetInvocationList().Length ?? 0;

        public void Report(float progress) => ProgressChanged?.Invoke(progress);
    }

    private ProgressView Ring(bool manual = false) => UiPrefabs.ProgressRing(_work, manual).Instantiate();

    [Fact]
    public void ViewStartsHiddenBeforeAnythingDrawsIt()
    {
        var view = Ring();

        // No step has run yet, so the zero scale must come from instantiation and not from a first
        // update.
        Assert.False(view.IsVisible);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
    }

    [Fact]
    public void WorkUnderWayShowsTheViewAndFinishedWorkHidesIt()
    {
        var view = Ring();

        _work.Report(0.5f);
        // One frame short of the full time, at 15/64 s, the scale must still be strictly between 0
        // and 1. The sixteenth step has to land on exactly one.
        _host.Step(ShowHideFrames - 1, Step);
        Assert.True(view.Transform.LocalScale.X is > 0f and < 1f);
        _host.Step(Step);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.Equal(0.5f, view._progress!.FillAmount);

        _work.Report(1f);
        // The flag changes at the report itself, while the ring needs 16 more frames to shrink
        // away.
        Assert.False(view.IsVisible);
        _host.Step(ShowHideFrames, Step);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);
        Assert.Equal(1f, view._progress.FillAmount);
    }

    /// <summary>
    /// Work is under way only strictly between 0 and 1: 0.01 and 0.99 show the view, while 0, 1 and
    /// the overshooting 1.2 hide it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.01f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0.99f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 1.2f, false)]
    public void VisibilityFollowsWhetherWorkIsUnderWay(bool shownBefore, float progress, bool shownAfter)
    {
        var view = Ring();
        // No step follows this report, so the one below arrives before the showing has had a frame
        // and must win over it.
        if (shownBefore)
            _work.Report(0.5f);

        _work.Report(progress);
        _host.Step(ShowHideFrames, Step);

        Assert.Equal(shownAfter, view.IsVisible);
        Assert.Equal(shownAfter ? Vector3.One : Vector3.Zero, view.Transform.LocalScale);
    }

    [Fact]
    public void OwnerControlledViewOnlyFillsAndShowsWhenTold()
    {
        var view = Ring(manual: true);

        _work.Report(0.5f);
        _host.Step(ShowHideFrames, Step);
        Assert.Equal(0.5f, view._progress!.FillAmount);
        Assert.Equal(Vector3.Zero, view.Transform.LocalScale);

        view.Show(0.25f);
        // A finished report would hide an automatic view. This one has to stay at full size
        // because its owner showed it.
        _work.Report(1f);
        _host.Step(ShowHideFrames, Step);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void SwitchedOffViewStopsListening()
    {
        var view = Ring();
        _work.Report(0.25f);

        // The 0.75 reported while the view is off must be lost, leaving the fill at 0.25.
        // Switching back on must subscribe once, hence a count of exactly 1.
        view.GameObject.SetActive(false);
        _work.Report(0.75f);

        Assert.Equal(0, _work.ListenerCount);
        Assert.Equal(0.25f, view._progress!.FillAmount);
        view.GameObject.SetActive(true);
        Assert.Equal(1, _work.ListenerCount);
    }
}
