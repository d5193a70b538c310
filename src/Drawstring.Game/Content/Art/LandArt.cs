/*
 * Builds the scenery sprites from flat shapes. Each method starts its own SpriteBuilder, adds
 * shapes from back to front and returns the result of Build, so the order of the calls decides
 * what stays visible. Sizes are mostly fractions of the width, height or size passed in, which
 * lets one drawing serve several scales, while small details use fixed units. Colours mostly come
 * in as arguments, and ArtKit.Mix derives the in-between tones. No state is kept between calls,
 * and the one random pattern, in Ground, starts from a fixed seed.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Looks;

namespace Drawstring.Game.Content.Art;

/// <summary>The land of the later looks: mountains, mesas, pines, cacti and ground in any colours. y = 0 is each sprite's foot.</summary>
internal static class LandArt
{
    /// <summary>
    /// Outline thickness for Cactus. It is a fixed length, so it does not grow with the size
    /// argument. PropArt keeps a constant of its own with the same value, so change both if the
    /// outlines are to go on matching.
    /// </summary>
    private const float Ink = 0.05f;

    /// <summary>A row of sharp peaks, each with a snow cap whose lower edge drips down the slopes.</summary>
    public static Sprite Peaks(string name, Color fill, Color shade, Color snow, (float X, float Width, float Height)[] peaks, float baseWidth)
    {
        var b = new SpriteBuilder(name);
        // All the bodies go down before any snow, which is why the array is walked twice: in a
        // single pass the body of a later peak could cover the cap of an earlier one.
        foreach (var (x, w, h) in peaks)
        {
            // The shaded right flank first, then the lit left one over it.
            b.Polygon(shade, new Vector2(x - w * 0.5f, 0f), new Vector2(x + w * 0.5f, 0f), new Vector2(x, h));
            // The lit face shares the left foot and the apex with the shaded triangle but stops at
            // 0.08 of the width right of centre, so the strip from there to the right foot stays
            // in shade.
            b.Polygon(fill, new Vector2(x - w * 0.5f, 0f), new Vector2(x + w * 0.08f, 0f), new Vector2(x, h));
        }

        foreach (var (x, w, h) in peaks)
        {
            // The cap is the top 30% of the peak. Its half width is scaled by the same fraction,
            // so its sides lie exactly on the slopes: a peak 10 wide and 4 high gets a cap 3 wide
            // starting at y = 2.8.
            const float cap = 0.3f;
            var left = new Vector2(x - w * 0.5f * cap, h * (1f - cap));
            var right = new Vector2(x + w * 0.5f * cap, h * (1f - cap));
            var apex = new Vector2(x, h);
            b.Polygon(snow, left, right, apex);
            // Drips of snow below the cap's edge.
            for (var i = 0; i < 3; i++)
            {
                // Centres the drips in three equal parts of the cap's edge, at t = 1/6, 1/2 and
                // 5/6. The i % 2 term makes the middle one longer, 0.09 of the height against
                // 0.05, and the 0.01 lift tucks each drip's root under the cap so no seam shows.
                var t = (i + 0.5f) / 3f;
                var top = Vector2.Lerp(left, right, t);
                var half = w * cap * 0.09f;
                b.Polygon(snow, top + new Vector2(-half, 0.01f), top + new Vector2(0f, -h * (0.05f + 0.04f * (i % 2))), top + new Vector2(half, 0.01f));
            }

            // Darkens the right side of the cap to agree with the shaded flank. It comes after the
            // drips and ends at the cap's right corner.
            b.Polygon(ArtKit.Mix(snow, shade, 0.3f), new Vector2(x + w * 0.02f, h * 0.99f), right, new Vector2(x + w * 0.07f, h * (1f - cap)));
        }

        // A block from y = -3 up to the foot, centred on x = 0, that fills the space under the
        // mountains. A peak reaching past half of baseWidth on either side has nothing beneath
        // that part.
        b.Rect(new Vector2(0f, -1.5f), new Vector2(baseWidth, 3f), shade);
        return b.Build();
    }

    /// <summary>Flat-topped rock towers with a lit rim and a band of darker strata.</summary>
    public static Sprite Mesas(string name, Color fill, Color shade, (float X, float Width, float Height)[] mesas, float baseWidth)
    {
        var b = new SpriteBuilder(name);
        var rim = ArtKit.Mix(fill, Color.White, 0.22f);
        // One pass is enough here, so the array order is the depth order: a later mesa stands in
        // front of an earlier one where they overlap.
        foreach (var (x, w, h) in mesas)
        {
            // The flat top is 0.62 of the foot's width, so the sides lean inwards. A tower 10 wide
            // at the foot is 6.2 wide at the top.
            var top = w * 0.62f;
            b.Polygon(shade, new Vector2(x - w * 0.5f, 0f), new Vector2(x + w * 0.5f, 0f), new Vector2(x + top * 0.5f, h), new Vector2(x - top * 0.5f, h));
            b.Polygon(fill, new Vector2(x - w * 0.5f, 0f), new Vector2(x + w * 0.1f, 0f), new Vector2(x + top * 0.1f, h), new Vector2(x - top * 0.5f, h));
            // The rim's upper edge is level with the top at h, and it sticks out 0.05 on both
            // sides whatever the size of the tower.
            b.Rect(new Vector2(x, h - 0.08f), new Vector2(top + 0.1f, 0.16f), rim);
            // The band widths follow the leaning sides. At 0.55 of the height the tower is about
            // 0.79 of its foot's width and the band takes 0.78; at 0.35 it is about 0.87 and the
            // band takes 0.86. Changing the top's proportion means changing these as well.
            b.Rect(new Vector2(x, h * 0.55f), new Vector2(w * 0.78f, 0.1f), shade);
            b.Rect(new Vector2(x, h * 0.35f), new Vector2(w * 0.86f, 0.07f), shade);
        }

        b.Rect(new Vector2(0f, -1.5f), new Vector2(baseWidth, 3f), shade);
        return b.Build();
    }

    /// <summary>Long low dunes, each with a lit crest.</summary>
    public static Sprite Dunes(string name, Color fill, Color shade, (float X, float Width, float Height)[] dunes, float baseWidth)
    {
        var b = new SpriteBuilder(name);
        // Shaded bodies come first for the whole row, so that no dune's shade falls over the lit
        // face of its neighbour.
        foreach (var (x, w, h) in dunes)
        {
            // The ellipse is centred on the ground line and twice as tall as the dune, so only its
            // upper half, of height h, shows. The base block drawn at the end hides the lower half
            // down to y = -3.
            b.Ellipse(new Vector2(x + w * 0.08f, 0f), new Vector2(w, h * 2f), shade);
        }

        foreach (var (x, w, h) in dunes)
        {
            // Shifted left and slightly smaller than the shade, so a dark edge remains on the
            // right, from 0.39 to 0.58 of the width at the foot.
            b.Ellipse(new Vector2(x - w * 0.06f, 0f), new Vector2(w * 0.9f, h * 1.9f), fill);
            b.Ellipse(new Vector2(x - w * 0.14f, h * 0.82f), new Vector2(w * 0.4f, h * 0.18f), ArtKit.Mix(fill, Color.White, 0.25f));
        }

        b.Rect(new Vector2(0f, -1.5f), new Vector2(baseWidth, 3f), shade);
        return b.Build();
    }

    /// <summary>
    /// The trunk reaches from the ground to 0.7 of the size and is drawn first, so the leaf circles
    /// hide its upper end. The light circle comes last, or the leaves would cover it.
    /// </summary>
    public static Sprite LeafyTree(float size, Color leaf, Color light, Color trunk) => new SpriteBuilder("tree")
        .Rect(new Vector2(0f, size * 0.35f), new Vector2(size * 0.18f, size * 0.7f), trunk)
        .Circle(new Vector2(0f, size * 0.95f), size * 0.5f, leaf)
        .Circle(new Vector2(-size * 0.3f, size * 0.72f), size * 0.36f, leaf)
        .Circle(new Vector2(size * 0.32f, size * 0.75f), size * 0.34f, leaf)
        .Circle(new Vector2(-size * 0.1f, size * 1.1f), size * 0.28f, light)
        .Build();

    /// <summary>A pine of three tiers; with <paramref name="snow"/>, each tier carries a white cap.</summary>
    public static Sprite Pine(float size, Color leaf, Color light, Color trunk, Color? snow)
    {
        var b = new SpriteBuilder("pine")
            .Rect(new Vector2(0f, size * 0.2f), new Vector2(size * 0.16f, size * 0.45f), trunk);
        // Tiers are stacked from the bottom up, because each one must cover the tip of the tier
        // below. For size 1 their feet are at 0.3, 0.72 and 1.14 and their tips at 1.02, 1.44 and
        // 1.86, an overlap of 0.3. The half width falls from 0.55 to 0.29.
        for (var tier = 0; tier < 3; tier++)
        {
            var foot = size * (0.3f + tier * 0.42f);
            var half = size * (0.55f - tier * 0.13f);
            var height = size * 0.72f;
            b.Polygon(leaf, new Vector2(-half, foot), new Vector2(half, foot), new Vector2(0f, foot + height));
            b.Polygon(light, new Vector2(-half, foot), new Vector2(-half * 0.1f, foot), new Vector2(0f, foot + height));
            if (snow is { } white)
            {
                // Starting at 55% of the tier's height leaves 45% above, and capHalf takes that
                // same 0.45, so the cap's sides run along the tier's slopes. Change the two
                // numbers together.
                var capFoot = foot + height * 0.55f;
                var capHalf = half * 0.45f;
                b.Polygon(white, new Vector2(-capHalf, capFoot), new Vector2(capHalf, capFoot), new Vector2(0f, foot + height));
                b.Ellipse(new Vector2(-half * 0.55f, foot + size * 0.03f), new Vector2(half * 0.7f, size * 0.1f), white);
            }
        }

        return b.Build();
    }

    /// <summary>A tall cactus with two arms, outlined like the props so it reads in the middle distance.</summary>
    public static Sprite Cactus(float size, Color fill, Color light)
    {
        // The arms are drawn before the stem, each upright before its crosspiece. The crosspieces
        // run in under the stem, which then covers their inner ends and outlines so the joints
        // look grown together. The light stripes must stay last.
        var stem = size * 0.26f;
        return new SpriteBuilder("cactus")
            .OutlinedRect(new Vector2(-size * 0.32f, size * 0.62f), new Vector2(stem * 0.8f, size * 0.5f), fill, Ink, 0f, 1f)
            .OutlinedRect(new Vector2(-size * 0.2f, size * 0.45f), new Vector2(size * 0.3f, stem * 0.7f), fill, Ink, 0f, 1f)
            .OutlinedRect(new Vector2(size * 0.3f, size * 0.85f), new Vector2(stem * 0.75f, size * 0.42f), fill, Ink, 0f, 1f)
            .OutlinedRect(new Vector2(size * 0.18f, size * 0.7f), new Vector2(size * 0.28f, stem * 0.7f), fill, Ink, 0f, 1f)
            .OutlinedRect(new Vector2(0f, size * 0.62f), new Vector2(stem, size * 1.24f), fill, Ink, 0f, 1f)
            .Rect(new Vector2(-stem * 0.18f, size * 0.64f), new Vector2(stem * 0.22f, size * 1.1f), light, 0f, 1f)
            .Rect(new Vector2(-size * 0.34f, size * 0.66f), new Vector2(stem * 0.18f, size * 0.36f), light, 0f, 1f)
            .Rect(new Vector2(size * 0.28f, size * 0.88f), new Vector2(stem * 0.18f, size * 0.3f), light, 0f, 1f)
            .Build();
    }

    /// <summary>
    /// The ground block: its top layer at y = 0 with a scalloped lower edge, soil below down to
    /// −<paramref name="depth"/>, pebbles in a fixed pattern so every level of a look is the same.
    /// </summary>
    public static Sprite Ground(float width, float depth, GroundColors c, float topDepth = 0.44f)
    {
        // Three soils that all reach down to -depth, with tops at 0, -2.4 and -4.4, each hiding
        // the lower part of the one before. The depth must be more than 4.4 for the deepest band
        // to have a positive height.
        var b = new SpriteBuilder("ground")
            .Rect(new Vector2(0f, -depth * 0.5f), new Vector2(width, depth), c.Soil)
            .Rect(new Vector2(0f, -depth * 0.5f - 1.2f), new Vector2(width, depth - 2.4f), c.SoilDark)
            .Rect(new Vector2(0f, -depth * 0.5f - 2.2f), new Vector2(width, depth - 4.4f), c.SoilDeep);

        // The fixed seed gives the same series of numbers on each call. Every pebble takes three
        // of them, in the order x, y, size, so adding, dropping or reordering a draw moves the
        // pebbles that follow.
        var random = new Random(7);
        for (var i = 0; i < 46; i++)
        {
            var x = -width * 0.5f + (float)random.NextDouble() * width;
            var y = -0.55f - (float)random.NextDouble() * 1.9f;
            var r = 0.05f + (float)random.NextDouble() * 0.1f;
            b.Ellipse(new Vector2(x, y), new Vector2(r * 2.4f, r * 1.6f), i % 3 == 0 ? c.SoilDeep : c.Pebble);
        }

        // The surface layer goes over the pebbles. At the default topDepth of 0.44 the middle tone
        // ends near y = -0.27, which leaves a dark strip about 0.17 tall beneath it.
        b.Rect(new Vector2(0f, -topDepth * 0.5f), new Vector2(width, topDepth), c.TopDark)
            .Rect(new Vector2(0f, -topDepth * 0.27f), new Vector2(width, topDepth * 0.68f), c.Top)
            .Rect(new Vector2(0f, -0.03f), new Vector2(width, 0.08f), c.TopLight);

        // Ellipses 0.6 wide at steps of 0.55 overlap by 0.05, so the scallops join without gaps.
        // Centred on the layer's lower edge, they show only their lower halves against the soil.
        for (var x = -width * 0.5f; x < width * 0.5f; x += 0.55f)
        {
            b.Ellipse(new Vector2(x, -topDepth), new Vector2(0.6f, topDepth * 0.45f), c.TopDark);
        }

        return b.Build();
    }

    /// <summary>
    /// Three blades whose feet overlap, dark from -0.5 to -0.1, mid from -0.25 to 0.25 and light
    /// from 0.1 to 0.5 of the size, so the foot has no gap. The outer two lean away from the taller
    /// middle one.
    /// </summary>
    public static Sprite Tuft(float size, Color dark, Color mid, Color light) => new SpriteBuilder("tuft")
        .Polygon(dark, new Vector2(-size * 0.5f, 0f), new Vector2(-size * 0.1f, 0f), new Vector2(-size * 0.45f, size * 0.8f))
        .Polygon(mid, new Vector2(-size * 0.25f, 0f), new Vector2(size * 0.25f, 0f), new Vector2(0f, size * 1.1f))
        .Polygon(light, new Vector2(size * 0.1f, 0f), new Vector2(size * 0.5f, 0f), new Vector2(size * 0.5f, size * 0.75f))
        .Build();

    /// <summary>A little mushroom whose cap glows in the dark.</summary>
    public static Sprite GlowMushroom(float size, Color cap) => new SpriteBuilder("mushroom")
        .Circle(new Vector2(0f, size * 0.75f), size * 0.9f, cap.WithAlpha(0.16f))
        .Circle(new Vector2(0f, size * 0.75f), size * 0.55f, cap.WithAlpha(0.22f))
        .Rect(new Vector2(0f, size * 0.3f), new Vector2(size * 0.18f, size * 0.6f), Color.FromHex("#e6e0cf"), 0f, 0.6f)
        .Polygon(cap, ArtKit.Arc(new Vector2(0f, size * 0.55f), new Vector2(size * 0.36f, size * 0.32f), 0f, 180f, 10))
        .Circle(new Vector2(-size * 0.1f, size * 0.7f), size * 0.05f, Color.White)
        .Build();

    /// <summary>A mound of snow on the ground's edge, with a couple of dry stalks.</summary>
    public static Sprite Drift(float width, Color snow, Color shade, Color stalk) => new SpriteBuilder("drift")
        .Line(stalk, 0.03f, new Vector2(-width * 0.2f, 0f), new Vector2(-width * 0.28f, width * 0.42f))
        .Line(stalk, 0.03f, new Vector2(width * 0.15f, 0f), new Vector2(width * 0.22f, width * 0.36f))
        .Ellipse(new Vector2(0f, 0.02f), new Vector2(width, width * 0.36f), shade)
        .Ellipse(new Vector2(-width * 0.05f, 0.04f), new Vector2(width * 0.86f, width * 0.3f), snow)
        .Build();

    /// <summary>A dry desert bush of forked twigs.</summary>
    public static Sprite Scrub(float size, Color twig) => new SpriteBuilder("scrub")
        .Line(twig, 0.035f, new Vector2(0f, 0f), new Vector2(-size * 0.35f, size * 0.55f))
        .Line(twig, 0.035f, new Vector2(0f, 0f), new Vector2(size * 0.05f, size * 0.75f))
        .Line(twig, 0.035f, new Vector2(0f, 0f), new Vector2(size * 0.4f, size * 0.5f))
        .Line(twig, 0.025f, new Vector2(-size * 0.2f, size * 0.3f), new Vector2(-size * 0.45f, size * 0.3f))
        .Line(twig, 0.025f, new Vector2(size * 0.22f, size * 0.3f), new Vector2(size * 0.3f, size * 0.68f))
        .Build();

    /// <summary>A bleached skull half sunk in the sand.</summary>
    public static Sprite Skull(Color bone) => new SpriteBuilder("skull")
        .OutlinedEllipse(new Vector2(0f, 0.08f), new Vector2(0.34f, 0.26f), bone, 0.025f)
        .OutlinedRect(new Vector2(0.1f, 0.02f), new Vector2(0.16f, 0.1f), bone, 0.02f)
        .Circle(new Vector2(-0.04f, 0.1f), 0.045f, Palette.Ink)
        .Circle(new Vector2(0.08f, 0.1f), 0.04f, Palette.Ink)
        .Build();
}
