using System.Numerics;

namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Which squares of the virtual screen a layer draws on: coarse and never too small, so a kept
/// picture is shown only where it has something, and two layers that share no square can be
/// drawn in either order.
/// </summary>
internal sealed class TileMask
{
    /// <summary>Side of a square, in virtual pixels.</summary>
    public const int TileSize = 32;

    // A shape's box grows by this much first: rounding and thick edges never leave their square.
    private const float Margin = 2f;

    private readonly ulong[] _bits;

    public TileMask(int width, int height)
    {
        Columns = Math.Max(1, (width + TileSize - 1) / TileSize);
        Rows = Math.Max(1, (height + TileSize - 1) / TileSize);
        _bits = new ulong[(Columns * Rows + 63) / 64];
    }

    /// <summary>Squares across.</summary>
    public int Columns { get; }

    /// <summary>Squares down.</summary>
    public int Rows { get; }

    /// <summary>
    /// The pixels [Start, End) that square <paramref name="index"/> (a column or a row) covers in a
    /// frame of <paramref name="step"/> pixels per square and <paramref name="limit"/> pixels across.
    /// Neighbours share their edge exactly: a translucent picture shown square by square would
    /// otherwise blend twice where they overlap, a stripe at every square's edge.
    /// </summary>
    public static (int Start, int End) PixelSpan(int index, float step, int limit) =>
        (Edge(index, step, limit), Edge(index + 1, step, limit));

    private static int Edge(int index, float step, int limit) => Math.Clamp((int)MathF.Round(index * step), 0, limit);

    /// <summary>Marks nothing.</summary>
    public void Clear() => Array.Clear(_bits);

    /// <summary>Marks every square the box from <paramref name="min"/> to <paramref name="max"/> touches.</summary>
    public void Mark(Vector2 min, Vector2 max)
    {
        var c0 = Math.Max(0, (int)MathF.Floor((min.X - Margin) / TileSize));
        var r0 = Math.Max(0, (int)MathF.Floor((min.Y - Margin) / TileSize));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((max.X + Margin) / TileSize));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((max.Y + Margin) / TileSize));
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var i = r * Columns + c;
                _bits[i >> 6] |= 1UL << (i & 63);
            }
        }
    }

    /// <summary>Marks every square lying wholly inside the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void MarkInside(Vector2 min, Vector2 max)
    {
        // A square's pixels reach up to half a pixel past its edges once scaled to the frame.
        var c0 = Math.Max(0, (int)MathF.Ceiling((min.X + Margin) / TileSize));
        var r0 = Math.Max(0, (int)MathF.Ceiling((min.Y + Margin) / TileSize));
        var c1 = Math.Min(Columns, (int)MathF.Floor((max.X - Margin) / TileSize));
        var r1 = Math.Min(Rows, (int)MathF.Floor((max.Y - Margin) / TileSize));
        for (var r = r0; r < r1; r++)
        {
            for (var c = c0; c < c1; c++)
            {
                var i = r * Columns + c;
                _bits[i >> 6] |= 1UL << (i & 63);
            }
        }
    }

    /// <summary>True when the square at (<paramref name="column"/>, <paramref name="row"/>) is marked.</summary>
    public bool Has(int column, int row)
    {
        var i = row * Columns + column;
        return (_bits[i >> 6] & (1UL << (i & 63))) != 0;
    }

    /// <summary>True when some square is marked in both.</summary>
    public bool Overlaps(TileMask other)
    {
        for (var i = 0; i < _bits.Length; i++)
        {
            if ((_bits[i] & other._bits[i]) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when every square is marked.</summary>
    public bool IsFull
    {
        get
        {
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < Columns; c++)
                {
                    if (!Has(c, r))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    /// <summary>Marks every square <paramref name="other"/> marks.</summary>
    public void Add(TileMask other)
    {
        for (var i = 0; i < _bits.Length; i++)
        {
            _bits[i] |= other._bits[i];
        }
    }

    /// <summary>Marks exactly the squares <paramref name="other"/> marks.</summary>
    public void CopyFrom(TileMask other) => other._bits.CopyTo(_bits, 0);

    /// <summary>Unmarks every square <paramref name="other"/> marks.</summary>
    public void Remove(TileMask other)
    {
        for (var i = 0; i < _bits.Length; i++)
        {
            _bits[i] &= ~other._bits[i];
        }
    }

    /// <summary>True when no square is marked.</summary>
    public bool IsEmpty => Array.TrueForAll(_bits, b => b == 0);
}
