using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Looks;

/// <summary>
/// The platforms' and rocks' colours. <see cref="Cap"/> lies on their tops (moss, snow or sand);
/// with <see cref="Snowy"/> it lies thick on every top and icicles hang from the slabs.
/// </summary>
internal sealed record StoneColors(
    Color Face,
    Color Light,
    Color Dark,
    Color Back,
    Color Cap,
    bool Snowy = false);
