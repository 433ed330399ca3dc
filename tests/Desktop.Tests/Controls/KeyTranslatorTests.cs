/*
 * Checks how Raylib key presses and typed characters become the engine's keys. A single key goes
 * through FromDeviceKey and a character through FromCharacter, while Translate joins both lists of
 * a frame, which is where one press could arrive twice.
 */
using Afterhours.Desktop.Controls;
using Afterhours.Engine.Controls;
using Raylib_cs;

namespace Afterhours.Desktop.Tests.Controls;

public class KeyTranslatorTests
{
    /// <summary>
    /// Translate adds to a list owned by the caller; a new one per call keeps the cases apart.
    /// </summary>
    private static List<Key> Translate(KeyboardKey[] keys, int[] characters, bool ctrl)
    {
        var into = new List<Key>();
        KeyTranslator.Translate(keys, characters, ctrl, into);
        return into;
    }

    [Theory]
    [InlineData(KeyboardKey.S, false, Key.None)]
    [InlineData(KeyboardKey.S, true, Key.S)]
    [InlineData(KeyboardKey.A, true, Key.A)]
    [InlineData(KeyboardKey.Z, true, Key.Z)]
    [InlineData(KeyboardKey.Zero, false, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, false, Key.Digit9)]
    [InlineData(KeyboardKey.F12, false, Key.F12)]
    [InlineData(KeyboardKey.KpAdd, false, Key.KeypadPlus)]
    [InlineData(KeyboardKey.KpSubtract, false, Key.KeypadMinus)]
    [InlineData(KeyboardKey.KpEqual, false, Key.KeypadEquals)]
    [InlineData(KeyboardKey.Up, false, Key.Up)]
    [InlineData(KeyboardKey.Escape, false, Key.Escape)]
    [InlineData(KeyboardKey.Equal, false, Key.None)] // '=' comes from the typed character instead
    public void DeviceKeysMapToEngineKeysAndLettersNeedCtrl(KeyboardKey key, bool ctrl, Key expected)
    {
        Assert.Equal(expected, KeyTranslator.FromDeviceKey(key, ctrl));
    }

    [Theory]
    [InlineData('+', Key.Plus)]
    [InlineData('-', Key.Minus)]
    [InlineData('=', Key.Equals)]
    [InlineData('s', Key.None)]
    public void TypedCharactersGivePlusMinusAndEquals(char typed, Key expected)
    {
        Assert.Equal(expected, KeyTranslator.FromCharacter(typed));
    }

    [Fact]
    public void SteeringLettersWithoutCtrlReachNoEngineKey()
    {
        // Both routes must stay silent: without Ctrl the letter keys give None, and so do the
        // typed letters.
        Assert.Empty(Translate([KeyboardKey.W, KeyboardKey.S], ['w', 's'], ctrl: false));
    }

    [Fact]
    public void CtrlSReachesTheGameAsS()
    {
        Assert.Equal([Key.S], Translate([KeyboardKey.S], [], ctrl: true));
    }

    [Fact]
    public void AKeypadPressCountsOnceThoughItAlsoTypesItsCharacter()
    {
        // The keypad's plus arrives as a key and as a character; the key wins and the character is
        // dropped.
        Assert.Equal([Key.KeypadPlus], Translate([KeyboardKey.KpAdd], ['+'], ctrl: false));
    }

    [Fact]
    public void ShiftedEqualsTypedAsPlusGivesPlus()
    {
        // Here the device key gives nothing, so the character decides, whatever key of the layout
        // typed it.
        Assert.Equal([Key.Plus], Translate([KeyboardKey.Equal], ['+'], ctrl: false));
    }

    [Fact]
    public void EveryPolledKeyIsPolledOnce()
    {
        // A repeated entry would make the distinct count smaller than the length.
        Assert.Equal(KeyTranslator.PolledKeys.Length, KeyTranslator.PolledKeys.Distinct().Count());
        Assert.Contains(KeyboardKey.F11, KeyTranslator.PolledKeys);
    }
}
