using System.Numerics;
using Drawstring.Desktop.Window;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Draws each frame into an off-screen picture of the virtual screen, then shrinks it into the
/// window's letterbox, so resizing the window costs nothing but the final blit. On a graphics
/// card the picture is drawn at twice its size: shrinking by two averages every 2×2 block, which
/// smooths the edges that the library leaves jagged. A CPU-drawn context (a virtual X server)
/// pays for every pixel, so it draws at 1×, and so does a machine that cannot keep up.
/// </summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Pixels drawn per virtual pixel, along each axis, at the start.</summary>
    public const int HighQuality = 2;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly UiFont _font;
    private readonly RaylibSurface _surface;
    private readonly int _width;
    private readonly int _height;
    private readonly DrawStats? _stats = DrawStats.FromEnvironment();

    public WindowRenderer(int virtualWidth, int virtualHeight, bool softwareGl)
    {
        _width = virtualWidth;
        _height = virtualHeight;
        Supersample = softwareGl ? 1 : HighQuality;
        _target = LoadTarget(Supersample);
        _font = UiFont.Load();
        _surface = new RaylibSurface(_font);
    }

    /// <summary>Where the text font came from.</summary>
    public string FontSource => _font.Source;

    /// <summary>Pixels drawn per virtual pixel, along each axis.</summary>
    public int Supersample { get; private set; }

    private RenderTexture2D _target;

    /// <summary>Draws at the virtual size from now on (a slow machine's frame rate matters more than smooth edges).</summary>
    public void LowerQuality()
    {
        if (Supersample == 1)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_target);
        Supersample = 1;
        _target = LoadTarget(Supersample);
    }

    /// <inheritdoc/>
    public void Render(Scene scene)
    {
        _surface.ResetCounts();
        Raylib.BeginTextureMode(_target);

        // Plain alpha blending would also blend the picture's own alpha and leave translucent
        // holes; colour blends as usual while alpha accumulates towards opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(Supersample, Supersample, 1f);
        try
        {
            SceneDrawer.Draw(scene, _surface);
        }
        finally
        {
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Blits the last frame into the window (between BeginDrawing and EndDrawing).</summary>
    public void Present(Letterbox box)
    {
        var texture = _target.Texture;

        // Render textures are stored bottom-up: a negative source height turns them upright.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var destination = new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        _surface.Count(4);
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

    private RenderTexture2D LoadTarget(int scale)
    {
        var target = Raylib.LoadRenderTexture(_width * scale, _height * scale);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _stats?.Write(Console.Error);
        _font.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }
}
