/*
 * Checks when the full-hands sign grows, stays and shrinks, counted in exact 1/64 s frames on a
 * headless host. The constructor attaches a sign with a one-second warning time and runs one
 * frame; xUnit makes a new instance for each test, so no sign or clock is shared between them.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Player;

namespace Afterhours.Game.Tests.Player;

public sealed class FullHandsWarningTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FullHandsWarning _warning;

    public FullHandsWarningTests()
    {
        var sign = new GameObject("FullHandsWarning");
        _warning = sign.AddComponent(new FullHandsWarning { _warningDuration = 1f });
        _host.Step(PlayerScene.Frame);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SignStartsHidden()
    {
        Assert.False(_warning.IsVisible);
        Assert.Equal(Vector3.Zero, _warning.Transform.LocalScale);
    }

    [Fact]
    public void SignGrowsOverTheShowTimeAndGoesTheWarningTimeAfterTheLastRefusal()
    {
        // A show time of 0.25 s is 16 frames, so the sign has reached full size after the step
        // below.
        _warning.Show(0.25f);
        _host.Step(16, PlayerScene.Frame);
        Assert.Equal(Vector3.One, _warning.Transform.LocalScale);

        // Exactly one second after the refusal it is still up; the frame after, it starts to go.
        _host.Step(48, PlayerScene.Frame);
        Assert.True(_warning.IsVisible);
        _host.Step(PlayerScene.Frame);
        Assert.False(_warning.IsVisible);

        _host.Step(16, PlayerScene.Frame);
        Assert.Equal(Vector3.Zero, _warning.Transform.LocalScale);
    }

    [Fact]
    public void EveryRefusalRestartsTheCount()
    {
        _warning.Show(0.25f);
        // Each gap of 48 frames is shorter than the 64-frame warning time. The five rounds last
        // 240 frames, so without restarts the sign would have gone long before the end.
        for (int i = 0; i < 5; i++)
        {
            _host.Step(48, PlayerScene.Frame);
            _warning.Show(0.25f);
        }
        _host.Step(64, PlayerScene.Frame);
        Assert.True(_warning.IsVisible);
        Assert.Equal(Vector3.One, _warning.Transform.LocalScale);

        _host.Step(PlayerScene.Frame);
        Assert.False(_warning.IsVisible);
    }

    [Fact]
    public void RefusalDuringTheHideTurnsTheSignBack()
    {
        _warning.Show(0.25f);
        _host.Step(65, PlayerScene.Frame);
        // Frame 65 is the first past the warning time. IsVisible drops as the hide begins, while
        // the scale is still shrinking.
        Assert.False(_warning.IsVisible);
        _host.Step(8, PlayerScene.Frame);
        Assert.True(_warning.Transform.LocalScale.X is > 0f and < 1f);

        _warning.Show(0.25f);
        _host.Step(16, PlayerScene.Frame);

        Assert.True(_warning.IsVisible);
        Assert.Equal(Vector3.One, _warning.Transform.LocalScale);
    }
}
