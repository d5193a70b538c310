using System.Numerics;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// The kept picture of one still layer (a transparent render texture the size of the frame) with
/// the calls it was drawn from, and the layer's calls of the last frame.
/// </summary>
internal sealed class LayerPicture : IDisposable
{
    // Pixels added around a layer's box when it is shown, against rounding at its edges.
    private const int Border = 2;

    private RenderTexture2D _texture;
    private bool _loaded;

    /// <summary>The calls the picture shows, or null before it was first drawn.</summary>
    public CommandList? Kept { get; private set; }

    /// <summary>The layer's calls in the last frame it was in.</summary>
    public CommandList? Previous { get; private set; }

    /// <summary>Draws <paramref name="layer"/> into the picture, from clear.</summary>
    public void Redraw(CommandList layer, int width, int height, Vector2 scale, RaylibSurface surface)
    {
        if (!_loaded || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            // Shown pixel for pixel: nothing to filter.
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
            _loaded = true;
        }

        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        FrameCompositor.DrawInto(layer, scale, surface);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Lays the picture over <paramref name="target"/> (bound), only inside the box of
    /// <paramref name="layer"/>'s calls. The bottom layer, opaque, is copied rather than drawn.
    /// </summary>
    public void ShowIn(RenderTexture2D target, CommandList layer, Vector2 scale, bool first, RaylibSurface surface)
    {
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        if (first && layer.IsOpaque && GlCopy.TryCopy(_texture.Id, target.Id, width, height, 0, 0))
        {
            surface.Count(0);
            return;
        }

        if (first && !layer.IsOpaque)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        var x0 = Math.Clamp((int)MathF.Floor(layer.Min.X * scale.X) - Border, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(layer.Min.Y * scale.Y) - Border, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(layer.Max.X * scale.X) + Border, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(layer.Max.Y * scale.Y) + Border, 0, height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        // The picture's colour is already multiplied by its alpha (see FrameCompositor.UseDrawingBlend),
        // and render textures are stored bottom-up: a negative source height turns them upright.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var source = new Rectangle(x0, height - y1, x1 - x0, -(y1 - y0));
        var destination = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        surface.Count(4);
    }

    /// <summary>Takes layer <paramref name="index"/>'s calls from <paramref name="frame"/> as the last
    /// frame's; after a redraw the previous calls (the same) become the picture's.</summary>
    public void Keep(FrameRecorder frame, int index, bool redrawn)
    {
        if (redrawn)
        {
            var spare = Kept ?? new CommandList();
            Kept = Previous;
            Previous = frame.Swap(index, spare);
        }
        else
        {
            Previous = frame.Swap(index, Previous ?? new CommandList());
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_texture);
            _loaded = false;
        }
    }
}
