using System.Numerics;
using Drawstring.Game.Combat;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Art;

namespace Drawstring.Game.Content.Rigs;

/// <summary>How to build one humanoid: who it is, how it looks, where it stands and which way it faces.</summary>
public sealed record RigOptions(string Name, RigSkin Skin)
{
    /// <summary>Name of the object holding the body parts (child 0 of the character).</summary>
    public string BodyName { get; init; } = "body";

    /// <summary>Where the character's feet stand.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Uniform size; 1 is the archer's size.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Enemies come from the right and face left.</summary>
    public bool FacesLeft { get; init; }

    /// <summary>Tag of every body part ("Player" or "Enemy").</summary>
    public string Tag { get; init; } = "Player";

    /// <summary>Physics layer of every body part.</summary>
    public int Layer { get; init; } = Layers.PlayerBody;

    /// <summary>Archers hold a bow in the far hand and draw with the near one; others let both arms hang.</summary>
    public bool WithBow { get; init; }

    /// <summary>Added to every sorting order of the character, so several characters overlap cleanly.</summary>
    public int SortingBase { get; init; }

    /// <summary>Colour of the health bar's fill.</summary>
    public Color HealthColor { get; init; } = Palette.PlayerBar;
}
