/*
 * Draws the body parts that figures are put together from, coloured by a RigSkin. Each public
 * method builds a new sprite with its own SpriteBuilder, adding shapes from back to front, since
 * later shapes cover earlier ones. Head finishes by passing its builder to AddGear, which picks
 * the head gear and uses ArcCap for the rounded crowns. No state is shared, so parts can be built
 * in any order; the caller places them, and has to put a child part at the end of its parent using
 * the same length it passed here.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Rigs;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// Body-part sprites of a humanoid facing right. Each part's origin is its joint with the part it
/// hangs from; limbs hang along local −y, so turning a part swings it about that joint.
/// </summary>
internal static class CharacterArt
{
    /// <summary>
    /// Width of the outline on each side of a shape, so a thigh 0.28 wide covers 0.37 with its ink.
    /// Small details pass a fraction of it to keep their outlines from swamping them.
    /// </summary>
    private const float Ink = 0.045f;

    /// <summary>
    /// The origin is the hip, and heights are mostly fractions of the torso's height measured up
    /// from there. The quiver's x positions are fixed instead, so a much wider torso would cover
    /// more of it.
    /// </summary>
    public static Sprite Torso(RigSkin skin, float height, float width)
    {
        var b = new SpriteBuilder("torso");
        if (skin.Quiver)
        {
            // Quiver on the back, drawn first so the body covers its near edge.
            b.OutlinedRect(new Vector2(-0.30f, height * 0.62f), new Vector2(0.24f, height * 0.8f), Palette.Leather, Ink, -18f, 0.4f)
                .Rect(new Vector2(-0.30f, height * 0.62f), new Vector2(0.08f, height * 0.74f), Palette.LeatherDark, -18f, 1f)
                .OutlinedPolygon(Palette.Fletch, Ink * 0.8f, new Vector2(-0.52f, height * 1.02f), new Vector2(-0.44f, height * 0.98f), new Vector2(-0.48f, height * 1.2f), new Vector2(-0.58f, height * 1.18f))
                .OutlinedPolygon(Palette.FletchLight, Ink * 0.8f, new Vector2(-0.38f, height * 1.0f), new Vector2(-0.30f, height * 0.98f), new Vector2(-0.32f, height * 1.2f), new Vector2(-0.42f, height * 1.2f));
        }

        // The centre and size together make the tunic run from 6% below the hip up to the full
        // height: for 1.05 that is -0.063 to 1.05. The part below the origin covers the tops of
        // legs drawn before the torso.
        var center = new Vector2(0f, height * 0.47f);
        var size = new Vector2(width, height * 1.06f);
        b.OutlinedRect(center, size, skin.Shirt, Ink, 0f, 0.5f)
            // Shade on the back half and a lighter chest give the tunic some roundness.
            .Rect(center + new Vector2(-width * 0.26f, -height * 0.02f), new Vector2(width * 0.42f, height * 0.96f), skin.ShirtShade, 0f, 0.6f)
            .Rect(center + new Vector2(width * 0.2f, height * 0.12f), new Vector2(width * 0.2f, height * 0.55f), ArtKit.Mix(skin.Shirt, Color.White, 0.18f), 0f, 1f)
            // Neckline.
            .Polygon(skin.SkinShade, new Vector2(-0.06f, height * 0.99f), new Vector2(0.2f, height * 0.99f), new Vector2(0.1f, height * 0.84f))
            // Belt with a buckle.
            .OutlinedRect(new Vector2(0f, height * 0.12f), new Vector2(width + 0.04f, 0.14f), Palette.Leather, Ink * 0.7f)
            .OutlinedRect(new Vector2(width * 0.2f, height * 0.12f), new Vector2(0.13f, 0.12f), Palette.Buckle, Ink * 0.6f, 0f, 0.3f);
        // The strap is a separate step from the quiver because it has to lie over the tunic, while
        // the quiver lies under it. It runs from high on the back to low on the chest, ending
        // above the belt.
        if (skin.Quiver)
        {
            b.Line(Palette.LeatherDark, 0.07f, new Vector2(-width * 0.45f, height * 0.92f), new Vector2(width * 0.42f, height * 0.28f));
        }

        return b.Build();
    }

    /// <summary>
    /// The origin is the neck joint. The features are placed and sized in fractions of the radius,
    /// so the face scales as a whole, but the neck and the outlines keep their size.
    /// </summary>
    public static Sprite Head(RigSkin skin, float radius)
    {
        // Centre of the skull, fixed whatever the radius. With a radius of 0.38 the chin comes
        // down to 0.04 and overlaps the neck, whose top is at 0.18; a much smaller head would lift
        // off it.
        var c = new Vector2(0.03f, 0.42f);
        // The skin circle covers all but the back of the hair, and the smaller circle after the
        // shaded ellipse covers most of that shade, leaving a thin crescent along the jaw. Both
        // effects depend on this order.
        var b = new SpriteBuilder("head")
            .OutlinedRect(new Vector2(0f, 0.06f), new Vector2(0.2f, 0.24f), skin.SkinShade, Ink)
            // Hair at the back of the head, under the gear.
            .OutlinedCircle(c + new Vector2(-radius * 0.16f, radius * 0.08f), radius, Palette.Hair, Ink)
            .OutlinedPolygon(Palette.Hair, Ink, c + new Vector2(-radius * 1.1f, radius * 0.2f), c + new Vector2(-radius * 0.4f, radius * 0.1f), c + new Vector2(-radius * 0.55f, -radius * 0.55f), c + new Vector2(-radius * 1.0f, -radius * 0.35f))
            .OutlinedCircle(c, radius, skin.Skin, Ink)
            .Ellipse(c + new Vector2(-radius * 0.1f, -radius * 0.55f), new Vector2(radius * 1.3f, radius * 0.7f), ArtKit.Mix(skin.Skin, skin.SkinShade, 0.55f))
            .Circle(c, radius * 0.86f, skin.Skin)
            .OutlinedEllipse(c + new Vector2(-radius * 0.28f, -radius * 0.02f), new Vector2(radius * 0.3f, radius * 0.42f), skin.SkinShade, Ink * 0.6f)
            // Face, looking right.
            .OutlinedCircle(c + new Vector2(radius * 0.98f, -radius * 0.1f), radius * 0.17f, skin.Skin, Ink * 0.7f)
            .Ellipse(c + new Vector2(radius * 0.5f, radius * 0.08f), new Vector2(radius * 0.2f, radius * 0.28f), Palette.Eye)
            .Circle(c + new Vector2(radius * 0.53f, radius * 0.15f), radius * 0.05f, Color.White)
            .Line(Palette.Hair, radius * 0.09f, c + new Vector2(radius * 0.34f, radius * 0.36f), c + new Vector2(radius * 0.68f, radius * 0.32f))
            .Ellipse(c + new Vector2(radius * 0.55f, -radius * 0.32f), new Vector2(radius * 0.34f, radius * 0.18f), Palette.Cheek)
            .Line(Palette.Ink, radius * 0.06f, c + new Vector2(radius * 0.55f, -radius * 0.5f), c + new Vector2(radius * 0.75f, -radius * 0.46f));
        // Gear goes on last so that it lies over the hair and the brow.
        return AddGear(b, skin, c, radius).Build();
    }

    /// <summary>A sleeve a shade darker than the tunic, so an arm across the chest still reads.</summary>
    public static Sprite UpperArm(RigSkin skin, float length) => new SpriteBuilder("upper arm")
        .OutlinedRect(new Vector2(0f, -length * 0.5f), new Vector2(0.24f, length + 0.12f), skin.ShirtShade, Ink, 0f, 1f)
        .Rect(new Vector2(0.04f, -length * 0.5f), new Vector2(0.08f, length * 0.9f), skin.Shirt, 0f, 1f)
        .OutlinedRect(new Vector2(0f, -length + 0.02f), new Vector2(0.25f, 0.1f), ArtKit.Mix(skin.ShirtShade, Palette.Ink, 0.3f), Ink * 0.6f, 0f, 0.5f)
        .Build();

    /// <summary>
    /// The origin is the elbow. The arm runs 0.03 past both ends, and the leather bracer covers the
    /// stretch from 41% to 83% of the length.
    /// </summary>
    public static Sprite Forearm(RigSkin skin, float length, bool withFist)
    {
        var b = new SpriteBuilder("forearm")
            .OutlinedRect(new Vector2(0f, -length * 0.5f), new Vector2(0.18f, length + 0.06f), skin.Skin, Ink, 0f, 1f)
            .OutlinedRect(new Vector2(0f, -length * 0.62f), new Vector2(0.22f, length * 0.42f), Palette.Leather, Ink * 0.7f, 0f, 0.4f);
        // Without the fist the arm ends bare, which leaves room for a hand drawn separately with
        // Fist. With it, a length of 0.5 puts the fist's centre at y = -0.54.
        if (withFist)
        {
            b.OutlinedCircle(new Vector2(0f, -length - 0.04f), 0.12f, skin.Skin, Ink);
        }

        return b.Build();
    }

    /// <summary>The drawing hand: a fist about its own centre, knuckles towards +x.</summary>
    public static Sprite Fist(RigSkin skin) => new SpriteBuilder("fist")
        .OutlinedCircle(Vector2.Zero, 0.12f, skin.Skin, Ink)
        .Line(skin.SkinShade, 0.03f, new Vector2(0.02f, 0.07f), new Vector2(0.06f, -0.06f))
        .Build();

    /// <summary>
    /// The extra 0.12 of height gives 0.06 beyond the hip and 0.06 beyond the knee, so the rounded
    /// ends overlap the neighbouring parts and a bent joint shows no gap.
    /// </summary>
    public static Sprite Thigh(RigSkin skin, float length) => new SpriteBuilder("thigh")
        .OutlinedRect(new Vector2(0f, -length * 0.5f), new Vector2(0.28f, length + 0.12f), skin.Trousers, Ink, 0f, 0.8f)
        .Rect(new Vector2(-0.06f, -length * 0.5f), new Vector2(0.1f, length), skin.TrousersShade, 0f, 1f)
        .Build();

    /// <summary>
    /// The trouser leg ends at 82.5% of the length and the boot starts at 47%, so the boot overlaps
    /// it. The foot spans x from -0.12 to 0.30, pointing the toe the way the figure faces, and its
    /// sole lies 0.06 below the given length.
    /// </summary>
    public static Sprite Shin(RigSkin skin, float length) => new SpriteBuilder("shin")
        .OutlinedRect(new Vector2(0f, -length * 0.4f), new Vector2(0.24f, length * 0.85f), skin.Trousers, Ink, 0f, 0.8f)
        .OutlinedRect(new Vector2(0f, -length * 0.72f), new Vector2(0.26f, length * 0.5f), skin.Boots, Ink, 0f, 0.5f)
        .OutlinedRect(new Vector2(0.09f, -length + 0.02f), new Vector2(0.42f, 0.16f), skin.Boots, Ink, 0f, 0.8f)
        .Rect(new Vector2(0.0f, -length * 0.52f), new Vector2(0.27f, 0.06f), ArtKit.Mix(skin.Boots, Color.White, 0.25f))
        .Build();

    /// <summary>
    /// Adds the shapes to the builder it is given and returns that same builder. Offsets are in
    /// head radii from the skull's centre, so gear fits a head of any size. A gear value without a
    /// case adds nothing and leaves the hair showing.
    /// </summary>
    private static SpriteBuilder AddGear(SpriteBuilder b, RigSkin skin, Vector2 c, float r)
    {
        switch (skin.Gear)
        {
            // The crown comes first, then a shaded band along its lower edge, then the feather,
            // whose root lies on the crown and whose tip leans back to 1.75 radii above the
            // centre.
            case HeadGear.FeatherCap:
                b.OutlinedPolygon(skin.GearColor, Ink, c + new Vector2(-r * 1.15f, r * 0.18f), c + new Vector2(r * 0.95f, r * 0.34f), c + new Vector2(r * 0.5f, r * 0.9f), c + new Vector2(-r * 0.3f, r * 1.12f), c + new Vector2(-r * 1.05f, r * 0.75f))
                    .Polygon(skin.GearShade, c + new Vector2(-r * 1.1f, r * 0.2f), c + new Vector2(r * 0.9f, r * 0.35f), c + new Vector2(r * 0.85f, r * 0.46f), c + new Vector2(-r * 1.08f, r * 0.36f))
                    .OutlinedPolygon(Palette.Feather, Ink * 0.8f, c + new Vector2(-r * 0.55f, r * 0.7f), c + new Vector2(-r * 0.35f, r * 0.82f), c + new Vector2(-r * 0.9f, r * 1.75f), c + new Vector2(-r * 1.05f, r * 1.62f))
                    .Line(ArtKit.Mix(Palette.Feather, Color.White, 0.4f), 0.025f, c + new Vector2(-r * 0.48f, r * 0.78f), c + new Vector2(-r * 0.96f, r * 1.66f));
                break;
            // The dome is cut off flat at 0.18 × 1.08 = 0.19 radii above the centre. The band,
            // from 0.09 to 0.31, hides that cut and sticks out a little on both sides.
            case HeadGear.Helmet:
                b.OutlinedPolygon(skin.GearColor, Ink, ArcCap(c, r * 1.08f, 0.18f))
                    .OutlinedRect(c + new Vector2(0f, r * 0.2f), new Vector2(r * 2.25f, r * 0.22f), skin.GearShade, Ink * 0.8f, 0f, 0.5f)
                    .Circle(c + new Vector2(-r * 0.2f, r * 0.75f), r * 0.12f, ArtKit.Mix(skin.GearColor, Color.White, 0.5f));
                break;
            // The negative start carries the dome slightly past a half circle, to just below the
            // skull's centre. The second polygon continues the cloth down the back of the head,
            // and the third shades it.
            case HeadGear.Hood:
                b.OutlinedPolygon(skin.GearColor, Ink, ArcCap(c, r * 1.12f, -0.05f))
                    .OutlinedPolygon(skin.GearColor, Ink, c + new Vector2(-r * 1.1f, r * 0.1f), c + new Vector2(-r * 0.5f, r * 0.2f), c + new Vector2(-r * 0.8f, -r * 0.9f), c + new Vector2(-r * 1.25f, -r * 0.6f))
                    .Polygon(skin.GearShade, c + new Vector2(-r * 1.05f, r * 0.05f), c + new Vector2(-r * 0.6f, r * 0.12f), c + new Vector2(-r * 0.85f, -r * 0.75f), c + new Vector2(-r * 1.15f, -r * 0.55f));
                break;
            // The horns go first so that the dome covers their roots, which lie within its 1.08
            // radii. Their colour comes from the palette, not from the skin.
            case HeadGear.HornedHelmet:
                b.OutlinedPolygon(Palette.FletchLight, Ink, c + new Vector2(-r * 0.55f, r * 0.75f), c + new Vector2(-r * 0.25f, r * 0.9f), c + new Vector2(-r * 0.9f, r * 1.75f))
                    .OutlinedPolygon(Palette.FletchLight, Ink, c + new Vector2(r * 0.25f, r * 0.9f), c + new Vector2(r * 0.6f, r * 0.75f), c + new Vector2(r * 0.95f, r * 1.75f))
                    .OutlinedPolygon(skin.GearColor, Ink, ArcCap(c, r * 1.08f, 0.18f))
                    .OutlinedRect(c + new Vector2(0f, r * 0.2f), new Vector2(r * 2.25f, r * 0.24f), skin.GearShade, Ink * 0.8f, 0f, 0.5f);
                break;
            // Here GearColor paints only the brim; the flap and the spots take GearShade and the
            // crown a darker mix of it. The brim must follow the crown, whose flat cut at about
            // 0.32 radii it hides.
            case HeadGear.FurHat:
                // An ear flap down the back of the head, a crown and a thick fur brim over the brow.
                b.OutlinedRect(c + new Vector2(-r * 0.72f, -r * 0.12f), new Vector2(r * 0.5f, r * 0.95f), skin.GearShade, Ink, 0f, 0.8f)
                    .OutlinedPolygon(ArtKit.Mix(skin.GearShade, Palette.Ink, 0.25f), Ink, ArcCap(c + new Vector2(0f, r * 0.12f), r * 0.98f, 0.2f))
                    .OutlinedRect(c + new Vector2(-r * 0.02f, r * 0.34f), new Vector2(r * 2.3f, r * 0.52f), skin.GearColor, Ink, 0f, 0.9f)
                    .Circle(c + new Vector2(-r * 0.6f, r * 0.42f), r * 0.12f, skin.GearShade)
                    .Circle(c + new Vector2(r * 0.1f, r * 0.3f), r * 0.1f, skin.GearShade)
                    .Circle(c + new Vector2(r * 0.7f, r * 0.44f), r * 0.1f, skin.GearShade);
                break;
            // The wrap's arc is centred 0.16 radii above the skull's centre, so its top reaches
            // 1.28 radii. The buckle comes last, to sit over the folds.
            case HeadGear.Turban:
                // A tail of cloth hangs at the back; the wrap sits high, its folds drawn across it.
                b.OutlinedPolygon(skin.GearShade, Ink, c + new Vector2(-r * 0.95f, r * 0.35f), c + new Vector2(-r * 0.6f, r * 0.3f), c + new Vector2(-r * 0.95f, -r * 0.75f), c + new Vector2(-r * 1.3f, -r * 0.6f))
                    .OutlinedPolygon(skin.GearColor, Ink, ArcCap(c + new Vector2(0f, r * 0.16f), r * 1.12f, 0.1f))
                    .Line(skin.GearShade, r * 0.12f, c + new Vector2(-r * 0.95f, r * 0.55f), c + new Vector2(r * 0.95f, r * 0.75f))
                    .Line(skin.GearShade, r * 0.12f, c + new Vector2(-r * 0.75f, r * 0.95f), c + new Vector2(r * 0.7f, r * 1.1f))
                    .OutlinedCircle(c + new Vector2(r * 0.55f, r * 0.6f), r * 0.16f, Palette.Buckle, Ink * 0.6f);
                break;
        }

        return b;
    }

    // The top of a circle above height `from` (in radii), as a convex polygon.
    private static Vector2[] ArcCap(Vector2 center, float radius, float from)
    {
        // Turns the height into the angle where the circle crosses it: 0.18 gives about 10.4
        // degrees. The clamp keeps Asin within its domain, where it would otherwise return NaN,
        // and leaves a sliver of arc even for 1 or more.
        var start = MathF.Asin(Math.Clamp(from, -0.99f, 0.99f)) * 180f / MathF.PI;
        // Ending at 180 minus the start mirrors the arc, so both ends lie at the same height and
        // the polygon closes with a level edge. For 0.18 the 14 points run from about 10.4 to
        // 169.6 degrees.
        return ArtKit.Arc(center, new Vector2(radius), start, 180f - start, 14);
    }
}
