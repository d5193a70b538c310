using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Effects;

/// <summary>
/// A small particle system: when its object becomes active it emits a burst of round particles
/// in a cone around the object's local x axis, which fly under gravity, shrink and fade. When the
/// last one is gone it switches itself off (and, if asked, destroys its object).
/// </summary>
public sealed class ParticleBurst : WorldDrawable, ICustomDrawable
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Half-angle of the cone, degrees (180 = every direction).</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Slowest and fastest launch speed, units per second.</summary>
    public Vector2 SpeedRange { get; set; } = new(2f, 6f);

    /// <summary>Shortest and longest life, seconds.</summary>
    public Vector2 LifeRange { get; set; } = new(0.5f, 1.2f);

    /// <summary>Smallest and largest radius, units.</summary>
    public Vector2 SizeRange { get; set; } = new(0.05f, 0.15f);

    /// <summary>Acceleration, units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Destroy the object once the burst is over.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    /// <inheritdoc/>
    public override int SortingOrder { get; set; } = 50;

    /// <summary>Particles still flying.</summary>
    public int Alive => _alive;

    /// <inheritdoc/>
    public void Draw(IDrawSurface surface, in SceneDrawer.View view)
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Life <= 0f)
            {
                continue;
            }

            var k = 1f - p.Age / p.Life;
            var color = Lerp(EndColor, StartColor, k);
            var r = p.Radius * (0.4f + 0.6f * k) * view.PixelsPerUnit;
            surface.FillEllipse(view.ToScreen(p.Position), new Vector2(r, r), 0f, color);
        }
    }

    /// <inheritdoc/>
    protected override void OnDrawableEnabled() => Emit();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        _alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Life <= 0f)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Life = 0f;
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _alive++;
        }

        if (_alive == 0)
        {
            GiveBackParticles();
            if (DestroyWhenDone)
            {
                Destroy(GameObject);
            }

            Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnDrawableCloned(Component original)
    {
        _particles = Array.Empty<Particle>();
        _alive = 0;
    }

    private static Color Lerp(Color a, Color b, float k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);

    private void Emit()
    {
        if (_particles.Length != Count)
        {
            _particles = Engine.SpareParticles.Take(Count);
        }

        var origin = Transform.Position;
        var baseAngle = Transform.Rotation;
        for (var i = 0; i < _particles.Length; i++)
        {
            var angle = baseAngle + Rng.Range(-Spread, Spread);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = Angles.Direction(angle) * Rng.Range(SpeedRange.X, SpeedRange.Y),
                Life = Rng.Range(LifeRange.X, LifeRange.Y),
                Radius = Rng.Range(SizeRange.X, SizeRange.Y),
            };
        }

        _alive = _particles.Length;
    }

    // A burst over hands its particles to the next one to start: blood spurts at every hit
    // arrow, each a copy of its template with particles of its own.
    private void GiveBackParticles()
    {
        if (_particles.Length > 0)
        {
            Engine.SpareParticles.GiveBack(_particles);
            _particles = Array.Empty<Particle>();
        }
    }
}
