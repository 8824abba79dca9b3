using Raylib_cs;

namespace Halvik.Desktop.Ui;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image, not yet a texture: the TTF's bytes, the codepoints in
/// atlas order, the image, and raylib's glyph and rectangle arrays.
/// </summary>
internal sealed record RasterisedGlyphs(byte[] File, int[] Codepoints, Image Atlas, nint Infos, nint Recs);
