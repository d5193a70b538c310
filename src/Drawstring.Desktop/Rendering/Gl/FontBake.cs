using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// The half of loading a TrueType font that needs no window: every glyph rasterised and packed
/// into one atlas image, which takes about a tenth of a second at the labels' size. It runs on a
/// thread of its own while the window is being made; <see cref="Upload"/> then gives the font as
/// the library's own font loading would, with only the texture left to make on the window's
/// thread (the one thread where OpenGL calls do anything).
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    // What the library pads each glyph of a TrueType font with in its atlas.
    private const int GlyphPadding = 4;
    private const int DefaultPacking = 0;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontBake(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the font file at <paramref name="path"/>; null when the file holds no usable font.</summary>
    public static FontBake? Make(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, DefaultPacking);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            return null;
        }

        // The glyph images are kept as the atlas holds them, as the library's own loading does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        AddMipmaps(ref atlas);
        return new FontBake(size, codepoints.Length, glyphs, recs, atlas);
    }

    // Each smaller level the average of the 2x2 texels above it, as the driver would make them on
    // the window's thread, where a software one takes a tenth of a second over a 2048x1024 atlas.
    private static void AddMipmaps(ref Image atlas)
    {
        const int BytesPerTexel = 2;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1)
        {
            return;
        }

        var levels = 1;
        long total = (long)atlas.Width * atlas.Height * BytesPerTexel;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * BytesPerTexel;
        }

        var data = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        if (data == null)
        {
            return;
        }

        atlas.Data = data;
        var source = data;
        int sourceWidth = atlas.Width, sourceHeight = atlas.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (long)sourceWidth * sourceHeight * BytesPerTexel;
            int width = Math.Max(1, sourceWidth / 2), height = Math.Max(1, sourceHeight / 2);
            for (var y = 0; y < height; y++)
            {
                var top = source + (long)Math.Min(2 * y, sourceHeight - 1) * sourceWidth * BytesPerTexel;
                var bottom = source + (long)Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * BytesPerTexel;
                var row = target + (long)y * width * BytesPerTexel;
                for (var x = 0; x < width; x++)
                {
                    var left = Math.Min(2 * x, sourceWidth - 1) * BytesPerTexel;
                    var right = Math.Min(2 * x + 1, sourceWidth - 1) * BytesPerTexel;
                    for (var channel = 0; channel < BytesPerTexel; channel++)
                    {
                        var upper = (top[left + channel] + top[right + channel] + 1) >> 1;
                        var lower = (bottom[left + channel] + bottom[right + channel] + 1) >> 1;
                        row[x * BytesPerTexel + channel] = (byte)((upper + lower + 1) >> 1);
                    }
                }
            }

            source = target;
            sourceWidth = width;
            sourceHeight = height;
        }

        atlas.Mipmaps = levels;
    }

    /// <summary>The font, its atlas made a texture; the glyphs and boxes pass to it (unload it as any font). On the window's thread only.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Dispose();
        return font;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, _count);
            _glyphs = null;
        }

        if (_recs != null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }

        if (_atlas.Data != null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
    }
}
