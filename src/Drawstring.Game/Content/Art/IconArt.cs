using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Art;

/// <summary>
/// The game's icon: a round patch of morning sky over a green hill, with a drawn bow and its arrow
/// aimed up the arc, in the game's own colours and ink outlines. Painted from shapes at any size,
/// so the window, the Windows exe, the macOS bundle and the Linux menu all get the same picture
/// without a picture file to keep in step.
/// </summary>
public static class IconArt
{
    // Samples per pixel along each axis: smooth edges down to 16 pixels.
    private const int Samples = 4;

    // The bow and arrow are laid out pointing right and then turned this far up.
    private const double AimDegrees = 30;

    private static readonly Layer[] Layers = BuildLayers();

    /// <summary>The icon as <paramref name="size"/>×<paramref name="size"/> RGBA pixels, rows top down, alpha not premultiplied.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var step = 1.0 / (size * Samples);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = ((px * Samples) + sx + 0.5) * step;
                        var y = ((py * Samples) + sy + 0.5) * step;
                        if (Top(x, y) is Color c)
                        {
                            // Weighted by alpha so edges against nothing do not darken.
                            r += c.R * c.A;
                            g += c.G * c.A;
                            b += c.B * c.A;
                            a += c.A;
                        }
                    }
                }

                var at = ((py * size) + px) * 4;
                if (a > 0)
                {
                    pixels[at] = ToByte(r / a);
                    pixels[at + 1] = ToByte(g / a);
                    pixels[at + 2] = ToByte(b / a);
                    pixels[at + 3] = ToByte(a / (Samples * Samples));
                }
            }
        }

        return pixels;
    }

    private static Color? Top(double x, double y)
    {
        for (var i = Layers.Length - 1; i >= 0; i--)
        {
            if (Layers[i].Contains(x, y))
            {
                return Layers[i].ColorAt(x, y);
            }
        }

        return null;
    }

    private static byte ToByte(double v) => (byte)Math.Clamp(Math.Round(v * 255), 0, 255);

    // Back to front, in unit coordinates (0..1, y down).
    private static Layer[] BuildLayers()
    {
        const double cx = 0.5, cy = 0.5, badge = 0.47, rim = 0.035;
        bool InBadge(double x, double y) => Sq(x - cx) + Sq(y - cy) <= Sq(badge - rim);

        // The bow and arrow are drawn in a frame turned by the aim around the badge's centre.
        var turn = AimDegrees * Math.PI / 180;
        var cos = Math.Cos(turn);
        var sin = Math.Sin(turn);
        Func<double, double, bool> Aimed(Func<double, double, bool> shape) => (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return shape(cx + (dx * cos) - (dy * sin), cy + (dx * sin) + (dy * cos));
        };

        // Bow: an arc bulging toward the aim; the string pulled back to the nock.
        const double bowX = 0.44, bowRadius = 0.3, bowHalfAngle = 62 * Math.PI / 180;
        const double nockX = 0.25;
        var tipX = bowX + (bowRadius * Math.Cos(bowHalfAngle));
        var tipDy = bowRadius * Math.Sin(bowHalfAngle);
        bool OnBow(double x, double y, double half)
        {
            var d = Math.Sqrt(Sq(x - bowX) + Sq(y - cy));
            var angle = Math.Abs(Math.Atan2(y - cy, x - bowX));
            return Math.Abs(d - bowRadius) <= half && angle <= bowHalfAngle + (half / bowRadius);
        }

        bool OnString(double x, double y, double half) =>
            NearSegment(x, y, tipX, cy - tipDy, nockX, cy, half) || NearSegment(x, y, tipX, cy + tipDy, nockX, cy, half);

        const double tailX = 0.2, headBaseX = 0.8, headTipX = 0.9, headHalf = 0.06;
        bool OnShaft(double x, double y, double half) => x >= tailX - half && x <= headBaseX && Math.Abs(y - cy) <= half;
        bool OnHead(double x, double y, double grow) =>
            x >= headBaseX - grow && x <= headTipX + grow && Math.Abs(y - cy) <= ((headTipX + grow - x) / (headTipX - headBaseX)) * (headHalf + grow);
        bool OnFletch(double x, double y, double grow, int side) =>
            x >= tailX - grow && x <= tailX + 0.13 + grow && side * (y - cy) >= 0 &&
            Math.Abs(y - cy) <= 0.015 + grow + ((x - tailX) * 0.45);

        var sky = Palette.SkyTop;
        var horizon = Palette.SkyHorizon;
        return
        [
            new((x, y) => Sq(x - cx) + Sq(y - cy) <= Sq(badge), (_, _) => Palette.Ink),
            new(InBadge, (_, y) => Mix(sky, horizon, Math.Clamp((y - 0.1) / 0.6, 0, 1))),
            new((x, y) => InBadge(x, y) && Sq(x - 0.7) + Sq(y - 1.25) <= Sq(0.55), (_, _) => Palette.FarHill),
            new((x, y) => InBadge(x, y) && Sq(x - 0.2) + Sq(y - 1.32) <= Sq(0.58), (_, _) => Palette.NearHill),
            new((x, y) => InBadge(x, y) && Sq(x - 0.72) + Sq(y - 0.28) <= Sq(0.07), (_, _) => Palette.Sun),
            new(Aimed((x, y) => OnString(x, y, 0.022)), (_, _) => Palette.Ink),
            new(Aimed((x, y) => OnString(x, y, 0.009)), (_, _) => Palette.BowString),
            new(Aimed((x, y) => OnBow(x, y, 0.05)), (_, _) => Palette.Ink),
            new(Aimed((x, y) => OnBow(x, y, 0.028)), (_, _) => Palette.BowWood),
            new(Aimed((x, y) => OnShaft(x, y, 0.03) || OnHead(x, y, 0.022) || OnFletch(x, y, 0.022, 1) || OnFletch(x, y, 0.022, -1)), (_, _) => Palette.Ink),
            new(Aimed((x, y) => OnFletch(x, y, 0, 1) || OnFletch(x, y, 0, -1)), (_, _) => Palette.Fletch),
            new(Aimed((x, y) => OnShaft(x, y, 0.012)), (_, _) => Palette.Shaft),
            new(Aimed((x, y) => OnHead(x, y, 0)), (_, _) => Palette.ArrowHead),
        ];
    }

    private static bool NearSegment(double x, double y, double ax, double ay, double bx, double by, double half)
    {
        var vx = bx - ax;
        var vy = by - ay;
        var t = Math.Clamp((((x - ax) * vx) + ((y - ay) * vy)) / ((vx * vx) + (vy * vy)), 0, 1);
        return Sq(x - (ax + (t * vx))) + Sq(y - (ay + (t * vy))) <= half * half;
    }

    private static Color Mix(Color a, Color b, double t) =>
        new((float)(a.R + ((b.R - a.R) * t)), (float)(a.G + ((b.G - a.G) * t)), (float)(a.B + ((b.B - a.B) * t)), 1f);

    private static double Sq(double v) => v * v;

    private readonly record struct Layer(Func<double, double, bool> Contains, Func<double, double, Color> ColorAt);
}
