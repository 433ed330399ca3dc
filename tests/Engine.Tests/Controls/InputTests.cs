/*
 * Checks how joystick, key and pointer input fed to a HeadlessHost reaches the static input
 * classes that game code reads. Each test feeds the host, steps a frame and reads the result,
 * because the fed state is taken over by Step. The key tests step once more to show that a press,
 * or its used mark, lasts a single frame.
 */
using System.Numerics;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;

namespace Afterhours.Engine.Tests.Controls;

public sealed class InputTests
{
    /// <summary>
    /// The cases cover a small push of 0.05 that reads as zero, a push of 2 cut back to length 1,
    /// and a diagonal of length 0.71 that passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void JoystickShapesItsRawInput(float rawX, float rawY, float x, float y)
    {
        using var host = new HeadlessHost();
        host.SetJoystick(new Vector2(rawX, rawY));
        host.Step();
        Assert.Equal(new Vector2(x, y), Joystick.Instance.Direction);
    }

    [Fact]
    public void DisabledJoystickReadsZeroWhateverIsFed()
    {
        using var host = new HeadlessHost();
        host.SetJoystick(new Vector2(0.7f, 0f));
        Joystick.Instance.Enabled = false;
        host.Step();
        Assert.Equal(Vector2.Zero, Joystick.Instance.Direction);
    }

    [Fact]
    public void KeyPressedBeforeAFrameIsDownInThatFrameOnly()
    {
        using var host = new HeadlessHost();
        host.Press(Key.S);
        host.Step();
        Assert.True(Input.KeyDown(Key.S));
        host.Step();
        Assert.False(Input.KeyDown(Key.S));
    }

    [Fact]
    public void AKeyUsedByTheGameReadsUsedForItsFrameOnlyAndOnlyWhenItWentDown()
    {
        using var host = new HeadlessHost();
        Input.Use(Key.Escape);
        host.Step();
        Input.Use(Key.Tab);
        // Tab did not go down in this frame, so Use leaves no mark on it.
        Assert.False(host.Input.WasUsed(Key.Tab));
        host.Press(Key.Escape);
        host.Step();
        Input.Use(Key.Escape);
        Assert.True(host.Input.WasUsed(Key.Escape));
        host.Step();
        Assert.False(host.Input.WasUsed(Key.Escape));
    }

    [Fact]
    public void PointerHeldFollowsTheHostFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.HoldPointer(true);
        // The new pointer state must not show before Step, so that it cannot change halfway
        // through a frame.
        Assert.False(Input.PointerHeld);
        host.Step();
        Assert.True(Input.PointerHeld);
    }
}
