using System.Numerics;

namespace Drawstring.Engine.Scenes;

/// <summary>Degree-based 2D angle helpers shared by transforms, physics and drawing.</summary>
public static class Angles
{
    /// <summary>Degrees per radian, as the game's formulas write it.</summary>
    public const float RadToDeg = 57.29578f;

    /// <summary>Radians per degree.</summary>
    public const float DegToRad = 1f / RadToDeg;

    /// <summary>The unit vector at <paramref name="degrees"/> from the x axis.</summary>
    public static Vector2 Direction(float degrees)
    {
        var r = degrees * DegToRad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The angle of <paramref name="v"/> from the x axis, degrees.</summary>
    public static float Of(Vector2 v) => MathF.Atan2(v.Y, v.X) * RadToDeg;

    /// <summary>Rotates <paramref name="v"/> counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var r = degrees * DegToRad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
