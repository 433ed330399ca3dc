/*
 * Drives InputMapper with hand-made device samples, one Map call per frame, and checks the
 * steering, pointer and click it reports. The mapper remembers a drag or a press on a button
 * between calls, so tests of those feed several frames to one instance in order, while tests of
 * keys and stick mostly need a single frame. Steering has y pointing up and a length of at most 1,
 * whereas the mouse and the gamepad stick have y pointing down.
 */
using System.Numerics;
using Afterhours.Desktop.Controls;

namespace Afterhours.Desktop.Tests.Controls;

public class InputMapperTests
{
    // 12 % of the smaller side of 1280×720 is 86.4 px: a drag that long is a full tilt.
    private const float FullTilt = 86.4f;
    /// <summary>
    /// Far enough from the edges for the half and full tilts below to stay on the screen.
    /// </summary>
    private static readonly Vector2 Origin = new(400f, 300f);

    /// <summary>
    /// One frame of a 1280×720 window with keys, stick and release left at their defaults; tests
    /// add those through a with expression. Pressed means the button went down in this frame, held
    /// that it is down now.
    /// </summary>
    private static DeviceSample Screen(Vector2 mouse, bool pressed = false, bool held = false) => new()
    {
        MousePosition = mouse,
        IsMousePressed = pressed,
        IsMouseHeld = held,
        ScreenWidth = 1280,
        ScreenHeight = 720,
    };

    /// <summary>
    /// Takes two frames: the press fixes the centre of the joystick at Origin, and the next frame,
    /// held but no longer pressed, moves away from it. The mapper is left dragging, so a test can
    /// go on from there.
    /// </summary>
    private static InputFrame Drag(InputMapper mapper, Vector2 offset)
    {
        mapper.Map(Screen(Origin, pressed: true, held: true), isJoystickEnabled: true);
        return mapper.Map(Screen(Origin + offset, held: true), isJoystickEnabled: true);
    }

    [Theory]
    [InlineData(43.2f, 0f, 0.5f, 0f)]
    [InlineData(0f, -43.2f, 0f, 0.5f)] // dragging up the screen (smaller y) steers up
    [InlineData(0f, 86.4f, 0f, -1f)]
    [InlineData(-21.6f, 21.6f, -0.25f, -0.25f)]
    public void MouseDragGivesOffsetOverTwelvePercentOfTheSmallerSideWithYFlipped(float dx, float dy, float x, float y)
    {
        // For example, 43.2 px to the right over a radius of 86.4 px gives 0.5.
        var frame = Drag(new InputMapper(), new Vector2(dx, dy));

        Assert.Equal(x, frame.Joystick.X, 4);
        Assert.Equal(y, frame.Joystick.Y, 4);
        Assert.True(frame.IsPointerHeld);
    }

    [Fact]
    public void DragBeyondTheRingIsClampedAndTheKnobStaysOnTheRing()
    {
        var mapper = new InputMapper();

        // A 3-4-5 triangle: the offset is five radii long, so clamping leaves (0.6, 0.8), and the
        // flip of y makes it (0.6, -0.8).
        var frame = Drag(mapper, new Vector2(3f * FullTilt, 4f * FullTilt));

        Assert.Equal(0.6f, frame.Joystick.X, 4);
        Assert.Equal(-0.8f, frame.Joystick.Y, 4);
        Assert.Equal(FullTilt, Vector2.Distance(Origin, mapper.KnobPosition), 2);
    }

    [Fact]
    public void RadiusFollowsTheSmallerSideOfAPortraitScreen()
    {
        var mapper = new InputMapper();
        // The width is the smaller side here: 12 % of 500 is 60 px. The press alone is enough to
        // set the radius.
        var sample = Screen(Origin, pressed: true, held: true) with { ScreenWidth = 500, ScreenHeight = 1000 };

        mapper.Map(sample, isJoystickEnabled: true);

        Assert.Equal(60f, mapper.RadiusPixels, 3);
    }

    [Fact]
    public void ReleaseZeroesTheStickAndEndsTheDrag()
    {
        var mapper = new InputMapper();
        Drag(mapper, new Vector2(50f, 0f));

        // Neither pressed nor held: the drag ends on the missing hold, without the sample
        // reporting a release.
        var frame = mapper.Map(Screen(Origin + new Vector2(50f, 0f)), isJoystickEnabled: true);

        Assert.Equal(Vector2.Zero, frame.Joystick);
        Assert.False(frame.IsPointerHeld);
        Assert.False(mapper.IsDragging);
    }

    [Fact]
    public void PressOnAButtonDoesNotStartTheJoystickButStillHoldsThePointer()
    {
        var mapper = new InputMapper();
        // Whether the press lies over a button is judged in the frame of the press; the next
        // sample no longer says so, and the mapper has to remember it.
        mapper.Map(Screen(Origin, pressed: true, held: true) with { IsPressOverButton = true }, isJoystickEnabled: true);

        var frame = mapper.Map(Screen(Origin + new Vector2(50f, 0f), held: true), isJoystickEnabled: true);

        Assert.False(mapper.IsDragging);
        Assert.Equal(Vector2.Zero, frame.Joystick);
        Assert.True(frame.IsPointerHeld);
    }

    [Fact]
    public void DisabledJoystickDropsTheDragAndMouseSteeringWaitsForTheNextPress()
    {
        var mapper = new InputMapper();
        Drag(mapper, new Vector2(50f, 0f));

        // A disabled frame ends the drag although the mouse button stays down, so what follows
        // needs a new press to steer.
        mapper.Map(Screen(Origin + new Vector2(50f, 0f), held: true), isJoystickEnabled: false);
        Assert.False(mapper.IsDragging);

        // Enabled again with the button still down: no steering until it is pressed anew.
        var stillHeld = mapper.Map(Screen(Origin + new Vector2(60f, 0f), held: true), isJoystickEnabled: true);
        Assert.Equal(Vector2.Zero, stillHeld.Joystick);

        // The new press sets a new centre at Origin, from which 43.2 px is half a tilt again.
        mapper.Map(Screen(Origin, pressed: true, held: true), isJoystickEnabled: true);
        var pressedAgain = mapper.Map(Screen(Origin + new Vector2(43.2f, 0f), held: true), isJoystickEnabled: true);
        Assert.Equal(0.5f, pressedAgain.Joystick.X, 4);
    }

    [Fact]
    public void KeysSteerAtOnceAfterTheJoystickIsEnabledAgain()
    {
        var mapper = new InputMapper();
        // Unlike a drag, a key keeps no state in the mapper: held through the disabled frame, it
        // steers in the first enabled one without being pressed again.
        var right = Screen(Origin) with { IsRightHeld = true };
        mapper.Map(right, isJoystickEnabled: false);

        var frame = mapper.Map(right, isJoystickEnabled: true);

        Assert.Equal(new Vector2(1f, 0f), frame.Joystick);
    }

    [Theory]
    [InlineData(true, false, false, false, 0f, 1f)]
    [InlineData(false, true, false, false, 0f, -1f)]
    [InlineData(false, false, true, false, -1f, 0f)]
    [InlineData(true, false, false, true, 0.70710677f, 0.70710677f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    public void ArrowsGiveAVectorNormalisedWhenDiagonal(bool up, bool down, bool left, bool right, float x, float y)
    {
        // Opposite keys cancel to zero, yet the pointer still counts as held, since that follows
        // from the keys being down and not from the resulting vector.
        var sample = Screen(Origin) with { IsUpHeld = up, IsDownHeld = down, IsLeftHeld = left, IsRightHeld = right };

        var frame = new InputMapper().Map(sample, isJoystickEnabled: true);

        Assert.Equal(x, frame.Joystick.X, 5);
        Assert.Equal(y, frame.Joystick.Y, 5);
        Assert.True(frame.IsPointerHeld);
    }

    [Fact]
    public void WasdSteersLikeTheArrowsButNotWhileCtrlIsHeld()
    {
        // W and D together give a diagonal, shortened to length 1: each part is 1 / √2, about
        // 0.7071. With Ctrl down the letters neither steer nor hold the pointer.
        var wd = Screen(Origin) with { IsWHeld = true, IsDHeld = true };

        var steering = new InputMapper().Map(wd, isJoystickEnabled: true);
        var withCtrl = new InputMapper().Map(wd with { IsCtrlHeld = true }, isJoystickEnabled: true);

        Assert.Equal(0.70710677f, steering.Joystick.X, 5);
        Assert.Equal(Vector2.Zero, withCtrl.Joystick);
        Assert.False(withCtrl.IsPointerHeld);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f, false)]   // resting a little off centre
    [InlineData(0.5f, 0f, 0.5f, 0f, true)]
    [InlineData(0f, 0.5f, 0f, -0.5f, true)] // the device's y points down
    [InlineData(1f, 1f, 0.70710677f, -0.70710677f, true)]
    public void GamepadStickHasADeadZoneFlipsYAndCountsAsHolding(float sx, float sy, float x, float y, bool held)
    {
        // Past the dead zone the value is passed on unscaled, 0.5 staying 0.5, and only a vector
        // longer than 1 is shortened: (1, 1) becomes (0.7071, -0.7071).
        var frame = new InputMapper().Map(Screen(Origin) with { Stick = new Vector2(sx, sy) }, isJoystickEnabled: true);

        Assert.Equal(x, frame.Joystick.X, 5);
        Assert.Equal(y, frame.Joystick.Y, 5);
        Assert.Equal(held, frame.IsPointerHeld);
    }

    [Fact]
    public void KeysWinOverTheStickAndAMouseDragWinsOverBoth()
    {
        var mapper = new InputMapper();
        // Key and stick pull opposite ways, so the sign of x shows which one won; adding them
        // would give neither -1 nor 0.8.
        var both = Screen(Origin) with { IsLeftHeld = true, Stick = new Vector2(0.8f, 0f) };
        Assert.Equal(new Vector2(-1f, 0f), mapper.Map(both, isJoystickEnabled: true).Joystick);

        // The left key and the stick stay held during the drag. The drag goes straight up, so an x
        // of 0 proves that neither leaks into it.
        mapper.Map(both with { IsMousePressed = true, IsMouseHeld = true }, isJoystickEnabled: true);
        var dragging = mapper.Map(both with { IsMouseHeld = true, MousePosition = Origin + new Vector2(0f, -43.2f) }, isJoystickEnabled: true);

        Assert.Equal(0f, dragging.Joystick.X, 4);
        Assert.Equal(0.5f, dragging.Joystick.Y, 4);
    }

    [Fact]
    public void NothingHeldMeansNoPointerAndNoSteering()
    {
        var frame = new InputMapper().Map(Screen(new Vector2(10f, 20f)), isJoystickEnabled: true);

        // Compares the whole frame: the pointer's position is passed on even when nothing is held.
        Assert.Equal(new InputFrame(Vector2.Zero, false, new Vector2(10f, 20f)), frame);
    }

    [Fact]
    public void AReleaseEndingAPressOnAButtonIsAClick()
    {
        var mapper = new InputMapper();
        // Four frames: press, hold, release, idle. The click must show in the release frame alone,
        // so that one press cannot click twice.
        var onButton = Screen(Origin, pressed: true, held: true) with { IsPressOverButton = true };

        var pressed = mapper.Map(onButton, isJoystickEnabled: true);
        var held = mapper.Map(Screen(Origin, held: true), isJoystickEnabled: true);
        var released = mapper.Map(Screen(Origin) with { IsMouseReleased = true }, isJoystickEnabled: true);
        var after = mapper.Map(Screen(Origin), isJoystickEnabled: true);

        Assert.False(pressed.IsButtonRelease || held.IsButtonRelease || after.IsButtonRelease);
        Assert.True(released.IsButtonRelease);
        Assert.Equal(Origin, released.PointerPosition);
    }

    [Fact]
    public void AClickWithinOneFrameStillClicks()
    {
        var mapper = new InputMapper();

        // Press and release arrive in the same sample, with the joystick disabled: buttons work
        // without it, and the remembered press must be cleared at once.
        var frame = mapper.Map(Screen(Origin, pressed: true) with { IsPressOverButton = true, IsMouseReleased = true }, isJoystickEnabled: false);

        Assert.True(frame.IsButtonRelease);
        Assert.False(mapper.IsPressOnButton);
    }

    [Theory]
    [InlineData(true, true)]    // a click shorter than a frame on a button: the device shows only its release
    [InlineData(false, false)]  // the same beside the buttons clicks nothing
    public void AReleaseWithNothingHeldTheFrameBeforeIsAWholeClick(bool overButton, bool expectedClick)
    {
        var mapper = new InputMapper();
        mapper.Map(Screen(Origin), isJoystickEnabled: true);

        // No press was seen, so whether this is a click rests on the button test made in the
        // release frame itself.
        var frame = mapper.Map(Screen(Origin) with { IsMouseReleased = true, IsPressOverButton = overButton }, isJoystickEnabled: true);

        Assert.Equal(expectedClick, frame.IsButtonRelease);
        Assert.False(mapper.IsDragging);
    }

    [Fact]
    public void TheEndOfAJoystickDragClicksNothingEvenOverAButton()
    {
        var mapper = new InputMapper();
        Drag(mapper, new Vector2(50f, 0f));

        // Differs from the click without a press only in the drag before it: the release belongs
        // to that drag, even with the pointer now over a button.
        var released = mapper.Map(Screen(Origin + new Vector2(50f, 0f)) with { IsMouseReleased = true, IsPressOverButton = true }, isJoystickEnabled: true);

        Assert.False(released.IsButtonRelease);
    }
}
