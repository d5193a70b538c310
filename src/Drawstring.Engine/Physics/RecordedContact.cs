using System.Numerics;

namespace Drawstring.Engine.Physics;

/// <summary>One first touch as the library reported it during a step, kept until dispatch.</summary>
internal struct RecordedContact
{
    public RecordedContact(Collider2D a, Collider2D b, bool trigger)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public bool IsTrigger { get; }

    public Vector2 Normal { get; set; }

    public int PointCount { get; set; }

    public Vector2 Point0 { get; set; }

    public Vector2 Point1 { get; set; }

    // The library's normal points from A to B; each receiver gets the normal pointing at itself.
    public readonly int FillPoints(ContactPoint2D[] points, bool towardsA)
    {
        var n = towardsA ? -Normal : Normal;
        points[0] = new ContactPoint2D(Point0, n);
        if (PointCount < 2)
        {
            return 1;
        }

        points[1] = new ContactPoint2D(Point1, n);
        return 2;
    }
}
