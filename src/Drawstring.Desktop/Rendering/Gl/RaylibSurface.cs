using System.Numerics;
using Drawstring.Engine.Rendering;
using Raylib_cs;

namespace Drawstring.Desktop.Rendering.Gl;

/// <summary>
/// The engine's drawing primitives on the window library, in virtual pixels. The caller sets up
/// the target and the scale; every call here is one shape.
/// </summary>
internal sealed class RaylibSurface : IDrawSurface, IDisposable
{
    private const string PlainShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const string PictureShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private readonly UiFont _font;
    private Vector2[] _rim = new Vector2[128];
    private Vector2[] _quads = new Vector2[256];
    private bool _blending = true;
    private Shader? _plain;
    private Shader? _picture;
    private Shader? _current;

    public RaylibSurface(UiFont font)
    {
        _font = font;
    }

    /// <summary>Library draw calls made since the last <see cref="ResetCounts"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices those calls handed to the library's batch (as it builds them: four per quad,
    /// three per triangle).</summary>
    public int Vertices { get; private set; }

    /// <summary>Starts counting a new frame.</summary>
    public void ResetCounts()
    {
        DrawCalls = 0;
        Vertices = 0;
    }

    /// <summary>Adds a call the caller made on the library directly (a blit).</summary>
    public void Count(int vertices)
    {
        DrawCalls++;
        Vertices += vertices;
    }

    /// <summary>Turns blending back on after a run of opaque shapes (before the caller draws anything else).</summary>
    public void EndShapes()
    {
        Blend(true);
        Use(null);
    }

    /// <summary>Kept pictures drawn from here to <see cref="EndPictures"/>, untinted, take a shader that only samples them.</summary>
    public void BeginPictures() => Use(Loaded(ref _picture, PictureShader));

    /// <summary>Back to the library's shader after <see cref="BeginPictures"/>.</summary>
    public void EndPictures() => Use(null);

    // Shapes take a shader that only passes their colour on, and untinted pictures one that only
    // samples them: the library's own samples a texture (a white one, for shapes) and multiplies
    // by white at every pixel, which changes nothing and is a fair part of what a CPU-drawn
    // context spends on a pixel. Text keeps the library's. Null is the library's.
    private void Use(Shader? shader)
    {
        if (shader?.Id == _current?.Id)
        {
            return;
        }

        if (shader is Shader chosen)
        {
            Raylib.BeginShaderMode(chosen);
        }
        else
        {
            Raylib.EndShaderMode();
        }

        _current = shader;
    }

    // The shader from <paramref name="source"/>, compiled on first use; null (the library's) when it does not compile.
    private static Shader? Loaded(ref Shader? slot, string source)
    {
        if (slot == null)
        {
            var shader = Raylib.LoadShaderFromMemory(null, source);
            slot = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : default(Shader);
        }

        return slot.Value.Id == 0 ? null : slot;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var shader in new[] { _plain, _picture })
        {
            if (shader is Shader loaded && loaded.Id != 0)
            {
                Raylib.UnloadShader(loaded);
            }
        }

        _plain = null;
        _picture = null;
    }

    // An opaque shape blended gives exactly its own colour and full alpha, so it is drawn without
    // blending, which a CPU-drawn context does at a fraction of the cost per pixel. Switching
    // closes the library's batch: runs of either kind share one call.
    private void Blend(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    /// <inheritdoc/>
    public void Clear(Engine.Rendering.Color color) => Raylib.ClearBackground(color.WithAlpha(1f).ToRay());

    /// <inheritdoc/>
    public void FillRect(Vector2 center, Vector2 size, float rotation, Engine.Rendering.Color color, float roundness = 0f)
    {
        if (roundness > 0f && MathF.Abs(rotation % 360f) < 0.01f)
        {
            // Upright rounded corners keep the library's own shape (buttons and panels, drawn
            // into kept pictures, so rarely).
            var half = size * 0.5f;
            var segments = Math.Max(2, ShapeOutline.Segments(Math.Min(half.X, half.Y) * roundness) / 4);
            var ray = color.ToRay();
            Blend(ray.A < 255);
            Raylib.DrawRectangleRounded(new Rectangle(center.X - half.X, center.Y - half.Y, size.X, size.Y), roundness, segments, ray);
            Count((16 * segments) + 20);
            return;
        }

        var n = roundness <= 0f
            ? ShapeOutline.Rect(center, size, rotation, ref _rim)
            : ShapeOutline.RoundedRect(center, size, rotation, roundness, ref _rim);
        FillRim(n, color.ToRay());
    }

    /// <inheritdoc/>
    public void FillEllipse(Vector2 center, Vector2 radii, float rotation, Engine.Rendering.Color color)
    {
        var n = ShapeOutline.Ellipse(center, radii, rotation, ref _rim);
        FillRim(n, color.ToRay());
    }

    /// <inheritdoc/>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Engine.Rendering.Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        // A fan about the first corner, as authored: arrowheads and fletchings are notched, and
        // only a fan from their first corner fills them as drawn.
        FillFan(points, color.ToRay());
    }

    /// <inheritdoc/>
    public void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Engine.Rendering.Color color)
    {
        var c = color.ToRay();
        for (var i = 1; i < points.Length; i++)
        {
            FillSegment(points[i - 1], points[i], thickness, c);
        }

        // Round joints hide the notches between thick segments; a see-through line would show
        // them doubled, so it goes without.
        if (color.A >= 0.99f && thickness > 2f)
        {
            var radius = new Vector2(thickness * 0.5f);
            for (var i = 1; i < points.Length - 1; i++)
            {
                FillRim(ShapeOutline.Ellipse(points[i], radius, 0f, ref _rim), c);
            }
        }
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 position, float size, Engine.Rendering.Color color, TextAnchor anchor)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        Blend(true);
        Use(null);
        var extent = MeasureText(text, size);
        var origin = position - extent * Fraction(anchor);
        Raylib.DrawTextEx(_font.Font, text, origin, size, _font.Spacing(size), color.ToRay());
        Count(4 * (text.Length - text.AsSpan().Count(' ')));
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(string text, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return Vector2.Zero;
        }

        // The library's line spacing is the gap between lines, shared by measuring and drawing.
        Raylib.SetTextLineSpacing((int)MathF.Round(size * 0.2f));
        return Raylib.MeasureTextEx(_font.Font, text, size, _font.Spacing(size));
    }

    private void FillRim(int points, Raylib_cs.Color color) => FillFan(_rim.AsSpan(0, points), color);

    // A segment of a thick line: the rectangle the library's own line would fill, corner for corner.
    private void FillSegment(Vector2 from, Vector2 to, float thickness, Raylib_cs.Color color)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f || thickness <= 0f)
        {
            return;
        }

        var side = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
        Span<Vector2> corners = [from - side, from + side, to + side, to - side];
        FillFan(corners, color);
    }

    // Every shape goes to the library as quads, the mode its pictures and text take too, so the
    // shapes between two pictures or texts are one draw call.
    private void FillFan(ReadOnlySpan<Vector2> points, Raylib_cs.Color color)
    {
        var quads = ShapeOutline.ToFanQuads(points, ref _quads);
        if (quads == 0)
        {
            return;
        }

        Blend(color.A < 255);
        Use(Loaded(ref _plain, PlainShader));

        Rlgl.CheckRenderBatchLimit(4 * quads);

        // Quads are drawn with whatever texture the last one had (a font's, after text): the
        // plain white one, or shapes come out in glyph patches.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var corner in _quads.AsSpan(0, 4 * quads))
        {
            Rlgl.Vertex2f(corner.X, corner.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Count(4 * quads);
    }

    private static Vector2 Fraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.TopLeft => new Vector2(0f, 0f),
        TextAnchor.TopCenter => new Vector2(0.5f, 0f),
        TextAnchor.TopRight => new Vector2(1f, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.Middle => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.BottomLeft => new Vector2(0f, 1f),
        TextAnchor.BottomCenter => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 1f),
    };
}
