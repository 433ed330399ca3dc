/*
 * Checks loading, unloading and replacing scenes, and which scene an object belongs to. A test
 * registers named builder callbacks, starts the host on "Main", requests a change and steps the
 * host, since the request is carried out in a later frame. Results are read from the returned
 * operation, from the scene list, or from a journal that probe components fill with "label:event"
 * entries.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Tests.Core;

namespace Afterhours.Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void AdditiveLoadIsDoneInTheNextFrameAfterItsFirstFrames()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Scenes.Register("Main", b => b.Create("main"));
        host.Scenes.Register("Level", b => b.Create("level").AddComponent(new Probe { Journal = journal, Label = "level" }));
        host.Start("Main");

        var operation = host.Scenes.LoadAdditive("Level");
        host.Step();
        // One step both builds the scene and completes the operation, but the probe has so far
        // only been created and enabled; its first frame comes with the next step.
        Assert.True(operation.IsDone);
        Assert.Equal(new[] { "level:created", "level:enabled" }, journal);

        host.Step();
        Assert.Equal("level:first", journal[2]);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(host.Scenes.GetScene("Level"));
    }

    [Fact]
    public void AnUnloadedSceneHoldsNeitherItsObjectsNorItsAttachments()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Main", b => b.Create("main"));
        host.Scenes.Register("Level", b =>
        {
            b.Create("level");
            b.Scene.GetAttachment<Afterhours.Engine.Navigation.NavMeshData>();
        });
        host.Start("Main");
        host.Scenes.LoadAdditive("Level");
        host.Step();
        var level = host.Scenes.GetScene("Level")!;
        // Taken before unloading, because the scene's root list is empty afterwards.
        var kept = level.Roots[0];

        host.Scenes.Unload("Level");
        // The unload has been requested but takes a step to be carried out, so the checks come
        // after it.
        host.Step();

        Assert.False(level.IsLoaded);
        Assert.Empty(level.Roots);
        // The builder asked the scene for this attachment while loading; after the unload the
        // lookup must find nothing.
        Assert.False(level.TryGetAttachment<Afterhours.Engine.Navigation.NavMeshData>(out _));
        // A destroyed object still pointing at its scene reaches nothing of it.
        Assert.Same(level, kept.Scene);
    }

    [Fact]
    public void OperationIsNotDoneDuringTheFrameThatRequestedIt()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Main", b => b.Create("main").AddComponent<Requester>());
        host.Scenes.Register("Level", b => b.Create("level"));
        host.Start("Main");
        host.Step();
        var requester = World.FindFirst<Requester>()!;

        // Gives the load a frame after the one that requested it, so the operation can be complete
        // by the time of the checks.
        host.Step();

        Assert.NotNull(requester.Operation);
        Assert.False(requester.DoneInRequestFrame);
        Assert.True(requester.Operation!.IsDone);
    }

    /// <summary>
    /// Requests the load from inside an update, then samples the operation later in the same frame,
    /// which test code outside the frame could not do.
    /// </summary>
    private sealed class Requester : Component, IUpdate, IAfterUpdate
    {
        /// <summary>
        /// Set together with Operation, so the frame comparison in OnAfterUpdate picks out the
        /// requesting frame and later frames leave the sample untouched.
        /// </summary>
        private long _requestFrame;

        public SceneOperation? Operation { get; private set; }
        public bool DoneInRequestFrame { get; private set; }

        public void OnUpdate()
        {
            // Updates repeat every frame, so without this check the scene would be requested again
            // and the first operation lost.
            if (Operation is not null)
                return;
            Operation = World.Current.Scenes.LoadAdditive("Level");
            _requestFrame = Afterhours.Engine.Timing.Time.FrameCount;
        }

        public void OnAfterUpdate()
        {
            if (Afterhours.Engine.Timing.Time.FrameCount == _requestFrame)
                DoneInRequestFrame = Operation!.IsDone; // Requested in this frame's update.
        }
    }

    [Fact]
    public void ReplacingLoadDestroysEveryComponentBeforeTheNewSceneIsCreated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Scenes.Register("Main", b => b.Create("m").AddComponent(new Probe { Journal = journal, Label = "main" }));
        host.Scenes.Register("Level", b => b.Create("l").AddComponent(new Probe { Journal = journal, Label = "level" }));
        host.Scenes.Register("Next", b => b.Create("n").AddComponent(new Probe { Journal = journal, Label = "next" }));
        host.Start("Main");
        host.Scenes.LoadAdditive("Level");
        host.Step();
        // Drops the entries from building the first two scenes, leaving only what the replacement
        // causes.
        journal.Clear();

        host.Scenes.LoadReplacing("Next");
        host.Step();

        // Other probe events, such as "first", are filtered out by the part after the colon, so
        // the assertion covers lifecycle order alone: both scenes are disabled, then both
        // destroyed, and only then is the new one created.
        string[] lifecycle = { "created", "enabled", "disabled", "destroyed" };
        Assert.Equal(
            new[] { "main:disabled", "level:disabled", "main:destroyed", "level:destroyed", "next:created", "next:enabled" },
            journal.Where(e => lifecycle.Contains(e.Split(':')[1])));
        Assert.Single(host.Scenes.Loaded);
    }

    /// <summary>
    /// A request that cannot be met still returns an operation that reports done, so code waiting
    /// on it does not hang; the failure is visible in the error log.
    /// </summary>
    [Theory]
    [InlineData("Missing", "not registered")]
    [InlineData("Main", "already loaded")]
    public void LoadingAMissingOrLoadedSceneLogsAnErrorAndReportsDone(string name, string message)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Main", b => b.Create("m"));
        host.Start("Main");

        var operation = host.Scenes.LoadAdditive(name);
        host.Step();

        Assert.True(operation.IsDone);
        Assert.True(host.LogSink.Contains(message, Afterhours.Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void RunTimeObjectsJoinTheActiveSceneAndMoveWithTheirParent()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Main", b => b.Create("m"));
        host.Scenes.Register("Level", b => b.Create("anchor"));
        host.Start("Main");
        host.Scenes.LoadAdditive("Level");
        host.Step();
        var level = host.Scenes.GetScene("Level")!;

        var loose = new GameObject("loose");
        // "Level" was loaded later, but an additive load does not make it the active scene, so new
        // objects still go to "Main".
        Assert.Equal("Main", loose.Scene!.Name);

        loose.Transform.SetParent(level.Roots[0].Transform);
        Assert.Same(level, loose.Scene);
        // Detaching does not send the object back to the active scene; it stays where its former
        // parent took it.
        loose.Transform.SetParent(null);
        Assert.Same(level, loose.Scene);
    }
}
