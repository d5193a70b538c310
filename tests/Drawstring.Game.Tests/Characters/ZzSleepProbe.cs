/*
 * Measures how quickly dead raiders settle and prints the figures to the test output without
 * asserting anything. It kills n enemies in one frame, then samples their bodies once a second for
 * twelve seconds: how many sleep, how many enemies are at rest, and the fastest movement and spin
 * left.
 */
using System.Numerics;
using Drawstring.Engine.Physics;
using Drawstring.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Drawstring.Game.Tests.Characters;

public class ZzSleepProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, false, 0f)]
    [InlineData(10, false, 0f)]
    public void Probe(int n, bool noSelf, float damping)
    {
        using var level = new CharacterLevel(meleeHP: 20f);
        // The collision table is shared by the whole process and not owned by this level, so
        // layers are applied again at the end of the probe.
        if (noSelf) Drawstring.Engine.Physics.PhysicsLayers.SetCollision(Drawstring.Game.Content.Layers.EnemyBody, Drawstring.Game.Content.Layers.EnemyBody, false);
        var enemies = Enumerable.Range(0, n).Select(i => level.SpawnMelee(new Vector2(-2f + 0.5f * i, LevelLayout.GroundTop))).ToArray();
        // Zero leaves the bodies' own damping alone. A value of 1 would set 0.3 linear and 2
        // angular.
        foreach (var p in enemies.SelectMany(e => e.bodyParts)) { var rb = p.GetComponent<Rigidbody2D>()!; if (damping > 0) { rb.LinearDamping = damping * 0.3f; rb.AngularDamping = damping * 2f; } }
        foreach (var e in enemies) e.DecreaseHP(100f, 0, 0, 0);
        for (var s = 0; s < 12; s++)
        {
            level.Seconds(1);
            var parts = enemies.SelectMany(e => e.bodyParts).Select(p => p.GetComponent<Rigidbody2D>()!).ToArray();
            var asleep = parts.Count(p => p.IsSleeping);
            var maxV = parts.Max(p => p.Velocity.Length());
            var maxW = parts.Max(p => MathF.Abs(p.AngularVelocity));
            output.WriteLine($"n={n} noSelf={noSelf} damp={damping} t={s + 1} asleep={asleep} rest={enemies.Count(e => e.enemy!.GetComponent<Drawstring.Game.Fx.RagdollRest>()!.IsAtRest)}/{parts.Length} maxV={maxV:0.000} maxW={maxW:0.0}");
        }
        Drawstring.Game.Content.Layers.Apply();
    }
}
