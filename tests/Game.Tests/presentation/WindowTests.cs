/*
 * Checks the pop-up windows by stepping a headless host in 1/64 s frames and reading scale, active
 * state and position between steps. xUnit builds a new instance for every test, so each gets its
 * own host, made before the constructor adds the canvas and torn down by Dispose. The times are
 * whole numbers of frames (0.25 s is 16), so a test can stop one frame before an animation ends,
 * step once more and compare exactly.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using UI;

namespace Afterhours.Game.Tests.Presentation;

public sealed class WindowTests : IDisposable
{
    private const double Step = 1.0 / 64;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { StrictExceptions = true });
    private readonly Transform _canvas;

    public WindowTests() => _canvas = new GameObject("hud").AddComponent<Canvas>().Transform;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets zero scale and switches the object off before the component is added, so Show has to
    /// switch the object on itself.
    /// </summary>
    private ScaleWindow HiddenWindow()
    {
        var gameObject = new GameObject("window", _canvas);
        gameObject.Transform.LocalScale = Vector3.Zero;
        gameObject.SetActive(false);
        return gameObject.AddComponent<ScaleWindow>();
    }

    [Fact]
    public void ShownWindowIsActiveAtOnceAndFullSizeAfterTheShowTime()
    {
        var window = HiddenWindow();

        window.Show(0.25f);

        Assert.True(window.Visible);
        Assert.True(window.GameObject.ActiveSelf);
        _host.Step(15, Step);
        Assert.True(window.Transform.LocalScale.X is > 0f and < 1f);
        _host.Step(Step);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void HiddenWindowShrinksAndSwitchesOffWhenTheHideEnds()
    {
        var window = HiddenWindow();
        // A zero show time and one step open the window, so the 16 frames counted below belong to
        // the hide alone.
        window.Show(0f);
        _host.Step(Step);

        window.Hide(0.25f);

        Assert.False(window.Visible);
        _host.Step(15, Step);
        Assert.True(window.GameObject.ActiveSelf);
        _host.Step(Step);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);
    }

    [Fact]
    public void ShowingAgainBeforeTheHideEndsLeavesTheWindowShown()
    {
        var window = HiddenWindow();
        window.Show(0f);
        _host.Step(Step);
        window.Hide(0.25f);
        // Eight of the hide's 16 frames have run. The 64 frames after the second Show go well past
        // the point where the old hide would have switched the window off.
        _host.Step(8, Step);

        window.Show(0.25f);
        _host.Step(64, Step);

        Assert.True(window.Visible);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void AddEffectShowsThePlusAmountRisesByTheFlyHeightAndIsGoneAsTheRiseEnds()
    {
        var effect = new Prefab<AddEffectWindow>("add effect", () =>
        {
            var gameObject = new GameObject("add effect");
            gameObject.Transform.Position = new Vector3(1f, 2f, 3f);
            gameObject.Transform.LocalScale = Vector3.Zero;
            var window = gameObject.AddComponent<AddEffectWindow>();
            window._amount = new GameObject("amount", gameObject.Transform).AddComponent<Text>();
            window._flyHeight = 1.5f;
            window._flyDuration = 1f;
            window._showHideDuration = 0.25f;
            return window;
        }).Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);

        effect.Play(25);

        Assert.Equal("+25", effect._amount!.Value);
        // Frame 32 lies after the 16-frame show and before frame 48, where a 0.25 s hide must
        // start to end with the 1 s rise.
        _host.Step(32, Step);
        Assert.True(effect.Visible);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        _host.Step(31, Step); // 63/64 s: still shrinking, still rising
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.Transform.Position.Y < 3.5f);
        _host.Step(Step);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 3.5f, 3f), effect.Transform.Position);
    }

    [Fact]
    public void AddEffectPlayedAgainMidFlightStartsOverFromItsOwnPlace()
    {
        var gameObject = new GameObject("add effect");
        gameObject.SetActive(false);
        gameObject.Transform.Position = new Vector3(0f, 2f, 0f);
        var effect = gameObject.AddComponent<AddEffectWindow>();
        effect._flyHeight = 1f;
        effect._flyDuration = 0.5f;
        effect._showHideDuration = 0.125f;
        // Built switched off, as a pop-up waiting for its first amount would be.
        effect.Play(5);
        _host.Step(12, Step);

        effect.Play(7);
        // No step runs between Play and this check, so Play itself must put the effect back at y =
        // 2 after 12 frames of rising.
        Assert.Equal(2f, effect.Transform.Position.Y);
        // The second hide is due 24 frames after Play (0.5 s less 0.125 s), so Visible must still
        // hold at frame 23.
        _host.Step(23, Step);

        // The first pop-up's pending hide (due 12 frames ago) must not cut the second one short.
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.Visible);
        _host.Step(9, Step);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(3f, effect.Transform.Position.Y);
    }
}
