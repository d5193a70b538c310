using System.Numerics;
using Drawstring.Desktop.Window;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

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
    private readonly DrawStats? _stats;
    private readonly BackBufferCheck _backBuffer = new();
    // The drawn picture on a graphics card; none on a CPU-drawn context, which composes in the window.
    private RenderTexture2D? _target;
    private (int Width, int Height) _frameSize;

    public WindowRenderer(int virtualWidth, int virtualHeight, bool softwareGl, string? drawStatsPath = null, Task<FontBake?>? font = null)
    {
        _width = virtualWidth;
        _height = virtualHeight;
        _softwareGl = softwareGl;
        _stats = drawStatsPath == null || !OperatingSystem.IsLinux() ? null : new DrawStats(drawStatsPath);
        Supersample = softwareGl ? 1 : HighQuality;
        _font = UiFont.Load(font);
        _surface = new RaylibSurface(_font);
        _recorder = new FrameRecorder(_surface, virtualWidth, virtualHeight);
        _compositor = new FrameCompositor(_surface);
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
        _recorder.BeginFrame();
        SceneDrawer.Draw(scene, _recorder);
        _recorder.Gather();
        if (ComposesInWindow())
        {
            if (_target is RenderTexture2D kept)
            {
                _compositor.Forget();
                Raylib.UnloadRenderTexture(kept);
                _target = null;
            }

            return;
        }

        var size = PictureSize();
        if (_target is not RenderTexture2D target || size.Width != target.Texture.Width || size.Height != target.Texture.Height)
        {
            _compositor.Forget();
            if (_target is RenderTexture2D old)
            {
                Raylib.UnloadRenderTexture(old);
            }

            target = LoadTarget(size.Width, size.Height);
            _target = target;
            _frameSize = default;
        }

        var destination = new FrameDestination(target.Id, 0, 0, size.Width, size.Height, size.Height);
        _compositor.Compose(_recorder, target, destination, new Vector2(size.Width / (float)_width, size.Height / (float)_height));
    }

    /// <summary>Puts the frame into the window (between BeginDrawing and EndDrawing): on a CPU-drawn
    /// context composed right there, at the letterbox's size; else the drawn picture, shrunk. The
    /// bars beside it are cleared here: the window is not, since a back buffer that keeps the last
    /// frame needs only what changed drawn over it.</summary>
    public void Present(Letterbox box)
    {
        ClearBars(box);
        if (_recorder.Count == 0)
        {
            // Nothing drawn yet (no scene): the frame is as black as the bars.
            ClearBar((int)box.Offset.X, (int)box.Offset.Y, (int)box.Size.X, (int)box.Size.Y);
        }

        if (_target is RenderTexture2D target)
        {
            // Render textures are stored bottom-up: a negative source height turns them upright.
            var texture = target.Texture;
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            var destination = new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
            _surface.Count(4);
        }
        else
        {
            var (width, height) = (Math.Max(1, (int)box.Size.X), Math.Max(1, (int)box.Size.Y));
            if (width != _frameSize.Width || height != _frameSize.Height)
            {
                _compositor.Forget();
                _backBuffer.Restart();
                _frameSize = (width, height);
            }

            _backBuffer.BeforeFrame((int)box.Offset.X, (int)box.Offset.Y, Raylib.GetScreenHeight());
            var frame = new FrameDestination(0, (int)box.Offset.X, (int)box.Offset.Y, width, height, Raylib.GetScreenHeight(), _backBuffer.Keeps);

            _compositor.Compose(_recorder, null, frame, new Vector2(frame.Width / (float)_width, frame.Height / (float)_height));
            _backBuffer.AfterFrame(frame.X, frame.Y);
        }

        _stats?.EndFrame(_surface.DrawCalls, _surface.Vertices);
    }

    // The window around the letterbox, which no frame draws on.
    private static void ClearBars(Letterbox box)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (left, top) = ((int)box.Offset.X, (int)box.Offset.Y);
        var (right, bottom) = (left + (int)box.Size.X, top + (int)box.Size.Y);
        ClearBar(0, 0, left, height);
        ClearBar(right, 0, width - right, height);
        ClearBar(left, 0, right - left, top);
        ClearBar(left, bottom, right - left, height - bottom);
    }

    private static void ClearBar(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndScissorMode();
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

        var image = _target is RenderTexture2D target ? Raylib.LoadImageFromTexture(target.Texture) : DrawLastFrame();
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

    // A CPU-drawn context composes in the window, pixel for pixel. A high-DPI window has more
    // pixels than its size says and copies know only pixels, so there (and on a graphics card)
    // the frame is drawn into a picture the library's scaled draw puts in place.
    private bool ComposesInWindow() => _softwareGl
        && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();

    // The drawn picture's size: on a graphics card the virtual screen's times the supersampling; on
    // a high-DPI window of a CPU-drawn context the letterbox's in real pixels, so it stays sharp.
    private (int Width, int Height) PictureSize()
    {
        if (!_softwareGl)
        {
            return (_width * Supersample, _height * Supersample);
        }

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height);
        var pixelsPerPoint = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        return (Math.Max(1, (int)MathF.Round(box.Size.X * pixelsPerPoint)), Math.Max(1, (int)MathF.Round(box.Size.Y * pixelsPerPoint)));
    }

    private static RenderTexture2D LoadTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // The last frame composed in the window is gone with the next swap: draw it again at the
    // virtual size, from its calls.
    private Image DrawLastFrame()
    {
        var picture = Raylib.LoadRenderTexture(_width, _height);
        try
        {
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _compositor.DrawLastFrame(new FrameDestination(picture.Id, 0, 0, _width, _height, _height), Vector2.One);
            Raylib.EndTextureMode();
            return Raylib.LoadImageFromTexture(picture.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(picture);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _stats?.Write(Console.Error);
        _compositor.Dispose();
        _surface.Dispose();
        _font.Dispose();
        if (_target is RenderTexture2D target)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
