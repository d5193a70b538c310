using System.Numerics;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// Turns a recorded frame into the picture: the layers <see cref="LayerReuse"/> says are drawn
/// are replayed, the others show their kept pictures, flattened into one where they can be.
/// </summary>
internal sealed class FrameCompositor : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibSurface _surface;
    private readonly List<LayerPicture> _pictures = new();
    private readonly LayerReuse _reuse = new();

    // The still layers flattened into one picture, and whether the target composed into last
    // (which one: the window's letterbox moves) still shows a frame composed over it.
    private RenderTexture2D? _flat;
    private FrameDestination _heldTarget;
    private bool _holdsFlatFrame;

    // Per moving layer, the still layers under it flattened (the flat picture itself when no still
    // layer lies above it), and whether that picture is its own or a neighbour's.
    private readonly RenderTexture2D?[] _under = new RenderTexture2D?[64];
    private readonly bool[] _ownsUnder = new bool[64];
    private readonly LayerStackPlan _plan = new();

    public FrameCompositor(RaylibSurface surface)
    {
        _surface = surface;
    }

    /// <summary>Draws <paramref name="frame"/> into <paramref name="target"/>, <paramref name="scale"/>
    /// pixels per virtual pixel: into a render texture (bound here), or into the window's back buffer
    /// between BeginDrawing and EndDrawing.</summary>
    public void Compose(FrameRecorder frame, RenderTexture2D? texture, in FrameDestination target, Vector2 scale)
    {
        var count = frame.Count;
        _reuse.Decide(frame);
        for (var i = 0; i < count; i++)
        {
            if (_reuse[i] == LayerAction.Redraw)
            {
                PictureFor(i).Redraw(frame[i], target.Width, target.Height, scale, _surface);
            }
        }

        if (!(_reuse.Unchanged && target.Keeps))
        {
            // The flat picture is drawn before the frame's own target is entered: the window's cut
            // to the letterbox would clip it (a copy obeys the cut as drawing does), and leaving a
            // render texture puts the window's viewport back over the frame's.
            var flatten = _reuse.CanFlatten(frame);
            if (flatten)
            {
                UpdateFlat(frame, target.Width, target.Height, scale);
            }

            if (texture is RenderTexture2D t)
            {
                Raylib.BeginTextureMode(t);
            }
            else
            {
                // Shapes past the frame's edges must not reach the bars beside it.
                Raylib.BeginScissorMode(target.X, target.Y, target.Width, target.Height);
            }

            if (flatten)
            {
                ComposeOverFlat(frame, target, scale);
            }
            else
            {
                _holdsFlatFrame = false;
                for (var i = 0; i < count; i++)
                {
                    if (_reuse[i] == LayerAction.Draw)
                    {
                        DrawInto(frame[i], target, scale, _surface);
                    }
                    else
                    {
                        _pictures[i].ShowIn(target, frame[i], scale, first: i == 0, _surface);
                    }
                }
            }

            Raylib.EndBlendMode();
            if (texture != null)
            {
                Raylib.EndTextureMode();
            }
            else
            {
                Raylib.EndScissorMode();
            }
        }

        _reuse.Keep(frame);
    }

    // Redraws the flat picture when its size or the still layers in it changed.
    private void UpdateFlat(FrameRecorder frame, int width, int height, Vector2 scale)
    {
        if (_flat is not RenderTexture2D flat || flat.Texture.Width != width || flat.Texture.Height != height
            || _reuse.FlatIsStale(frame))
        {
            RedrawFlat(frame, width, height, scale);
            _reuse.FlatDrawn(frame);
        }
    }

    private void ComposeOverFlat(FrameRecorder frame, in FrameDestination target, Vector2 scale)
    {
        var count = frame.Count;
        _plan.Plan(frame);
        var flat = _flat!.Value;

        // A target that still shows the last frame over this flat picture needs only the squares
        // that moved then or move now put back; any other gets the whole picture, which on a
        // CPU-drawn context costs more than twice a clear of the window.
        var overLast = target.Keeps && _holdsFlatFrame && _heldTarget == target;
        if (!overLast)
        {
            if (!GlCopy.TryCopy(flat.Id, target.Framebuffer, target.Width, target.Height, target.X, target.GlRow(target.Height)))
            {
                DrawWhole(flat, target);
            }

            _surface.Count(0);
        }

        // Where a moving layer is the lowest to touch a square, what lies under it there is the
        // still layers beneath it, already flattened and opaque: drawn without blending. Drawn,
        // not copied: each copy waits for the drawing before it, and there are many squares.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _surface.BeginPictures();
        if (overLast)
        {
            ShowUnder(flat, _plan.Vacated, target, scale);
        }

        for (var i = 0; i < count; i++)
        {
            if (!frame[i].Still && _under[i] is RenderTexture2D under && (overLast || under.Id != flat.Id))
            {
                ShowUnder(under, _plan.LowestOn(i), target, scale);
            }
        }

        _surface.EndPictures();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // From there up, the layers one by one, each still one only over what moved beneath it.
        for (var i = 0; i < count; i++)
        {
            if (!frame[i].Still)
            {
                DrawInto(frame[i], target, scale, _surface);
            }
            else if (!_plan.MovingBelow(i).IsEmpty)
            {
                _pictures[i].ShowIn(target, frame[i], scale, first: false, _surface, _plan.MovingBelow(i));
            }
        }

        _heldTarget = target;
        _holdsFlatFrame = true;
    }

    // Puts the opaque picture under a moving layer on the squares of <paramref name="squares"/>,
    // a run of squares at a time.
    private void ShowUnder(RenderTexture2D under, TileMask squares, in FrameDestination target, Vector2 scale)
    {
        var width = target.Width;
        var height = target.Height;
        var step = TileMask.TileSize * scale;
        for (var row = 0; row < squares.Rows; row++)
        {
            var (y0, y1) = TileMask.PixelSpan(row, step.Y, height);
            var column = 0;
            while (column < squares.Columns)
            {
                if (!squares.Has(column, row))
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < squares.Columns && squares.Has(column, row))
                {
                    column++;
                }

                var x0 = TileMask.PixelSpan(start, step.X, width).Start;
                var x1 = TileMask.PixelSpan(column - 1, step.X, width).End;
                if (x1 <= x0 || y1 <= y0)
                {
                    continue;
                }

                // Render textures are stored bottom-up: a negative source height turns them upright.
                Raylib.DrawTexturePro(under.Texture, new Rectangle(x0, height - y1, x1 - x0, -(y1 - y0)),
                    new Rectangle(target.X + x0, target.Y + y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, Raylib_cs.Color.White);
                _surface.Count(4);
            }
        }
    }

    private void RedrawFlat(FrameRecorder frame, int width, int height, Vector2 scale)
    {
        _holdsFlatFrame = false;
        ForgetUnder();
        if (_flat is RenderTexture2D old)
        {
            Raylib.UnloadRenderTexture(old);
        }

        var flat = DrawStill(frame, frame.Count, width, height, scale);
        _flat = flat;
        var stillAbove = false;
        for (var i = frame.Count - 1; i > 0; i--)
        {
            if (frame[i].Still)
            {
                stillAbove = true;
                continue;
            }

            if (!stillAbove)
            {
                _under[i] = flat;
            }
        }

        for (var i = 1; i < frame.Count; i++)
        {
            if (frame[i].Still || _under[i] != null)
            {
                continue;
            }

            if (!frame[i - 1].Still && _under[i - 1] is RenderTexture2D shared)
            {
                _under[i] = shared;
                continue;
            }

            _under[i] = DrawStill(frame, i, width, height, scale);
            _ownsUnder[i] = true;
        }
    }

    // The still layers under layer <paramref name="upTo"/>, flattened into a new picture.
    private RenderTexture2D DrawStill(FrameRecorder frame, int upTo, int width, int height, Vector2 scale)
    {
        var picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        var destination = new FrameDestination(picture.Id, 0, 0, width, height, height);
        Raylib.BeginTextureMode(picture);
        for (var i = 0; i < upTo; i++)
        {
            if (frame[i].Still)
            {
                _pictures[i].ShowIn(destination, frame[i], scale, first: i == 0, _surface);
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return picture;
    }

    private void ForgetUnder()
    {
        for (var i = 0; i < _under.Length; i++)
        {
            if (_ownsUnder[i] && _under[i] is RenderTexture2D own)
            {
                Raylib.UnloadRenderTexture(own);
            }

            _under[i] = null;
            _ownsUnder[i] = false;
        }
    }

    // The flattened picture drawn as it is, where copying is not possible.
    private static void DrawWhole(RenderTexture2D picture, in FrameDestination target)
    {
        var texture = picture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Drops every kept picture (the frame's size changed).</summary>
    public void Forget()
    {
        _holdsFlatFrame = false;
        ForgetUnder();
        if (_flat is RenderTexture2D flat)
        {
            Raylib.UnloadRenderTexture(flat);
            _flat = null;
        }

        foreach (var picture in _pictures)
        {
            picture.Dispose();
        }

        _pictures.Clear();
        _reuse.Forget();
    }

    /// <inheritdoc/>
    public void Dispose() => Forget();

    /// <summary>Blending for drawing shapes into a render texture.</summary>
    public static void UseDrawingBlend()
    {
        // Plain alpha blending would also blend the picture's own alpha and leave translucent
        // holes; colour blends as usual while alpha accumulates towards opaque. Drawn onto a
        // clear picture this leaves colour premultiplied by alpha, which is how pictures are shown.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws the last frame composed again, every layer from its calls, into the bound
    /// target at <paramref name="scale"/> (for a screenshot of a frame that was not kept).</summary>
    public void DrawLastFrame(in FrameDestination target, Vector2 scale)
    {
        for (var i = 0; i < _reuse.LastCount; i++)
        {
            if (_reuse.Previous(i) is CommandList layer)
            {
                DrawInto(layer, target, scale, _surface);
            }
        }

        Raylib.EndBlendMode();
    }

    /// <summary>Replays <paramref name="layer"/> into the bound <paramref name="target"/> at <paramref name="scale"/>.</summary>
    public static void DrawInto(CommandList layer, in FrameDestination target, Vector2 scale, RaylibSurface surface)
    {
        UseDrawingBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(target.X, target.Y, 0f);
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        try
        {
            layer.Replay(surface);
        }
        finally
        {
            surface.EndShapes();
            Rlgl.PopMatrix();
        }
    }

    private LayerPicture PictureFor(int index)
    {
        while (_pictures.Count <= index)
        {
            _pictures.Add(new LayerPicture());
        }

        return _pictures[index];
    }
}
