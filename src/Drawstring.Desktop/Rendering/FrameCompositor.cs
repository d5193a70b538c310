using System.Numerics;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Turns a recorded frame into the picture. A layer marked still keeps a picture of its own: while
/// its calls repeat exactly, the frame shows that picture instead of drawing the layer again, and
/// when every layer is a kept picture the last frame stands as it is. A still layer that changes
/// is drawn straight into the frame; once it has drawn the same twice in a row its picture is
/// redrawn, so a layer that changes every frame never pays for a picture it cannot reuse.
/// </summary>
internal sealed class FrameCompositor : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibSurface _surface;
    private readonly List<LayerPicture> _pictures = new();
    private LayerAction[] _actions = new LayerAction[16];
    private int _lastLayerCount = -1;
    private bool _lastFrameFromPictures;

    public FrameCompositor(RaylibSurface surface)
    {
        _surface = surface;
    }

    private enum LayerAction : byte
    {
        Draw,
        Show,
        Redraw,
    }

    /// <summary>Draws <paramref name="frame"/> into <paramref name="target"/>, <paramref name="scale"/> target pixels per virtual pixel.</summary>
    public void Compose(FrameRecorder frame, RenderTexture2D target, Vector2 scale)
    {
        var count = frame.Count;
        if (_actions.Length < count)
        {
            Array.Resize(ref _actions, count * 2);
        }

        var fromPictures = true;
        var anyRedrawn = false;
        for (var i = 0; i < count; i++)
        {
            var layer = frame[i];
            var picture = PictureFor(i);
            var action = LayerAction.Draw;
            if (layer.Still && picture.Kept is CommandList kept && layer.DrawsSameAs(kept))
            {
                action = LayerAction.Show;
            }
            else if (layer.Still && picture.Previous is CommandList previous && layer.DrawsSameAs(previous))
            {
                action = LayerAction.Redraw;
                anyRedrawn = true;
                picture.Redraw(layer, target.Texture.Width, target.Texture.Height, scale, _surface);
            }
            else
            {
                fromPictures = false;
            }

            _actions[i] = action;
        }

        // Every layer shows the picture it showed last frame: the frame already is this one.
        if (!(fromPictures && !anyRedrawn && _lastFrameFromPictures && count == _lastLayerCount))
        {
            Raylib.BeginTextureMode(target);
            for (var i = 0; i < count; i++)
            {
                if (_actions[i] == LayerAction.Draw)
                {
                    DrawInto(frame[i], scale, _surface);
                }
                else
                {
                    _pictures[i].ShowIn(target, frame[i], scale, first: i == 0, _surface);
                }
            }

            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        // This frame's calls become the ones to compare the next frame with.
        for (var i = 0; i < count; i++)
        {
            _pictures[i].Keep(frame, i, _actions[i] == LayerAction.Redraw);
        }

        _lastLayerCount = count;
        _lastFrameFromPictures = fromPictures;
    }

    /// <summary>Drops every kept picture (the frame's size changed).</summary>
    public void Forget()
    {
        foreach (var picture in _pictures)
        {
            picture.Dispose();
        }

        _pictures.Clear();
        _lastLayerCount = -1;
        _lastFrameFromPictures = false;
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

    /// <summary>Replays <paramref name="layer"/> into the bound target at <paramref name="scale"/>.</summary>
    public static void DrawInto(CommandList layer, Vector2 scale, RaylibSurface surface)
    {
        UseDrawingBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        try
        {
            layer.Replay(surface);
        }
        finally
        {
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
