using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// One layer of a frame as recorded calls: what it draws, the screen box it touches and whether
/// it was marked still. Kept between frames and reused, so recording allocates nothing once the
/// buffers have grown to the scene.
/// </summary>
internal sealed class CommandList
{
    private readonly TileMask _tiles;
    private readonly TileMask _opaqueTiles;
    private DrawCommand[] _commands = new DrawCommand[64];
    private Vector2[] _points = new Vector2[256];
    private int _pointCount;

    public CommandList(int width, int height)
    {
        _tiles = new TileMask(width, height);
        _opaqueTiles = new TileMask(width, height);
    }

    /// <summary>Calls recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Marked as standing still (a hint; the calls decide).</summary>
    public bool Still { get; private set; }

    /// <summary>The squares of the screen the calls draw on.</summary>
    public TileMask Tiles => _tiles;

    /// <summary>The squares the calls cover wholly with opaque colour, where the picture can be copied rather than blended.</summary>
    public TileMask OpaqueTiles => _opaqueTiles;

    /// <summary>True when the layer starts by filling the whole frame (so it hides what is under it).</summary>
    public bool IsOpaque => Count > 0 && _commands[0].Kind == DrawCommandKind.Clear;

    /// <summary>Empties the list for a new layer.</summary>
    public void Reset(bool still)
    {
        Count = 0;
        _pointCount = 0;
        Still = still;
        _tiles.Clear();
        _opaqueTiles.Clear();
    }

    /// <summary>Records <paramref name="command"/>, which stays inside <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void Add(in DrawCommand command, Vector2 min, Vector2 max)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
        }

        _commands[Count++] = command;
        _tiles.Mark(min, max);
    }

    /// <summary>Notes that the box from <paramref name="min"/> to <paramref name="max"/> is filled with opaque colour.</summary>
    public void AddOpaque(Vector2 min, Vector2 max) => _opaqueTiles.MarkInside(min, max);

    /// <summary>Appends <paramref name="other"/>'s calls, to be drawn after these.</summary>
    public void Append(CommandList other)
    {
        var shift = _pointCount;
        AddPoints(other._points.AsSpan(0, other._pointCount));
        for (var i = 0; i < other.Count; i++)
        {
            var c = other._commands[i];
            if (Count == _commands.Length)
            {
                Array.Resize(ref _commands, Count * 2);
            }

            _commands[Count++] = c.PointCount > 0 ? c with { FirstPoint = c.FirstPoint + shift } : c;
        }

        _tiles.Add(other._tiles);
        _opaqueTiles.Add(other._opaqueTiles);
    }

    /// <summary>Keeps a copy of <paramref name="points"/>; returns where it starts.</summary>
    public int AddPoints(ReadOnlySpan<Vector2> points)
    {
        if (_pointCount + points.Length > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Length));
        }

        var first = _pointCount;
        points.CopyTo(_points.AsSpan(first));
        _pointCount += points.Length;
        return first;
    }

    /// <summary>True when <paramref name="other"/> makes exactly the same calls.</summary>
    public bool DrawsSameAs(CommandList other)
    {
        if (Count != other.Count || _pointCount != other._pointCount)
        {
            return false;
        }

        return _commands.AsSpan(0, Count).SequenceEqual(other._commands.AsSpan(0, Count))
            && _points.AsSpan(0, _pointCount).SequenceEqual(other._points.AsSpan(0, _pointCount));
    }

    /// <summary>Makes the recorded calls on <paramref name="surface"/>, in order.</summary>
    public void Replay(IDrawSurface surface)
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Clear:
                    surface.Clear(c.Color);
                    break;
                case DrawCommandKind.Rect:
                    surface.FillRect(c.At, c.Size, c.Rotation, c.Color, c.Amount);
                    break;
                case DrawCommandKind.Ellipse:
                    surface.FillEllipse(c.At, c.Size, c.Rotation, c.Color);
                    break;
                case DrawCommandKind.Polygon:
                    surface.FillPolygon(_points.AsSpan(c.FirstPoint, c.PointCount), c.Color);
                    break;
                case DrawCommandKind.Line:
                    surface.DrawLine(_points.AsSpan(c.FirstPoint, c.PointCount), c.Amount, c.Color);
                    break;
                case DrawCommandKind.Text:
                    surface.DrawText(c.Text!, c.At, c.Amount, c.Color, c.Anchor);
                    break;
            }
        }
    }
}
