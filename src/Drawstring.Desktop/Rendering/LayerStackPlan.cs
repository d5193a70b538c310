namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Where a frame made of kept still pictures and moving layers has to be composed again. A square
/// no moving layer touches is the flat picture of every still layer as it is; a square whose
/// lowest moving layer is m is the flat picture of the still layers under m, with only the layers
/// from m up composed over it. So a still layer is shown again only on the squares of the moving
/// layers beneath it, and the bottom of the stack never is. A frame composed over the last one
/// (a target that keeps its pixels) also puts the flat picture back where something moved last
/// time and nothing moves now.
/// </summary>
internal sealed class LayerStackPlan
{
    private readonly List<TileMask> _lowest = new();
    private readonly List<TileMask> _below = new();
    private TileMask? _union;
    private TileMask? _previous;
    private TileMask? _vacated;

    /// <summary>Plans <paramref name="frame"/>'s layers.</summary>
    public void Plan(FrameRecorder frame)
    {
        var count = frame.Count;
        if (count == 0)
        {
            return;
        }

        var shape = frame[0].Tiles;
        if (_union == null || _union.Columns != shape.Columns || _union.Rows != shape.Rows)
        {
            _lowest.Clear();
            _below.Clear();
            _union = new TileMask(shape.Columns * TileMask.TileSize, shape.Rows * TileMask.TileSize);
            _previous = new TileMask(shape.Columns * TileMask.TileSize, shape.Rows * TileMask.TileSize);
            _vacated = new TileMask(shape.Columns * TileMask.TileSize, shape.Rows * TileMask.TileSize);
        }

        while (_lowest.Count < count)
        {
            _lowest.Add(new TileMask(shape.Columns * TileMask.TileSize, shape.Rows * TileMask.TileSize));
            _below.Add(new TileMask(shape.Columns * TileMask.TileSize, shape.Rows * TileMask.TileSize));
        }

        _previous!.CopyFrom(_union);
        _union.Clear();
        for (var i = 0; i < count; i++)
        {
            var layer = frame[i];
            _below[i].CopyFrom(_union);
            if (layer.Still)
            {
                _lowest[i].Clear();
                continue;
            }

            _lowest[i].CopyFrom(layer.Tiles);
            _lowest[i].Remove(_union);
            _union.Add(layer.Tiles);
        }

        _vacated!.CopyFrom(_previous);
        _vacated.Remove(_union);
    }

    /// <summary>The squares whose lowest moving layer is <paramref name="layer"/> (none for a still layer).</summary>
    public TileMask LowestOn(int layer) => _lowest[layer];

    /// <summary>The squares some moving layer under <paramref name="layer"/> touches: where a still
    /// layer must be shown again over what moved.</summary>
    public TileMask MovingBelow(int layer) => _below[layer];

    /// <summary>The squares some moving layer touched in the frame planned before and none touches
    /// now: on a target that still shows that frame, where the flat picture goes back.</summary>
    public TileMask Vacated => _vacated!;
}
