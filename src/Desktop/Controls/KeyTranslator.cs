using Afterhours.Engine.Controls;
using Raylib_cs;

namespace Afterhours.Desktop.Controls;

/// <summary>Which device keys and typed characters reach the game as engine keys. Letters need Ctrl, because W/A/S/D steer;
/// '+', '-' and '=' come from typed characters, since where they sit differs between keyboard layouts.</summary>
public static class KeyTranslator
{
    /// <summary>Every device key the sampler polls, in a fixed order.</summary>
    public static readonly KeyboardKey[] PolledKeys = BuildPolledKeys();

    /// <summary>The engine key for a device key, or <see cref="Key.None"/>. Letters map only while Ctrl is held.</summary>
    public static Key FromDeviceKey(KeyboardKey key, bool isCtrlHeld)
    {
        if (key >= KeyboardKey.A && key <= KeyboardKey.Z)
            return isCtrlHeld ? Key.A + (key - KeyboardKey.A) : Key.None;
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine)
            return Key.Digit0 + (key - KeyboardKey.Zero);
        if (key >= KeyboardKey.F1 && key <= KeyboardKey.F12)
            return Key.F1 + (key - KeyboardKey.F1);
        return key switch
        {
            KeyboardKey.KpAdd => Key.KeypadPlus,
            KeyboardKey.KpSubtract => Key.KeypadMinus,
            KeyboardKey.KpEqual => Key.KeypadEquals,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter => Key.Enter,
            KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Tab => Key.Tab,
            _ => Key.None,
        };
    }

    /// <summary>The engine key for a typed character: '+', '-' and '=' only.</summary>
    public static Key FromCharacter(int codepoint) => codepoint switch
    {
        '+' => Key.Plus,
        '-' => Key.Minus,
        '=' => Key.Equals,
        _ => Key.None,
    };

    /// <summary>Fills <paramref name="into"/> with this frame's engine keys from the keys and characters that went down.
    /// A keypad key also types its character; the keypad form alone is reported, so one press never counts twice.</summary>
    public static void Translate(ReadOnlySpan<KeyboardKey> pressed, ReadOnlySpan<int> characters, bool isCtrlHeld, List<Key> into)
    {
        into.Clear();
        bool keypadPlus = false;
        bool keypadMinus = false;
        bool keypadEquals = false;
        for (int i = 0; i < pressed.Length; i++)
        {
            Key key = FromDeviceKey(pressed[i], isCtrlHeld);
            if (key == Key.None)
                continue;
            keypadPlus |= key == Key.KeypadPlus;
            keypadMinus |= key == Key.KeypadMinus;
            keypadEquals |= key == Key.KeypadEquals;
            AddOnce(into, key);
        }
        for (int i = 0; i < characters.Length; i++)
        {
            Key key = FromCharacter(characters[i]);
            if (key == Key.None
                || (key == Key.Plus && keypadPlus)
                || (key == Key.Minus && keypadMinus)
                || (key == Key.Equals && keypadEquals))
                continue;
            AddOnce(into, key);
        }
    }

    private static void AddOnce(List<Key> into, Key key)
    {
        if (!into.Contains(key))
            into.Add(key);
    }

    private static KeyboardKey[] BuildPolledKeys()
    {
        var keys = new List<KeyboardKey>();
        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
            keys.Add(key);
        for (var key = KeyboardKey.Zero; key <= KeyboardKey.Nine; key++)
            keys.Add(key);
        for (var key = KeyboardKey.F1; key <= KeyboardKey.F12; key++)
            keys.Add(key);
        keys.AddRange([
            KeyboardKey.KpAdd, KeyboardKey.KpSubtract, KeyboardKey.KpEqual, KeyboardKey.Up, KeyboardKey.Down,
            KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Enter,
            KeyboardKey.KpEnter, KeyboardKey.Tab,
        ]);
        return keys.ToArray();
    }
}
