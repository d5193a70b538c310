namespace Drawstring.Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, which layers are drawn and which show a kept picture. A layer marked
/// still keeps a picture of its own: while its calls repeat exactly, the frame shows that picture
/// instead of drawing the layer again, and when every layer is a kept picture the last frame
/// stands as it is. A still layer that changes is drawn straight into the frame; once it has drawn
/// the same twice in a row its picture is redrawn, so a layer that changes every frame never pays
/// for a picture it cannot reuse.
/// </summary>
internal sealed class LayerReuse
{
    private const int MostFlattened = 64;

    private readonly List<LayerHistory> _layers = new();
    private LayerAction[] _actions = new LayerAction[16];
    private int _count;
    private int _lastLayerCount = -1;
    private bool _lastFrameFromPictures;
    private bool _fromPictures;

    // Which layers were still, and how many there were, when the flat picture was drawn.
    private ulong _flatLayers;
    private int _flatCount = -1;

    /// <summary>What to do with layer <paramref name="index"/> of the frame last decided.</summary>
    public LayerAction this[int index] => _actions[index];

    /// <summary>Some still layer's picture is drawn anew this frame.</summary>
    public bool AnyRedrawn { get; private set; }

    /// <summary>Every layer shows the picture it showed last frame: a kept frame already is this one.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>Decides every layer of <paramref name="frame"/>.</summary>
    public void Decide(FrameRecorder frame)
    {
        _count = frame.Count;
        if (_actions.Length < _count)
        {
            Array.Resize(ref _actions, _count * 2);
        }

        while (_layers.Count < _count)
        {
            _layers.Add(new LayerHistory());
        }

        _fromPictures = true;
        AnyRedrawn = false;
        for (var i = 0; i < _count; i++)
        {
            var layer = frame[i];
            var history = _layers[i];
            var action = LayerAction.Draw;
            if (layer.Still && history.Kept is CommandList kept && layer.DrawsSameAs(kept))
            {
                action = LayerAction.Show;
            }
            else if (layer.Still && history.Previous is CommandList previous && layer.DrawsSameAs(previous))
            {
                action = LayerAction.Redraw;
                AnyRedrawn = true;
            }
            else
            {
                _fromPictures = false;
            }

            _actions[i] = action;
        }

        Unchanged = _fromPictures && !AnyRedrawn && _lastFrameFromPictures && _count == _lastLayerCount;
    }

    /// <summary>
    /// Every still layer shows its kept picture over an opaque bottom one, and something moves:
    /// the still pictures can be flattened into one, and only the squares the moving layers touch
    /// need the layers composed one by one.
    /// </summary>
    public bool CanFlatten(FrameRecorder frame)
    {
        if (frame.Count < 2 || frame.Count > MostFlattened || _actions[0] == LayerAction.Draw || !frame[0].IsOpaque)
        {
            return false;
        }

        var moving = false;
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame[i].Still && _actions[i] == LayerAction.Draw)
            {
                return false;
            }

            moving |= !frame[i].Still;
        }

        return moving;
    }

    /// <summary>True when the flat picture of the still layers no longer shows <paramref name="frame"/>'s:
    /// one of them was redrawn, or the stack's order of still and moving layers changed.</summary>
    public bool FlatIsStale(FrameRecorder frame) =>
        AnyRedrawn || StillLayers(frame) != _flatLayers || frame.Count != _flatCount;

    /// <summary>Notes that the flat picture now shows <paramref name="frame"/>'s still layers.</summary>
    public void FlatDrawn(FrameRecorder frame)
    {
        _flatLayers = StillLayers(frame);
        _flatCount = frame.Count;
    }

    /// <summary>Layer <paramref name="index"/>'s calls in the frame before the one being decided (after
    /// <see cref="Keep"/>, in that frame).</summary>
    public CommandList? Previous(int index) => index < _layers.Count ? _layers[index].Previous : null;

    /// <summary>Layers of the last frame kept.</summary>
    public int LastCount => Math.Max(0, _lastLayerCount);

    /// <summary>This frame's calls become the ones to compare the next frame with.</summary>
    public void Keep(FrameRecorder frame)
    {
        for (var i = 0; i < _count; i++)
        {
            _layers[i].Keep(frame, i, _actions[i] == LayerAction.Redraw);
        }

        _lastLayerCount = _count;
        _lastFrameFromPictures = _fromPictures;
    }

    /// <summary>Forgets every picture (the frame's size changed, so none can be shown).</summary>
    public void Forget()
    {
        _layers.Clear();
        _lastLayerCount = -1;
        _lastFrameFromPictures = false;
        _flatCount = -1;
        _flatLayers = 0;
    }

    private static ulong StillLayers(FrameRecorder frame)
    {
        var still = 0UL;
        for (var i = 0; i < Math.Min(frame.Count, MostFlattened); i++)
        {
            still |= frame[i].Still ? 1UL << i : 0UL;
        }

        return still;
    }
}
