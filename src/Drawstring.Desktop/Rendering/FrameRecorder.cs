using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// The surface a frame is drawn on: it only records the calls, layer by layer, with the screen
/// box each layer touches, so the renderer can decide per layer whether to draw it or to show
/// the picture it kept.
/// </summary>
internal sealed class FrameRecorder : ILayeredSurface
{
    // Generous, so that a box never clips a glyph's overhang or a line's round end.
    private const float Margin = 3f;

    private readonly List<CommandList> _layers = new();
    private readonly IDrawSurface _measure;
    private readonly Vector2 _screen;
    private readonly int _width;
    private readonly int _height;
    private CommandList? _current;

    public FrameRecorder(IDrawSurface measure, int width, int height)
    {
        _measure = measure;
        _screen = new Vector2(width, height);
        _width = width;
        _height = height;
    }

    /// <summary>Layers recorded this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The <paramref name="index"/>th layer of this frame.</summary>
    public CommandList this[int index] => _layers[index];

    /// <summary>Forgets the last frame.</summary>
    public void BeginFrame()
    {
        Count = 0;
        _current = null;
    }

    /// <summary>An empty list for this screen.</summary>
    public CommandList CreateList() => new(_width, _height);

    /// <summary>Hands <paramref name="spare"/> over for layer <paramref name="index"/>'s list, taking the recorded one back.</summary>
    public CommandList Swap(int index, CommandList spare)
    {
        var recorded = _layers[index];
        _layers[index] = spare;
        return recorded;
    }

    /// <summary>
    /// Draw order matters only where layers overlap: a still layer moves before a moving one it
    /// shares no square with, and still layers that end up side by side become one, so the
    /// sky, a cloud that drifts in front of it and the hills below are two pictures' worth of
    /// work, not three.
    /// </summary>
    public void Gather()
    {
        var moved = true;
        while (moved)
        {
            moved = false;
            for (var i = 0; i + 1 < Count; i++)
            {
                var (a, b) = (_layers[i], _layers[i + 1]);
                if (!a.Still && b.Still && !a.Tiles.Overlaps(b.Tiles))
                {
                    (_layers[i], _layers[i + 1]) = (b, a);
                    moved = true;
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (kept > 0 && _layers[kept - 1].Still && _layers[i].Still)
            {
                _layers[kept - 1].Append(_layers[i]);
                continue;
            }

            (_layers[kept], _layers[i]) = (_layers[i], _layers[kept]);
            kept++;
        }

        Count = kept;
        _current = null;
    }

    /// <inheritdoc/>
    public void BeginLayer(bool still)
    {
        if (_current is { Count: 0 })
        {
            _current.Reset(still);
            return;
        }

        if (Count == _layers.Count)
        {
            _layers.Add(CreateList());
        }

        _current = _layers[Count++];
        _current.Reset(still);
    }

    /// <inheritdoc/>
    public void Clear(Color color)
    {
        Current.Add(new DrawCommand(DrawCommandKind.Clear, color), Vector2.Zero, _screen);
        Current.AddOpaque(new Vector2(-TileMask.TileSize), _screen + new Vector2(TileMask.TileSize));
    }

    /// <inheritdoc/>
    public void FillRect(Vector2 center, Vector2 size, float rotation, Color color, float roundness = 0f)
    {
        // Any rotation stays inside the circle through the corners.
        var reach = rotation == 0f ? Vector2.Abs(size) * 0.5f : new Vector2(size.Length() * 0.5f);
        Current.Add(new DrawCommand(DrawCommandKind.Rect, color, center, size, rotation, roundness), center - reach, center + reach);
        if (rotation == 0f && roundness <= 0f && color.A >= 1f)
        {
            Current.AddOpaque(center - reach, center + reach);
        }
    }

    /// <inheritdoc/>
    public void FillEllipse(Vector2 center, Vector2 radii, float rotation, Color color)
    {
        var reach = new Vector2(MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)));
        Current.Add(new DrawCommand(DrawCommandKind.Ellipse, color, center, radii, rotation), center - reach, center + reach);
    }

    /// <inheritdoc/>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var list = Current;
        var (min, max) = Box(points, 0f);
        list.Add(new DrawCommand(DrawCommandKind.Polygon, color, FirstPoint: list.AddPoints(points), PointCount: points.Length), min, max);
    }

    /// <inheritdoc/>
    public void DrawLine(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        var list = Current;
        var (min, max) = Box(points, thickness);
        list.Add(new DrawCommand(DrawCommandKind.Line, color, Amount: thickness, FirstPoint: list.AddPoints(points), PointCount: points.Length), min, max);
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor)
    {
        // Text is placed from its measured box, whatever the anchor, so the box of the anchor's
        // every placement is the measure on each side.
        var extent = _measure.MeasureText(text, size);
        Current.Add(new DrawCommand(DrawCommandKind.Text, color, position, Amount: size, Text: text, Anchor: anchor),
            position - extent - new Vector2(Margin), position + extent + new Vector2(Margin));
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    // Calls before the first layer (a surface used without layers) form a moving one.
    private CommandList Current
    {
        get
        {
            if (_current == null)
            {
                BeginLayer(false);
            }

            return _current!;
        }
    }

    private static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<Vector2> points, float thickness)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var pad = new Vector2(thickness + Margin);
        return (min - pad, max + pad);
    }
}
