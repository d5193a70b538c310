/*
 * Builds the props, fences and platform parts as sprites, taking wood, stone and ground colours
 * from the LevelLook where a method is given one. Each public method layers shapes from back to
 * front in a new SpriteBuilder and builds it, except Fence, which hands over to Rails or Palisade
 * according to the look. Stone.Snowy switches on the extra snow: Crate and Slab share the Cap
 * helper for it, while Rock and Rails lay their own shapes. Snow is added after the surface it
 * lies on, since it has to cover that surface's edge.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Game.Content.Looks;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// Props and stone platforms, in a look's wood and stone. Each sprite's origin is the middle of its
/// bottom edge unless noted. Snow or sand settles on their tops where the look says so.
/// </summary>
internal static class PropArt
{
    /// <summary>
    /// The full outline thickness, in the same units as the sprites and independent of their size.
    /// Smaller parts use a fraction of it, such as 0.8 for the crate's boards, so their lines look
    /// finer.
    /// </summary>
    private const float Ink = 0.05f;

    /// <summary>
    /// Draws a square crate whose parts are placed around its centre c, half a size above the
    /// ground, so that it stands on y = 0. The diagonal board must come before the two uprights,
    /// which cover its ends. At 1.18 of the size it stays inside the box, whose diagonal is about
    /// 1.41. The nails go on last and keep one size on any crate.
    /// </summary>
    public static Sprite Crate(float size, LevelLook look)
    {
        var h = size * 0.5f;
        var c = new Vector2(0f, h);
        var b = new SpriteBuilder("crate")
            .OutlinedRect(c, new Vector2(size, size), look.Wood, Ink, 0f, 0.08f)
            .Rect(c + new Vector2(0f, -h * 0.45f), new Vector2(size * 0.92f, size * 0.08f), look.WoodDark)
            .Rect(c + new Vector2(0f, h * 0.05f), new Vector2(size * 0.92f, size * 0.08f), look.WoodDark)
            .Rect(c + new Vector2(0f, h * 0.55f), new Vector2(size * 0.92f, size * 0.06f), look.WoodLight)
            .OutlinedRect(c, new Vector2(size * 1.18f, size * 0.14f), look.WoodLight, Ink * 0.8f, 45f)
            .OutlinedRect(c + new Vector2(-h * 0.84f, 0f), new Vector2(size * 0.14f, size * 0.96f), look.WoodLight, Ink * 0.8f)
            .OutlinedRect(c + new Vector2(h * 0.84f, 0f), new Vector2(size * 0.14f, size * 0.96f), look.WoodLight, Ink * 0.8f)
            .Circle(c + new Vector2(-h * 0.84f, h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(h * 0.84f, h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(-h * 0.84f, -h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(h * 0.84f, -h * 0.8f), 0.035f, Palette.Ink);
        if (look.Stone.Snowy)
        {
            // The cap lies on the top edge at y = size and is 2% wider than the crate, so the snow
            // hangs slightly over both sides and rises above the nominal height.
            Cap(b, new Vector2(0f, size), size * 1.02f, look.Stone.Cap);
        }

        return b.Build();
    }

    /// <summary>
    /// Draws an uneven six-cornered boulder with its highest point right of the middle. The lighter
    /// facet is placed on the upper left and the dark hollow low on the right, which gives the
    /// light a direction. The patch in the look's cap colour is drawn in every look, and a snowy
    /// one adds a wider patch over it.
    /// </summary>
    public static Sprite Rock(float width, float height, LevelLook look)
    {
        var s = look.Stone;
        var b = new SpriteBuilder("rock")
            .OutlinedPolygon(ArtKit.Mix(s.Dark, s.Face, 0.5f), Ink,
                new Vector2(-width * 0.5f, 0f), new Vector2(width * 0.5f, 0f), new Vector2(width * 0.44f, height * 0.55f),
                new Vector2(width * 0.18f, height), new Vector2(-width * 0.22f, height * 0.95f), new Vector2(-width * 0.46f, height * 0.5f))
            .Polygon(s.Light,
                new Vector2(-width * 0.36f, height * 0.5f), new Vector2(-width * 0.18f, height * 0.86f), new Vector2(width * 0.12f, height * 0.9f), new Vector2(-width * 0.05f, height * 0.55f))
            .Ellipse(new Vector2(width * 0.2f, height * 0.25f), new Vector2(width * 0.2f, height * 0.14f), s.Dark)
            .Ellipse(new Vector2(-width * 0.1f, height * 0.93f), new Vector2(width * 0.4f, height * 0.16f), s.Cap);
        if (s.Snowy)
        {
            // Covers 0.62 of the width where the ordinary patch covers 0.4, and reaches about 2%
            // above the given height.
            b.Ellipse(new Vector2(-width * 0.05f, height * 0.9f), new Vector2(width * 0.62f, height * 0.24f), s.Cap);
        }

        return b.Build();
    }

    /// <summary>What stands behind the archer: a farm fence or, at the fort, a wall of pointed logs.</summary>
    public static Sprite Fence(int posts, float spacing, float height, LevelLook look) =>
        look.Fence == FenceKind.Palisade ? Palisade(posts * 2, spacing * 0.5f, height * 1.5f, look) : Rails(posts, spacing, height, look);

    /// <summary>A stone slab, origin at the middle of its top surface.</summary>
    public static Sprite Slab(float width, float thickness, LevelLook look)
    {
        var s = look.Stone;
        // With the origin on the top surface, the body runs from 0 down to -thickness. The dark
        // band fills 0.60 to 0.96 of that depth and the light one 0.05 to 0.23, so the plain face
        // shows between them.
        var b = new SpriteBuilder("slab")
            .OutlinedRect(new Vector2(0f, -thickness * 0.5f), new Vector2(width, thickness), s.Face, Ink, 0f, 0.15f)
            .Rect(new Vector2(0f, -thickness * 0.78f), new Vector2(width - 0.1f, thickness * 0.36f), s.Dark, 0f, 0.3f)
            .Rect(new Vector2(0f, -thickness * 0.14f), new Vector2(width - 0.12f, thickness * 0.18f), s.Light, 0f, 0.5f);
        // Draws the joints between three stones. For a width of 3 they fall at -0.5 and 0.5; the
        // next step, 1.5, is the slab's own right edge, and the 0.1 margin keeps it out even if
        // the repeated addition rounds slightly low.
        for (var x = -width * 0.5f + width / 3f; x < width * 0.5f - 0.1f; x += width / 3f)
        {
            b.Line(s.Dark, 0.04f, new Vector2(x, -thickness * 0.3f), new Vector2(x, -thickness * 0.95f));
        }

        if (s.Snowy)
        {
            // Icicles under the front edge, then a thick blanket of snow on top.
            var ice = ArtKit.Mix(s.Cap, s.Light, 0.4f);
            for (var i = 0; i < 6; i++)
            {
                // Six icicles spread evenly from -0.42 to 0.42 of the width. If their number
                // changes, the 0.168 step must change too, or the row is no longer centred.
                var x = -width * 0.42f + i * width * 0.168f;
                // Since 7 leaves a remainder of 1 when divided by 3, the factor runs 0, 1, 2, 0,
                // 1, 2 and the lengths repeat as 0.16, 0.28 and 0.40. That looks irregular yet is
                // the same on every build.
                var length = 0.16f + 0.12f * ((i * 7) % 3);
                b.Polygon(ice, new Vector2(x - 0.06f, -thickness + 0.02f), new Vector2(x, -thickness - length), new Vector2(x + 0.06f, -thickness + 0.02f));
            }

            Cap(b, Vector2.Zero, width * 1.04f, s.Cap);
        }
        else
        {
            // Without snow, only two thin patches of the cap colour lie on the slab, reaching 0.03
            // above the surface.
            b.Ellipse(new Vector2(-width * 0.3f, -0.02f), new Vector2(width * 0.3f, 0.1f), s.Cap)
                .Ellipse(new Vector2(width * 0.25f, -0.01f), new Vector2(width * 0.18f, 0.08f), s.Cap);
        }

        return b.Build();
    }

    /// <summary>A brick pillar standing on the ground (origin at its foot), set back behind the play plane.</summary>
    public static Sprite Pillar(float width, float height, LevelLook look)
    {
        var s = look.Stone;
        var b = new SpriteBuilder("pillar")
            .OutlinedRect(new Vector2(0f, height * 0.5f), new Vector2(width, height), s.Back, Ink);
        const float course = 0.42f;
        var row = 0;
        // Each turn draws the mortar line on top of one course and the upright joints within that
        // course. A pillar 2 high gets lines at 0.42, 0.84, 1.26 and 1.68. The 0.05 margin keeps a
        // line from running into the top outline, and what is left above the last line has no
        // joints.
        for (var y = course; y < height - 0.05f; y += course, row++)
        {
            b.Line(s.Dark, 0.04f, new Vector2(-width * 0.5f + 0.04f, y), new Vector2(width * 0.5f - 0.04f, y));
            // Shifting every second row by a quarter of the width staggers the bricks: even rows
            // have joints at -0.25 and 0.25 of the width, odd rows a single one in the middle.
            var offset = row % 2 == 0 ? 0f : width * 0.25f;
            for (var x = -width * 0.25f + offset; x < width * 0.5f - 0.05f; x += width * 0.5f)
            {
                b.Line(s.Dark, 0.04f, new Vector2(x, y - course + 0.04f), new Vector2(x, y - 0.02f));
            }
        }

        b.Rect(new Vector2(-width * 0.32f, height * 0.5f), new Vector2(width * 0.12f, height - 0.1f), s.Light.WithAlpha(0.35f));
        // The fence kind doubles as the sign of a fort here, so giving another look a palisade
        // also gives its pillars the band and the heap. The heap takes the ground's top colour to
        // blend with the surface, and is half as wide again as the pillar.
        if (look.Fence == FenceKind.Palisade)
        {
            // The fort's towers: a banded top under the slab and sand heaped at the foot.
            b.Rect(new Vector2(0f, height - 0.3f), new Vector2(width + 0.1f, 0.14f), s.Dark)
                .Ellipse(new Vector2(0f, 0.05f), new Vector2(width * 1.5f, 0.35f), look.Ground.Top);
        }

        return b.Build();
    }

    /// <summary>A post with a lit lantern, its glow drawn as soft rings.</summary>
    public static Sprite LanternPost(float height, LevelLook look)
    {
        // The centre of the lantern, which the glow, cord, case and flame are all placed from. The
        // arm at the top of the post reaches x = 0.40, so the lantern hangs beneath it. The glow
        // circles come first, to lie behind the post, and their opacities add up towards the
        // centre.
        var top = new Vector2(0.32f, height - 0.42f);
        var flame = Color.FromHex("#ffd36a");
        return new SpriteBuilder("lantern")
            .Circle(top, 1.3f, flame.WithAlpha(0.08f))
            .Circle(top, 0.85f, flame.WithAlpha(0.12f))
            .Circle(top, 0.5f, flame.WithAlpha(0.2f))
            .OutlinedRect(new Vector2(0f, height * 0.5f), new Vector2(0.14f, height), look.WoodDark, Ink)
            .OutlinedRect(new Vector2(0.17f, height - 0.06f), new Vector2(0.46f, 0.1f), look.WoodDark, Ink * 0.8f)
            .Line(Palette.Ink, 0.03f, new Vector2(0.32f, height - 0.06f), top + new Vector2(0f, 0.2f))
            .OutlinedRect(top, new Vector2(0.24f, 0.32f), flame, Ink * 0.8f, 0f, 0.3f)
            .Rect(top + new Vector2(0f, 0.19f), new Vector2(0.3f, 0.06f), Palette.Ink)
            .Rect(top + new Vector2(0f, -0.19f), new Vector2(0.3f, 0.06f), Palette.Ink)
            .Circle(top, 0.07f, Color.White)
            .Build();
    }

    /// <summary>A war banner on a pole, hung out where a boss is coming; origin at the pole's foot.</summary>
    public static Sprite Banner(float height, Color cloth, Color trim, LevelLook look)
    {
        // The height of the crossbar from which the cloth hangs. The cloth's point is 1.8 below
        // it, so a pole must be more than 2 high for the banner to clear the ground.
        var top = height - 0.2f;
        // Used for a strip down the cloth's right side. Its lower left corner stops 1.66 below the
        // bar, just inside the slanting hem, which is at about 1.70 there.
        var shade = ArtKit.Mix(cloth, Palette.Ink, 0.25f);
        return new SpriteBuilder("banner")
            .OutlinedRect(new Vector2(0f, height * 0.5f), new Vector2(0.12f, height), look.WoodDark, Ink)
            .OutlinedRect(new Vector2(0.32f, top), new Vector2(0.8f, 0.09f), look.WoodDark, Ink * 0.8f)
            .OutlinedPolygon(cloth, Ink, new Vector2(-0.02f, top - 0.05f), new Vector2(0.68f, top - 0.05f), new Vector2(0.68f, top - 1.5f), new Vector2(0.33f, top - 1.8f), new Vector2(-0.02f, top - 1.5f))
            .Polygon(shade, new Vector2(0.45f, top - 0.05f), new Vector2(0.68f, top - 0.05f), new Vector2(0.68f, top - 1.5f), new Vector2(0.45f, top - 1.66f))
            .Rect(new Vector2(0.33f, top - 0.2f), new Vector2(0.7f, 0.08f), trim)
            .OutlinedCircle(new Vector2(0.33f, top - 0.85f), 0.2f, trim, Ink * 0.7f)
            .Circle(new Vector2(0.33f, top - 0.85f), 0.09f, cloth)
            .OutlinedCircle(new Vector2(0f, height + 0.02f), 0.09f, trim, Ink * 0.6f)
            .Build();
    }

    /// <summary>A round haystack with a few loose straws.</summary>
    public static Sprite Haystack(float width)
    {
        var hay = Color.FromHex("#e0b24a");
        var shade = Color.FromHex("#b98a32");
        // The hay is a half ellipse closed along the ground. The shade is an arc from 0 to 80
        // degrees with the arc's centre put in front of its points, which makes a wedge down to
        // the ground; without that point the polygon would be only the sliver between the arc and
        // its chord.
        var b = new SpriteBuilder("haystack")
            .OutlinedPolygon(hay, Ink, ArtKit.Arc(Vector2.Zero, new Vector2(width * 0.5f, width * 0.62f), 0f, 180f, 16))
            .Polygon(shade, ArtKit.Arc(new Vector2(width * 0.08f, 0f), new Vector2(width * 0.38f, width * 0.5f), 0f, 80f, 8).Prepend(new Vector2(width * 0.08f, 0f)).ToArray());
        for (var i = 0; i < 5; i++)
        {
            // The straws start at -0.3 to 0.3 of the width in even steps, all lean right by a
            // fixed 0.08, and alternate between two heights.
            var x = -width * 0.3f + i * width * 0.15f;
            b.Line(shade, 0.03f, new Vector2(x, width * 0.1f), new Vector2(x + 0.08f, width * (0.32f + 0.04f * (i % 2))));
        }

        return b.Build();
    }

    /// <summary>A ribbed pumpkin with a stalk.</summary>
    public static Sprite Pumpkin(float size)
    {
        var orange = Color.FromHex("#e07a2a");
        var rib = Color.FromHex("#b85c1c");
        // The ribs come from two ellipses: the narrower orange one covers the middle of the dark
        // one and leaves a dark curve on each side. The stalk's foot reaches below the body's top
        // edge, so the two join.
        return new SpriteBuilder("pumpkin")
            .OutlinedEllipse(new Vector2(0f, size * 0.38f), new Vector2(size, size * 0.76f), orange, 0.03f)
            .Ellipse(new Vector2(0f, size * 0.38f), new Vector2(size * 0.42f, size * 0.72f), rib)
            .Ellipse(new Vector2(0f, size * 0.38f), new Vector2(size * 0.2f, size * 0.7f), orange)
            .OutlinedRect(new Vector2(0.02f, size * 0.8f), new Vector2(size * 0.12f, size * 0.18f), Palette.GrassDark, 0.02f, 10f)
            .Build();
    }

    /// <summary>
    /// Draws the farm fence centred on x = 0 and needs at least one post. Five posts at a spacing
    /// of 1 stand from -2 to 2, with rails 4.3 long that extend 0.15 past the outer post centres.
    /// The rails are drawn before the posts and so pass behind them.
    /// </summary>
    private static Sprite Rails(int posts, float spacing, float height, LevelLook look)
    {
        var b = new SpriteBuilder("fence");
        var left = -(posts - 1) * spacing * 0.5f;
        var right = -left;
        b.OutlinedRect(new Vector2(0f, height * 0.7f), new Vector2(right - left + 0.3f, 0.14f), look.WoodDark, Ink)
            .OutlinedRect(new Vector2(0f, height * 0.32f), new Vector2(right - left + 0.3f, 0.14f), look.WoodDark, Ink);
        for (var i = 0; i < posts; i++)
        {
            var x = left + i * spacing;
            b.OutlinedPolygon(look.Wood, Ink, new Vector2(x - 0.1f, 0f), new Vector2(x + 0.1f, 0f), new Vector2(x + 0.1f, height - 0.1f), new Vector2(x, height), new Vector2(x - 0.1f, height - 0.1f))
                .Rect(new Vector2(x + 0.04f, height * 0.45f), new Vector2(0.05f, height * 0.8f), look.WoodLight);
            if (look.Stone.Snowy)
            {
                b.Ellipse(new Vector2(x, height - 0.05f), new Vector2(0.26f, 0.12f), look.Stone.Cap);
            }
        }

        if (look.Stone.Snowy)
        {
            // Lies along the top edge of the upper rail: the rail ends 0.07 above its centre line,
            // and the snow covers 0.06 to 0.12.
            b.Rect(new Vector2(0f, height * 0.7f + 0.09f), new Vector2(right - left + 0.2f, 0.06f), look.Stone.Cap, 0f, 1f);
        }

        return b.Build();
    }

    /// <summary>
    /// Draws the log wall for Fence, which passes twice the posts at half the spacing and 1.5 times
    /// the height. Five posts at a spacing of 1 become ten logs at 0.5, a wall 5 wide. Here the
    /// crossbeams are drawn after the logs and run in front of them, the reverse of Rails.
    /// </summary>
    private static Sprite Palisade(int logs, float spacing, float height, LevelLook look)
    {
        var b = new SpriteBuilder("palisade");
        var left = -(logs - 1) * spacing * 0.5f;
        // Half the spacing is also half a log's width, so neighbours touch and leave no gap. Used
        // again as the height of the point, it gives the tips 45-degree sides, and a log has to be
        // taller than this.
        var half = spacing * 0.5f;
        for (var i = 0; i < logs; i++)
        {
            var x = left + i * spacing;
            // Every second log is a tenth shorter and takes the darker wood, which keeps the tight
            // row readable as single logs.
            var tall = height * (i % 2 == 0 ? 1f : 0.9f);
            b.OutlinedPolygon(i % 2 == 0 ? look.Wood : look.WoodDark, Ink,
                    new Vector2(x - half, 0f), new Vector2(x + half, 0f), new Vector2(x + half, tall - half), new Vector2(x, tall), new Vector2(x - half, tall - half))
                .Rect(new Vector2(x - half * 0.35f, tall * 0.45f), new Vector2(half * 0.35f, tall * 0.8f), look.WoodLight);
        }

        // The full width counts the half log beyond each outer centre, hence logs and not logs - 1
        // times the spacing.
        var width = logs * spacing;
        b.OutlinedRect(new Vector2(0f, height * 0.62f), new Vector2(width + 0.1f, 0.12f), look.WoodDark, Ink)
            .OutlinedRect(new Vector2(0f, height * 0.25f), new Vector2(width + 0.1f, 0.12f), look.WoodDark, Ink);
        return b.Build();
    }

    // A blanket of snow lying on a top edge at `at`: a flat band with rounded lumps.
    private static void Cap(SpriteBuilder b, Vector2 at, float width, Color snow)
    {
        // Adds to the caller's builder, so it has to run before Build and after the surface it
        // covers. The band spans 0.02 below to 0.12 above the edge and hides the outline there.
        // The two lumps have no outline and uneven sizes, and the left one rises highest, 0.18
        // above the edge.
        b.OutlinedRect(at + new Vector2(0f, 0.05f), new Vector2(width, 0.14f), snow, Ink * 0.6f, 0f, 1f)
            .Ellipse(at + new Vector2(-width * 0.25f, 0.1f), new Vector2(width * 0.45f, 0.16f), snow)
            .Ellipse(at + new Vector2(width * 0.2f, 0.09f), new Vector2(width * 0.38f, 0.14f), snow);
    }
}
