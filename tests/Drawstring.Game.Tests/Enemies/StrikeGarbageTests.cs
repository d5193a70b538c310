/*
 * Measures that raiders striking an archer allocate no managed memory once the first has struck.
 * Three copies of one walker start 2 units apart at speed 2, so they arrive a second after each
 * other. The run to 1.6 s is the warm-up; the next three seconds are measured.
 */
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Enemies;

[Collection(AllocationCountCollection.Name)]
public class StrikeGarbageTests
{
    [Fact]
    public void Raiders_arriving_one_after_another_and_striking_allocate_nothing_once_the_first_has_struck()
    {
        // Enough health to outlast every blow, so no death falls inside the measured window.
        RagdollController? archer = null;
        var swings = new List<Animator>();
        using var level = EnemyLevel.Bare(scene =>
        {
            archer = Fixtures.Target(scene, Vector2.Zero, "Player", Layers.PlayerBody, hp: 1_000_000f).Character;
            // Copies of one raider, as the spawner sends them; each reaches the archer a second after the last.
            var template = Fixtures.Walker(scene, new Vector2(100f, 0f), 2f, timeBtwAttack: 0.25f);
            // The copies come out inactive like their template, so each is switched on after being
            // placed.
            template.Walker.GameObject.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                var raider = scene.Instantiate(template.Walker.GameObject, new Vector2(3.2f + 2f * i, 0f), 0f);
                raider.SetActive(true);
                swings.Add(raider.GetComponentInChildren<Animator>()!);
            }
        });
        level.RunUntil(1.6);
        // Proves the second raider's first swing still lies ahead and will be measured.
        Assert.Equal(0, swings[1].TriggerCount("Attack"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        level.RunUntil(4.6);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(swings, s => Assert.True(s.TriggerCount("Attack") >= 2));
        // More than ten blows of 15 must have landed, so a zero count cannot come from an idle
        // fight.
        Assert.True(archer!.CharacterHP < 1_000_000f - 15f * 10);
        Assert.Equal(0, allocated);
    }
}
