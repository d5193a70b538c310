using System.Numerics;
using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>Props and stone platforms. Each sprite's origin is the middle of its bottom edge unless noted.</summary>
internal static class PropArt
{
    private const float Ink = 0.05f;

    public static Sprite Crate(float size)
    {
        var h = size * 0.5f;
        var c = new Vector2(0f, h);
        return new SpriteBuilder("crate")
            .OutlinedRect(c, new Vector2(size, size), Palette.Wood, Ink, 0f, 0.08f)
            .Rect(c + new Vector2(0f, -h * 0.45f), new Vector2(size * 0.92f, size * 0.08f), Palette.WoodDark)
            .Rect(c + new Vector2(0f, h * 0.05f), new Vector2(size * 0.92f, size * 0.08f), Palette.WoodDark)
            .Rect(c + new Vector2(0f, h * 0.55f), new Vector2(size * 0.92f, size * 0.06f), Palette.WoodLight)
            .OutlinedRect(c, new Vector2(size * 1.18f, size * 0.14f), Palette.WoodLight, Ink * 0.8f, 45f)
            .OutlinedRect(c + new Vector2(-h * 0.84f, 0f), new Vector2(size * 0.14f, size * 0.96f), Palette.WoodLight, Ink * 0.8f)
            .OutlinedRect(c + new Vector2(h * 0.84f, 0f), new Vector2(size * 0.14f, size * 0.96f), Palette.WoodLight, Ink * 0.8f)
            .Circle(c + new Vector2(-h * 0.84f, h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(h * 0.84f, h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(-h * 0.84f, -h * 0.8f), 0.035f, Palette.Ink)
            .Circle(c + new Vector2(h * 0.84f, -h * 0.8f), 0.035f, Palette.Ink)
            .Build();
    }

    public static Sprite Rock(float width, float height) => new SpriteBuilder("rock")
        .OutlinedPolygon(Palette.Rock, Ink,
            new Vector2(-width * 0.5f, 0f), new Vector2(width * 0.5f, 0f), new Vector2(width * 0.44f, height * 0.55f),
            new Vector2(width * 0.18f, height), new Vector2(-width * 0.22f, height * 0.95f), new Vector2(-width * 0.46f, height * 0.5f))
        .Polygon(Palette.RockLight,
            new Vector2(-width * 0.36f, height * 0.5f), new Vector2(-width * 0.18f, height * 0.86f), new Vector2(width * 0.12f, height * 0.9f), new Vector2(-width * 0.05f, height * 0.55f))
        .Ellipse(new Vector2(width * 0.2f, height * 0.25f), new Vector2(width * 0.2f, height * 0.14f), Palette.StoneDark)
        .Ellipse(new Vector2(-width * 0.1f, height * 0.93f), new Vector2(width * 0.4f, height * 0.16f), Palette.Moss)
        .Build();

    public static Sprite Fence(int posts, float spacing, float height)
    {
        var b = new SpriteBuilder("fence");
        var left = -(posts - 1) * spacing * 0.5f;
        var right = -left;
        b.OutlinedRect(new Vector2(0f, height * 0.7f), new Vector2(right - left + 0.3f, 0.14f), Palette.WoodDark, Ink)
            .OutlinedRect(new Vector2(0f, height * 0.32f), new Vector2(right - left + 0.3f, 0.14f), Palette.WoodDark, Ink);
        for (var i = 0; i < posts; i++)
        {
            var x = left + i * spacing;
            b.OutlinedPolygon(Palette.Wood, Ink, new Vector2(x - 0.1f, 0f), new Vector2(x + 0.1f, 0f), new Vector2(x + 0.1f, height - 0.1f), new Vector2(x, height), new Vector2(x - 0.1f, height - 0.1f))
                .Rect(new Vector2(x + 0.04f, height * 0.45f), new Vector2(0.05f, height * 0.8f), Palette.WoodLight);
        }

        return b.Build();
    }

    /// <summary>A stone slab, origin at the middle of its top surface.</summary>
    public static Sprite Slab(float width, float thickness)
    {
        var b = new SpriteBuilder("slab")
            .OutlinedRect(new Vector2(0f, -thickness * 0.5f), new Vector2(width, thickness), Palette.Stone, Ink, 0f, 0.15f)
            .Rect(new Vector2(0f, -thickness * 0.78f), new Vector2(width - 0.1f, thickness * 0.36f), Palette.StoneDark, 0f, 0.3f)
            .Rect(new Vector2(0f, -thickness * 0.14f), new Vector2(width - 0.12f, thickness * 0.18f), Palette.StoneLight, 0f, 0.5f);
        for (var x = -width * 0.5f + width / 3f; x < width * 0.5f - 0.1f; x += width / 3f)
        {
            b.Line(Palette.StoneDark, 0.04f, new Vector2(x, -thickness * 0.3f), new Vector2(x, -thickness * 0.95f));
        }

        b.Ellipse(new Vector2(-width * 0.3f, -0.02f), new Vector2(width * 0.3f, 0.1f), Palette.Moss)
            .Ellipse(new Vector2(width * 0.25f, -0.01f), new Vector2(width * 0.18f, 0.08f), Palette.Moss);
        return b.Build();
    }

    /// <summary>A brick pillar standing on the ground (origin at its foot), set back behind the play plane.</summary>
    public static Sprite Pillar(float width, float height)
    {
        var b = new SpriteBuilder("pillar")
            .OutlinedRect(new Vector2(0f, height * 0.5f), new Vector2(width, height), Palette.StoneBack, Ink);
        const float course = 0.42f;
        var row = 0;
        for (var y = course; y < height - 0.05f; y += course, row++)
        {
            b.Line(Palette.StoneDark, 0.04f, new Vector2(-width * 0.5f + 0.04f, y), new Vector2(width * 0.5f - 0.04f, y));
            var offset = row % 2 == 0 ? 0f : width * 0.25f;
            for (var x = -width * 0.25f + offset; x < width * 0.5f - 0.05f; x += width * 0.5f)
            {
                b.Line(Palette.StoneDark, 0.04f, new Vector2(x, y - course + 0.04f), new Vector2(x, y - 0.02f));
            }
        }

        b.Rect(new Vector2(-width * 0.32f, height * 0.5f), new Vector2(width * 0.12f, height - 0.1f), Palette.StoneLight.WithAlpha(0.35f));
        return b.Build();
    }
}
