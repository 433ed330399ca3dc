using System.Numerics;
using System.Text;

namespace Afterhours.Desktop.Interface;

/// <summary>Lays a text out in one face the way the library draws and measures it: letters side by side on their
/// advances with no extra spacing, scaled from the raster size to the wanted height, a new line
/// <see cref="LineGapPixels"/> below the last one's height. Works on the string's own characters: nothing is copied.</summary>
public static class TextLayout
{
    /// <summary>Room between two lines, in screen pixels, as the library leaves it.</summary>
    public const float LineGapPixels = 2f;

    /// <summary>Width and height of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public static Vector2 Measure(FaceGlyphs face, ReadOnlySpan<char> text, float pixels)
    {
        float scale = pixels / face.BaseSize;
        int line = 0, widest = 0, lines = 1;
        while (!text.IsEmpty)
        {
            int codepoint = Next(ref text);
            if (codepoint == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += face[codepoint].MeasuredStep;
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest * scale, pixels + (lines - 1) * (pixels + LineGapPixels));
    }

    /// <summary>Writes the letters' quads into <paramref name="into"/> (spaces take room but draw nothing) and returns how
    /// many; letters past its end are left out.</summary>
    public static int Place(FaceGlyphs face, ReadOnlySpan<char> text, float pixels, Span<GlyphQuad> into)
    {
        float scale = pixels / face.BaseSize;
        float pad = face.Padding;
        float penX = 0f, lineY = 0f;
        int count = 0;
        while (!text.IsEmpty)
        {
            int codepoint = Next(ref text);
            if (codepoint == '\n')
            {
                penX = 0f;
                lineY += pixels + LineGapPixels;
                continue;
            }
            var glyph = face[codepoint];
            if (codepoint != ' ' && codepoint != '\t' && count < into.Length)
            {
                var min = new Vector2(penX + (glyph.OffsetX - pad) * scale, lineY + (glyph.OffsetY - pad) * scale);
                var size = new Vector2(glyph.Width + 2f * pad, glyph.Height + 2f * pad);
                var texel = new Vector2(glyph.AtlasX - pad, glyph.AtlasY - pad);
                into[count++] = new GlyphQuad(min, min + size * scale, texel, texel + size);
            }
            penX += glyph.Step * scale;
        }
        return count;
    }

    /// <summary>How many quads <see cref="Place"/> needs at most: one per character.</summary>
    public static int MaxQuads(ReadOnlySpan<char> text) => text.Length;

    private static int Next(ref ReadOnlySpan<char> text)
    {
        Rune.DecodeFromUtf16(text, out var rune, out int used);
        text = text[Math.Max(used, 1)..];
        return rune.Value;
    }
}
