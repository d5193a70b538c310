namespace Drawstring.Game.Content.Scenes;

/// <summary>Draw order of a level's layers, back to front.</summary>
internal static class SortingOrders
{
    public const int Sky = -100;
    public const int Stars = -97;
    public const int Sun = -95;
    public const int Clouds = -90;
    public const int FarHills = -80;
    public const int NearHills = -70;
    public const int Trees = -65;
    public const int Snow = -60;
    public const int Pillars = -40;

    // Characters draw between 0 and 299 (a rig spans about 40 orders from its base).
    public const int Player = 0;
    public const int Arrows = 11;

    // Solid scenery draws over arrows, so the buried tip of a stuck arrow is hidden inside it.
    public const int Props = 300;
    public const int Platforms = 301;
    public const int Ground = 302;
    public const int GroundDetail = 303;
    public const int Dots = 320;
    public const int Labels = 340;
}
