using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>What the library's own text drawing (the pause panel) needs kept between frames: each string's UTF-8 copy
/// and its measured size per pixel height. A text not drawn for a while is let go,
/// so counters that tick up do not pile up entries.
/// PERF: the library would otherwise convert and measure every string on every frame.</summary>
public sealed unsafe class TextCache : IDisposable
{
    /// <summary>Entries unused for this many frames are freed.</summary>
    public const int KeepFrames = 300;

    private const int SweepEveryFrames = 60;

    private readonly UiFonts _fonts;
    private readonly Dictionary<string, Utf8Text> _utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<SizedText, Measured> _measured = new();
    private readonly List<string> _goneTexts = new();
    private readonly List<SizedText> _goneSized = new();
    private long _frame;

    public TextCache(UiFonts fonts) => _fonts = fonts;

    /// <summary>Width and height of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public Vector2 Measure(string text, float pixels)
    {
        var key = new SizedText(text, (int)MathF.Round(pixels * 4f));
        ref var measured = ref CollectionsMarshal.GetValueRefOrAddDefault(_measured, key, out bool isKnown);
        if (!isKnown)
            measured.Size = Raylib.MeasureTextEx(_fonts.For(pixels), Utf8(text), pixels, 0f);
        measured.LastUsedFrame = _frame;
        return measured.Size;
    }

    /// <summary>The library's copy of <paramref name="text"/>: NUL-terminated UTF-8, valid until the entry is let go.</summary>
    public sbyte* Utf8(string text)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_utf8, text, out bool isKnown);
        if (!isKnown)
        {
            int length = System.Text.Encoding.UTF8.GetByteCount(text);
            entry.Bytes = (byte*)NativeMemory.Alloc((nuint)(length + 1));
            System.Text.Encoding.UTF8.GetBytes(text, new Span<byte>(entry.Bytes, length));
            entry.Bytes[length] = 0;
        }
        entry.LastUsedFrame = _frame;
        return (sbyte*)entry.Bytes;
    }

    /// <summary>Once per frame, after drawing: now and then frees what has not been used for <see cref="KeepFrames"/>.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
            return;
        long oldest = _frame - KeepFrames;
        foreach (var pair in _measured)
        {
            if (pair.Value.LastUsedFrame < oldest)
                _goneSized.Add(pair.Key);
        }
        for (int i = 0; i < _goneSized.Count; i++)
            _measured.Remove(_goneSized[i]);
        _goneSized.Clear();

        // A copy still needed after it was let go is simply made again.
        foreach (var pair in _utf8)
        {
            if (pair.Value.LastUsedFrame < oldest)
                _goneTexts.Add(pair.Key);
        }
        for (int i = 0; i < _goneTexts.Count; i++)
        {
            NativeMemory.Free(_utf8[_goneTexts[i]].Bytes);
            _utf8.Remove(_goneTexts[i]);
        }
        _goneTexts.Clear();
    }

    /// <summary>Live entries, for tests of the sweep and the benchmark's report.</summary>
    public int Count => _utf8.Count + _measured.Count;

    public void Dispose()
    {
        foreach (var entry in _utf8.Values)
            NativeMemory.Free(entry.Bytes);
        _utf8.Clear();
        _measured.Clear();
    }

    private readonly record struct SizedText(string Text, int Size);

    // PERF: entries are structs updated in place, so a new counter value costs no garbage once the tables have grown.
    private struct Utf8Text
    {
        public byte* Bytes;
        public long LastUsedFrame;
    }

    private struct Measured
    {
        public Vector2 Size;
        public long LastUsedFrame;
    }
}
