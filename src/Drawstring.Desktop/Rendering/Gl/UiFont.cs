using Drawstring.Game.State;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// The one typeface: the bold TrueType font shipped in content/fonts, so every system shows the
/// same labels, loaded at a large size with mipmaps and trilinear filtering so they stay crisp from
/// tiny to huge. A font of the system stands in only when the shipped file is missing or broken,
/// and the library's bitmap font when there is none either.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 96;

    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf",
    ];

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    /// <summary>The loaded font.</summary>
    public Font Font { get; }

    /// <summary>Where it came from (a file, or the built-in font).</summary>
    public string Source { get; }

    /// <summary>Gap between letters for text of <paramref name="size"/> pixels.</summary>
    public float Spacing(float size) => _owned ? size * 0.02f : size / 10f;

    /// <summary>The shipped font file.</summary>
    public static string ShippedPath => Path.Combine(ContentFolder.Path, "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Starts rasterising the shipped font on a thread of its own, for <see cref="Load"/> to take
    /// once the window is there; <paramref name="prepare"/> runs on that thread first. Gives null
    /// from the task when the file or the library is not usable, and <see cref="Load"/> then looks
    /// further as it would without.
    /// </summary>
    public static Task<FontBake?> StartBaking(Action prepare) => Task.Factory.StartNew(
        () =>
        {
            try
            {
                prepare();
                return File.Exists(ShippedPath) ? FontBake.Make(ShippedPath, BaseSize, Codepoints()) : null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return null;
            }
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);

    /// <summary>
    /// Loads the shipped font (from <paramref name="shipped"/> when it was baked ahead), else the
    /// best font found under <paramref name="fontRoot"/>.
    /// </summary>
    public static UiFont Load(Task<FontBake?>? shipped = null, string fontRoot = "/usr/share/fonts")
    {
        if (shipped?.Result is FontBake bake)
        {
            var baked = bake.Upload();
            if (baked.Texture.Id != 0)
            {
                return Finished(baked, ShippedPath);
            }

            Raylib.UnloadFont(baked);
        }

        foreach (var path in new[] { ShippedPath, Find(fontRoot) })
        {
            if (path != null && File.Exists(path) && TryLoad(path) is UiFont font)
            {
                return font;
            }
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    private static UiFont? TryLoad(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            return null;
        }

        return Finished(font, path);
    }

    // Mipmaps and trilinear filtering keep the one large size crisp at every size a label takes.
    private static UiFont Finished(Font font, string path)
    {
        var texture = font.Texture;
        if (texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new UiFont(font, owned: true, path);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static string? Find(string root)
    {
        if (!Directory.Exists(root))
        {
            return null;
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(root, "*.ttf", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var name in Preferred)
        {
            var hit = files.FirstOrDefault(f => Path.GetFileName(f) == name);
            if (hit != null)
            {
                return hit;
            }
        }

        return files.Where(f => f.Contains("Bold", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).FirstOrDefault()
            ?? files.Order(StringComparer.Ordinal).FirstOrDefault();
    }

    // Printable ASCII, Latin-1, and the few symbols labels use (dashes, ellipsis, arrows, stars, hearts).
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A]);
        return list.ToArray();
    }
}
