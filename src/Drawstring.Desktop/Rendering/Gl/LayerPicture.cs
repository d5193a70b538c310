using System.Numerics;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// The kept picture of one still layer (a transparent render texture the size of the frame) with
/// the calls it was drawn from (<see cref="LayerHistory"/> keeps those).
/// </summary>
internal sealed class LayerPicture : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;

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
        FrameCompositor.DrawInto(layer, new FrameDestination(_texture.Id, 0, 0, width, height, height), scale, surface);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Lays the picture over <paramref name="target"/> (bound), only on the squares
    /// <paramref name="layer"/>'s calls draw on, and of those only the ones in <paramref name="within"/>
    /// if given. The bottom layer, opaque, is copied rather than drawn.
    /// </summary>
    public void ShowIn(in FrameDestination target, CommandList layer, Vector2 scale, bool first, RaylibSurface surface, TileMask? within = null)
    {
        if (within == null && first && layer.IsOpaque && GlCopy.TryCopy(_texture.Id, target.Framebuffer, target.Width, target.Height, target.X, target.GlRow(target.Height)))
        {
            surface.Count(0);
            return;
        }

        if (first && !layer.IsOpaque)
        {
            // Inside the frame only: a render texture is bound alone, the window is cut to the frame.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        // Opaque squares are copied, the rest blended; copying first keeps the copies together.
        surface.BeginPictures();
        ShowRuns(target, layer, scale, opaque: true, within, surface);
        ShowRuns(target, layer, scale, opaque: false, within, surface);
        surface.EndPictures();
    }

    /// <summary>Copies the whole picture into <paramref name="target"/> (bound); false when it cannot copy.</summary>
    public bool CopyWhole(in FrameDestination target) =>
        GlCopy.TryCopy(_texture.Id, target.Framebuffer, target.Width, target.Height, target.X, target.GlRow(target.Height));

    private void ShowRuns(in FrameDestination target, CommandList layer, Vector2 scale, bool opaque, TileMask? within, RaylibSurface surface)
    {
        var width = target.Width;
        var height = target.Height;
        var tiles = layer.Tiles;
        var solid = layer.OpaqueTiles;
        var step = TileMask.TileSize * scale;
        for (var row = 0; row < tiles.Rows; row++)
        {
            var (y0, y1) = TileMask.PixelSpan(row, step.Y, height);
            var column = 0;
            while (column < tiles.Columns)
            {
                if (!Shown(tiles, within, column, row) || solid.Has(column, row) != opaque)
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < tiles.Columns && Shown(tiles, within, column, row) && solid.Has(column, row) == opaque)
                {
                    column++;
                }

                var x0 = TileMask.PixelSpan(start, step.X, width).Start;
                var x1 = TileMask.PixelSpan(column - 1, step.X, width).End;
                if (x1 <= x0 || y1 <= y0)
                {
                    continue;
                }

                // GL counts rows from the bottom. A copy waits for all drawing before it to finish,
                // so the few squares under moving things are drawn instead.
                if (opaque && within == null && GlCopy.TryCopy(_texture.Id, target.Framebuffer, x0, height - y1, x1 - x0, y1 - y0, target.X + x0, target.GlRow(y1)))
                {
                    surface.Count(0);
                    continue;
                }

                // The picture's colour is already multiplied by its alpha (see FrameCompositor.UseDrawingBlend),
                // and render textures are stored bottom-up: a negative source height turns them upright.
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                var source = new Rectangle(x0, height - y1, x1 - x0, -(y1 - y0));
                var destination = new Rectangle(target.X + x0, target.Y + y0, x1 - x0, y1 - y0);
                Raylib.DrawTexturePro(_texture.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
                surface.Count(4);
            }
        }
    }

    private static bool Shown(TileMask tiles, TileMask? within, int column, int row) =>
        tiles.Has(column, row) && (within == null || within.Has(column, row));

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
