using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Records;

namespace Drawstring.Game.Menus;

/// <summary>A level button's stars: the best result won on the level, shown from its first win on.</summary>
public sealed class LevelSlotStars : Component
{
    public Image[] stars = [];
    public int level;
    public Color earnedTint = Color.White;
    public Color emptyTint = Color.White;

    /// <summary>The stars shown.</summary>
    public int Shown { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Shown = LevelStars.Best(Engine.Store, level);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Enabled = Shown > 0;
            stars[i].Color = i < Shown ? earnedTint : emptyTint;
        }
    }
}
