/*
 * Checks that a paused world stands still while its frames are still drawn, and that resuming goes
 * on from the same moment. Two tests use a bare headless host, one with a probe component and one
 * with a changed time scale; the third lets the autoplay bot play the real game and compares text
 * snapshots of its scenes. From the first Pause on, frames run through GamePause.Step instead of
 * host.Step, because it decides whether the world moves or is only drawn.
 */
using System.Collections;
using System.Numerics;
using Afterhours.Desktop.Pausing;
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;
using GameResources;
using Save;

namespace Afterhours.Desktop.Tests.Pausing;

[Collection(GameRunFixture.CollectionName)]
public class GamePauseTests(GameRunFixture fixture)
{
    /// <summary>
    /// A power of two, so it is exact in binary: 32 frames add up to exactly 0.5 s and clock values
    /// can be compared without a tolerance.
    /// </summary>
    private const double Frame = 1.0 / 64;

    private sealed class Probe : Component, IUpdate, IFocusReceiver
    {
        public Countdown Timer;
        public bool HasTimerRunOut;
        public bool HasWaited;
        public int Frames;
        public int FrameWaits;
        public readonly List<bool> Focus = new();

        public void OnFocusChanged(bool focused) => Focus.Add(focused);

        public IEnumerator CountFrames()
        {
            // Endless on purpose: each pass counts one resumption, so FrameWaits tells how many
            // times the routine was run.
            while (true)
            {
                FrameWaits++;
                yield return null;
            }
        }

        public void OnUpdate()
        {
            Frames++;
            // Or-assignment keeps a true result from an earlier tick, so a test can ask on a later
            // frame.
            HasTimerRunOut |= Timer.Tick(Time.Delta);
        }

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitSeconds(1f);
            HasWaited = true;
        }
    }

    [Fact]
    public void PausedFramesHoldTimersRoutinesTweensAndUnscaledTimeAndResumingFinishesThemOnTime()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        // A frame of no time gives the probe its first update before anything is started; it is
        // the 1 in the expected 1 + 32 frames.
        host.Step(0.0);
        probe.Timer.Start(1f);
        probe.StartRoutine(probe.WaitOneSecond());
        probe.Transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        probe.StartRoutine(probe.CountFrames());
        // 32 frames of 1/64 s bring the countdown, the wait and the tween to exactly half of their
        // one second, hence the clock at 0.5 and the position at 5 of 10.
        host.Step(32, Frame);
        var pause = new GamePause();
        int drawn = 0;

        pause.Pause(host.World);
        host.Input.FeedJoystick(Vector2.UnitX);
        host.Input.FeedKeyHeld(Key.Space, true);
        // 200 frames are over 3 s, far more than the 0.5 s left, so anything that still ran would
        // have finished here.
        for (int i = 0; i < 200; i++)
            pause.Step(host.World, Frame, () => drawn++);

        Assert.Equal(200, drawn);
        Assert.Equal(0.5f, Time.Now);
        Assert.Equal(5f, probe.Transform.Position.X, 4);
        Assert.False(probe.HasTimerRunOut || probe.HasWaited);
        Assert.Equal(1 + 32, probe.Frames);
        Assert.Equal(1 + 32, probe.FrameWaits);

        // Losing focus behind the panel still reaches the game, in a frame of no time and no input.
        pause.SetFocus(host.World, false);
        pause.Step(host.World, Frame);
        // The second step shows that the focus change is delivered once: one entry in Focus and
        // one extra frame, not two.
        pause.Step(host.World, Frame);
        Assert.Equal([false], probe.Focus);
        Assert.Equal(0.5f, Time.Now);
        Assert.Equal(0f, Time.UnscaledDelta);
        Assert.Equal(1 + 32 + 1, probe.Frames);
        Assert.Equal(Vector2.Zero, Joystick.Instance.Direction);
        Assert.False(Input.KeyHeld(Key.Space));

        pause.Resume(host.World);
        pause.Step(host.World, Frame);
        Assert.Equal(0.5f + (float)Frame, Time.Now);
        // With the frame already stepped these make 31, one short of the 32 still needed. Nothing
        // may finish yet, and the next step must finish everything.
        for (int i = 0; i < 30; i++)
            pause.Step(host.World, Frame);
        Assert.False(probe.HasTimerRunOut || probe.HasWaited);
        pause.Step(host.World, Frame);
        Assert.True(probe.HasTimerRunOut && probe.HasWaited);
        Assert.Equal(10f, probe.Transform.Position.X);
    }

    [Fact]
    public void ResumingGivesBackTheTimeScaleTheGameHad()
    {
        using var host = new HeadlessHost();
        Time.Scale = 3f;
        var pause = new GamePause();

        pause.Pause(host.World);
        pause.Step(host.World, Frame);
        Assert.Equal(0f, Time.Scale);
        // Pausing again while paused must not take the current scale of 0 as the one to give back,
        // or the game would stay frozen after Resume.
        pause.Pause(host.World);
        pause.Resume(host.World);
        pause.Step(host.World, Frame);

        Assert.Equal(3f, host.World.Clock.Scale);
        Assert.Equal(3f * (float)Frame, Time.Delta);
    }

    [Fact]
    public void TheLevelInPlayStandsStillBehindThePanelPlayTimeIncludedAndQuitSavesWhatWasThere()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = fixture.DataDirectory });
        Action bot = GameStart.Start(host.World, isAutoplay: true)!;
        for (int i = 0; i < 600; i++)
        {
            bot();
            host.Step();
        }
        var save = SaveFile.Instance;
        var pause = new GamePause();
        var menu = new PauseMenu(new GameOptions());

        menu.Open();
        pause.Pause(host.World);
        // The baseline is taken after one paused step, so the comparison covers only frames that
        // ran wholly inside the pause.
        bot();
        pause.Step(host.World, 1.0 / 60);
        var before = Snapshot(host.World);
        float playTimer = save.PlayTimer;
        int playMinutes = save.PlayMinutes;
        // The bot goes on playing for ten seconds of paused frames, so input that leaked through
        // would show up as movement in the snapshot.
        for (int i = 0; i < 600; i++)
        {
            bot();
            pause.Step(host.World, 1.0 / 60);
        }

        Assert.Equal(before, Snapshot(host.World));
        Assert.Equal((playTimer, playMinutes), (save.PlayTimer, save.PlayMinutes));

        // Quit: the host closes the way it always does, paused as it is; the file holds the game as it stood.
        save.GameData.Storage.AddResource(ResourceType.Money, 7);
        string path = Path.Combine(fixture.DataDirectory, "settings.data");
        // The added money makes the save in memory differ from the file on disk. Without this
        // check the equality after the last frame could hold without any write.
        Assert.NotEqual(save.ToFileText(), File.Exists(path) ? File.ReadAllText(path) : "");
        // Focus starts on Resume, the first row, so one step up wraps to Quit, the last.
        menu.Handle(MenuCommand.Up);
        Assert.Equal(PauseEffects.Quit, menu.Handle(MenuCommand.Choose));
        LastFrame.Run(host.World);

        Assert.Equal(save.ToFileText(), File.ReadAllText(path));
        // Only the first snapshot line, the clock and the tween count, is compared: closing must
        // not let game time pass.
        Assert.Equal(before.Split('\n')[0], Snapshot(host.World).Split('\n')[0]);
    }

    // Where everything in the loaded scenes stands, and the clocks and tweens that move it.
    private static string Snapshot(World world)
    {
        var text = new System.Text.StringBuilder();
        // The clock and tween count get a line of their own so that a caller can split them off
        // from the objects.
        text.Append(world.Clock.Now).Append(' ').Append(Tweens.ActiveCount).Append('\n');
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
                Append(text, root.Transform);
        }
        return text.ToString();
    }

    private static void Append(System.Text.StringBuilder text, Transform transform)
    {
        // Inactive objects add no line, so an object switched on or off between two snapshots
        // changes the text as well as one that moved.
        if (transform.GameObject.ActiveInHierarchy)
            text.Append(transform.GameObject.Name).Append(transform.Position).Append(transform.Rotation).Append(transform.LocalScale).Append('\n');
        for (int i = 0; i < transform.ChildCount; i++)
            Append(text, transform.GetChild(i));
    }
}
