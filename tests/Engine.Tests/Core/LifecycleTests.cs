/*
 * Pins down the order and timing of component callbacks: creation, first frame, physics, updates,
 * hiding, destruction and failure. Most tests attach Probe components that write to a journal
 * list, drive the host or switch objects on and off, and compare the journal with the exact
 * expected sequence. Creation and enabling happen inside the AddComponent or SetActive call that
 * makes an object live, while the first-frame callback waits for a later step. Small private
 * components cover what Probe does not, such as hiding during creation, run order and throwing.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Makes one Probe from inside its own first update, so the test can see which callbacks an
    /// object born in mid-frame still gets in that frame. Both write to the same journal.
    /// </summary>
    private sealed class Spawner : Component, IUpdate
    {
        public List<string> Journal { get; } = new();
        public Probe? Spawned { get; private set; }

        public void OnUpdate()
        {
            if (Spawned is not null)
                return;
            // The journal is set before AddComponent because OnCreated and OnEnabled run inside
            // that call; set later, those two entries would land in another list.
            var probe = new GameObject("spawned").AddComponent(new Probe { Journal = Journal, RoutineOnFirstUpdate = null });
            Spawned = probe;
            // The routine starts during the update and resumes after drawing in the same frame,
            // which puts "eof:1" behind the first "draw".
            probe.Run(WaitForEndOfFrame(probe));
        }

        private System.Collections.IEnumerator WaitForEndOfFrame(Probe probe)
        {
            yield return Wait.EndOfFrame;
            Journal.Add($"eof:{Afterhours.Engine.Timing.Time.FrameCount}");
        }
    }

    [Fact]
    public void ProbeCreatedInAnUpdateRunsTheDocumentedOrder()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.World.Step(1.0 / 50, () => spawner.Journal.Add("draw"));
        host.World.Step(1.0 / 50, () => spawner.Journal.Add("draw"));

        // The first row is frame one: the probe is created and enabled but gets no first-frame,
        // physics or update call. The second row is frame two, where the first-frame callback
        // comes ahead of physics and update.
        Assert.Equal(
            new[]
            {
                "probe:created", "probe:enabled", "draw", "eof:1",
                "probe:first", "probe:physics", "probe:update", "probe:after", "draw",
            },
            spawner.Journal);
    }

    /// <summary>
    /// Counts its first-frame calls. The empty OnUpdate still matters, as it makes the component
    /// one that takes part in updates.
    /// </summary>
    private sealed class Starter : Component, IFirstFrame, IUpdate
    {
        public int Starts { get; private set; }

        public void OnFirstFrame() => Starts++;

        public void OnUpdate()
        {
        }
    }

    [Fact]
    public void ComponentsHiddenBeforeTheirFirstFrameWaitWithoutCostAndStartWhenShown()
    {
        using var host = new HeadlessHost();
        var shown = new GameObject("shown").AddComponent<Starter>();
        var hidden = new GameObject[3];
        for (int i = 0; i < hidden.Length; i++)
        {
            hidden[i] = new GameObject("hidden");
            hidden[i].AddComponent<Starter>();
        }
        // Hidden in the frame they were made, as a level hides what is not bought yet.
        foreach (var gameObject in hidden)
            gameObject.SetActive(false);
        // These frames let one-time allocations happen before the measurement starts.
        host.Step(16, 1.0 / 64);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(64, 1.0 / 64);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Waiting components must not cost even one byte over 64 frames, so any per-frame list or
        // closure in the stepping code fails here.
        Assert.Equal(0, allocated);
        Assert.True(shown.HasStarted);
        var waiting = hidden[1].GetComponent<Starter>()!;
        Assert.Equal(0, waiting.Starts);
        hidden[1].SetActive(true);
        host.Step(1.0 / 64);
        // The second step shows that the first-frame callback is not repeated.
        host.Step(1.0 / 64);
        Assert.Equal(1, waiting.Starts);
        Assert.Equal(0, hidden[0].GetComponent<Starter>()!.Starts);
    }

    [Fact]
    public void HugeFrameIsClampedWithOneWarning()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        // A frame of zero length gets the probe's first frame out of the way, so the journal then
        // holds the long frame alone.
        host.Step(0.0);
        probe.Journal.Clear();

        host.Step(0.5);

        // Half a second is cut down to 16 physics steps, which keeps one slow frame from causing
        // an ever longer catch-up.
        Assert.Equal(16, probe.Journal.Count(e => e == "probe:physics"));
        Assert.Equal(1, host.LogSink.Count("too long"));
    }

    [Fact]
    public void ActivatingParentEnablesActiveChildrenInPreOrderAndSkipsSwitchedOffChildren()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new GameObject("root");
        // Switched off before anything is attached, so no creation callback runs while the tree is
        // being built.
        root.SetActive(false);
        root.AddComponent(new Probe { Journal = journal, Label = "root" });
        var a = new GameObject("a", root.Transform);
        a.AddComponent(new Probe { Journal = journal, Label = "a" });
        var a1 = new GameObject("a1", a.Transform);
        a1.AddComponent(new Probe { Journal = journal, Label = "a1" });
        var b = new GameObject("b", root.Transform);
        // This is the child's own switch, which stays off when the root is shown; b therefore
        // never appears in the journal.
        b.SetActive(false);
        b.AddComponent(new Probe { Journal = journal, Label = "b" });

        root.SetActive(true);

        // Each object is created and enabled before the next one is touched, and a1 follows its
        // parent a.
        Assert.Equal(
            new[] { "root:created", "root:enabled", "a:created", "a:enabled", "a1:created", "a1:enabled" },
            journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "root:disabled", "a:disabled", "a1:disabled" }, journal);
    }

    [Fact]
    public void ObjectBuiltInactiveIsCreatedAtFirstActivationAndStartsNextFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new GameObject("hidden");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal });
        host.Step(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Both entries are there before any step, so activation runs them directly; only "first"
        // needs a frame.
        Assert.Equal(new[] { "probe:created", "probe:enabled" }, journal);
        host.Step();
        Assert.Equal("probe:first", journal[2]);
    }

    [Fact]
    public void ObjectNeverShownGetsNoDestroyCallback()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new GameObject("hidden");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal });

        obj.Destroy();

        // Destruction is reported only to components that were created, so OnDestroyed can rely on
        // OnCreated having run.
        Assert.Empty(journal);
        Assert.False(World.Exists(obj));
    }

    [Fact]
    public void DestroyingLiveObjectDisablesBeforeDestroyingAndEndsItsExistence()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var probe = parent.AddComponent(new Probe { Journal = journal, Label = "parent" });
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        journal.Clear();

        parent.Destroy();

        // The whole tree is disabled before any part of it is destroyed, parents first in both
        // passes. A component's OnDisabled can therefore still reach objects that are about to go.
        Assert.Equal(new[] { "parent:disabled", "child:disabled", "parent:destroyed", "child:destroyed" }, journal);
        Assert.False(World.Exists(parent));
        Assert.False(World.Exists(probe));
        Assert.False(World.Exists(null));
        // The C# reference outlives the object, so calling it throws; World.Exists is the way to
        // ask first, and it accepts null.
        Assert.Throws<ObjectDestroyedException>(() => parent.SetActive(true));
    }

    [Fact]
    public void ComponentSwitchedOffInCreationWaitsUntilShown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var builder = new Afterhours.Engine.Scenes.Prefab<HideOnCreate>("hider", () =>
        {
            var obj = new GameObject("hider");
            var hider = obj.AddComponent<HideOnCreate>();
            obj.AddComponent(new Probe { Journal = journal });
            return hider;
        });

        // HideOnCreate comes first on the object and switches it off in its own OnCreated, so the
        // Probe behind it has to wait instead of being created on a hidden object.
        var instance = builder.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Empty(journal);
        Assert.False(instance.GameObject.ActiveSelf);

        // Creation picks up at the Probe. If HideOnCreate were created a second time it would hide
        // the object again and the journal would stay empty.
        instance.GameObject.SetActive(true);
        Assert.Equal(new[] { "probe:created", "probe:enabled" }, journal);
    }

    private sealed class HideOnCreate : Component
    {
        protected internal override void OnCreated() => GameObject.SetActive(false);
    }

    /// <summary>
    /// The negative order puts this class ahead of Late, which carries no RunOrder.
    /// </summary>
    [RunOrder(-5)]
    private sealed class Early : Component
    {
        public List<string>? Journal { get; set; }
        protected internal override void OnCreated() => Journal!.Add("early");
    }

    private sealed class Late : Component
    {
        public List<string>? Journal { get; set; }
        protected internal override void OnCreated() => Journal!.Add("late");
    }

    [Fact]
    public void BuildBatchRunsCreationInRunOrderThenCreationOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Scenes.Register("S", b =>
        {
            var first = b.Create("first");
            first.AddComponent(new Late { Journal = journal });
            var second = b.Create("second");
            second.AddComponent(new Early { Journal = journal });
            // Creation callbacks are held back until the build function returns; without that the
            // batch could not be sorted.
            Assert.Empty(journal);
        });

        host.Start("S");

        // Late was added first, so this order can come only from RunOrder.
        Assert.Equal(new[] { "early", "late" }, journal);
    }

    private sealed class Thrower : Component, IUpdate
    {
        public void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // The test relies on strict exceptions being off, so that the failure is logged and does
        // not end the step.
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = false });
        // Made before the good object, so that the failure comes before the probe's update if
        // callbacks run in creation order.
        new GameObject("bad").AddComponent<Thrower>();
        var probe = new GameObject("good").AddComponent<Probe>();

        host.Step(2);

        Assert.Contains("probe:update", probe.Journal);
        Assert.True(host.LogSink.Contains("OnUpdate of Thrower on 'bad' failed", Afterhours.Engine.Services.LogLevel.Error));
    }
}
