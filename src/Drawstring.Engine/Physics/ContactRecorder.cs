using Drawstring.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Drawstring.Engine.Physics;

/// <summary>
/// Records first touches while the library steps and tells the components after it, when they
/// may change bodies freely.
/// </summary>
internal sealed class ContactRecorder
{
    private readonly List<RecordedContact> _recorded = new();
    private readonly List<RecordedContact> _dispatching = new();
    // Handlers read it during their call and keep nothing of it, so one object serves every touch.
    private readonly Collision2D _collision = new();

    /// <summary>
    /// Hears every first touch of <paramref name="world"/>. One handler on the world, not one
    /// on each fixture: the library copies a fixture's handler list into a new array on every
    /// touch it reports to it, which made garbage every frame of a fight.
    /// </summary>
    public void Listen(World world) => world.ContactManager.BeginContact = OnBeginContact;

    public void Clear() => _recorded.Clear();

    /// <summary>Tells both sides of every contact recorded since the last dispatch.</summary>
    public void Dispatch(Action<Exception> report)
    {
        if (_recorded.Count == 0)
        {
            return;
        }

        _dispatching.AddRange(_recorded);
        _recorded.Clear();
        foreach (var e in _dispatching)
        {
            // A collider switched off by an earlier handler of this step has no second first-touch.
            if (!e.A.IsLive || !e.B.IsLive || e.A.GameObject.IsDestroyed || e.B.GameObject.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (e.IsTrigger)
                {
                    Notify(e.A.GameObject, e.B, null);
                    Notify(e.B.GameObject, e.A, null);
                }
                else
                {
                    _collision.Fill(e.A, e.B, e, towardsA: true);
                    Notify(e.A.GameObject, e.B, _collision);
                    if (e.A.IsLive && e.B.IsLive)
                    {
                        _collision.Fill(e.B, e.A, e, towardsA: false);
                        Notify(e.B.GameObject, e.A, _collision);
                    }
                }
            }
            catch (Exception ex)
            {
                report(ex);
            }
        }

        _dispatching.Clear();
    }

    private static void Notify(GameObject receiver, Collider2D other, Collision2D? collision)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                if (collision != null)
                {
                    component.OnCollisionEnter2D(collision);
                }
                else
                {
                    component.OnTriggerEnter2D(other);
                }
            }
            catch (Exception e)
            {
                component.Engine.Errors.Report(e, component);
            }
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        var sender = contact.FixtureA;
        var other = contact.FixtureB;
        if (sender.Tag is not Collider2D a || other.Tag is not Collider2D b)
        {
            return true;
        }

        var trigger = sender.IsSensor || other.IsSensor;
        var e = new RecordedContact(a, b, trigger);
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal.ToNumerics();
            e.PointCount = Math.Max(1, contact.Manifold.PointCount);
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
        }

        _recorded.Add(e);
        return true;
    }
}
