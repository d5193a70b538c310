using System.Numerics;
using Drawstring.Desktop.Window;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Draws each frame into an off-screen picture, then puts it into the window's letterbox. On a
/// graphics card the picture is the virtual screen drawn at twice its size: shrinking by two
/// averages every 2×2 block, which smooths the edges that the library leaves jagged. A CPU-drawn
/// context (a virtual X server, a machine without a graphics driver) pays for every pixel it
/// fills, so there the picture is drawn at the letterbox's own size and copied into the window
/// as it is, and layers that stand still are kept as pictures of their own (see
/// <see cref="FrameCompositor"/>).
/// </summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Pixels drawn per virtual pixel, along each axis, at the start.</summary>
    public const int HighQuality = 2;

    private readonly UiFont _font;
    private readonly RaylibSurface _surface;
    private readonly FrameRecorder _recorder;
    private readonly FrameCompositor _compositor;
    private readonly bool _softwareGl;
    private readonly int _width;
    private readonly int _height;
    private readonly DrawStats? _stats = DrawStats.FromEnvironment();
    private RenderTexture2D _target;

    public WindowRenderer(int virtualWidth, int virtualHeight, bool softwareGl)
    {
        _width = virtualWidth;
        _height = virtualHeight;
        _softwareGl = softwareGl;
        Supersample = softwareGl ? 1 : HighQuality;
        _font = UiFont.Load();
        _surface = new RaylibSurface(_font);
        _recorder = new FrameRecorder(_surface, virtualWidth, virtualHeight);
        _compositor = new FrameCompositor(_surface);
        _target = LoadTarget(TargetSize());
    }

    /// <summary>Where the text font came from.</summary>
    public string FontSource => _font.Source;

    /// <summary>Pixels drawn per virtual pixel, along each axis, on a graphics card.</summary>
    public int Supersample { get; private set; }

    /// <summary>Draws at the virtual size from now on (a slow machine's frame rate matters more than smooth edges).</summary>
    public void LowerQuality()
    {
        Supersample = 1;
    }

    /// <inheritdoc/>
    public void Render(Scene scene)
    {
        _surface.ResetCounts();
        var size = TargetSize();
        if (size.Width != _target.Texture.Width || size.Height != _target.Texture.Height)
        {
            _compositor.Forget();
            Raylib.UnloadRenderTexture(_target);
            _target = LoadTarget(size);
        }

        _recorder.BeginFrame();
        SceneDrawer.Draw(scene, _recorder);
        _recorder.Gather();
        var scale = new Vector2(_target.Texture.Width / (float)_width, _target.Texture.Height / (float)_height);
        _compositor.Compose(_recorder, _target, scale);
    }

    /// <summary>Puts the last frame into the window (between BeginDrawing and EndDrawing).</summary>
    public void Present(Letterbox box)
    {
        var texture = _target.Texture;
        var x = (int)box.Offset.X;
        var y = Raylib.GetScreenHeight() - (int)box.Offset.Y - texture.Height;
        // A high-DPI window has more pixels than its size says; the plain copy knows only pixels,
        // so there the library's scaled draw puts the frame in place.
        var sameSize = texture.Width == (int)box.Size.X && texture.Height == (int)box.Size.Y
            && Raylib.GetRenderWidth() == Raylib.GetScreenWidth();
        if (!sameSize || !GlCopy.TryCopy(_target.Id, 0, texture.Width, texture.Height, x, y))
        {
            // Render textures are stored bottom-up: a negative source height turns them upright.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            var destination = new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        _surface.Count(sameSize ? 0 : 4);
        _stats?.EndFrame(_surface.DrawCalls, _surface.Vertices);
    }

    /// <summary>Saves the last frame at the virtual size as an opaque PNG; false when it cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, _width, _height);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            // The library picks the format from the extension, so write a .png and move it to the exact path.
            var temporary = path + ".tmp.png";
            if (!Raylib.ExportImage(image, temporary) || !File.Exists(temporary))
            {
                return false;
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The frame's size in pixels: the letterbox's on a CPU-drawn context, else the virtual screen's
    // times the supersampling.
    private (int Width, int Height) TargetSize()
    {
        if (!_softwareGl)
        {
            return (_width * Supersample, _height * Supersample);
        }

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height);
        return (Math.Max(1, (int)box.Size.X), Math.Max(1, (int)box.Size.Y));
    }

    private static RenderTexture2D LoadTarget((int Width, int Height) size)
    {
        var target = Raylib.LoadRenderTexture(size.Width, size.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _stats?.Write(Console.Error);
        _compositor.Dispose();
        _font.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }
}
