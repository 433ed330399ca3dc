using System.Numerics;

namespace Afterhours.Desktop.Interface;

/// <summary>What <see cref="GlyphAtlasBuilder"/> made: a square page of grey-and-alpha texels, each face's letters as
/// they lie on it, each letter's bitmap corner (for the library's own font records) and the middle of the white
/// block, in texels.</summary>
public sealed record GlyphAtlasPage(int Side, byte[] Texels, FaceGlyphs[] Faces, AtlasSpot[][] GlyphCorners, Vector2 WhiteTexel);
