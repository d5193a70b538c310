using Drawstring.Game.Combat;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

[Collection(AllocationCountCollection.Name)]
public class BlowGarbageTests
{
    [Fact]
    public void Volleys_of_blows_on_the_archer_allocate_nothing_once_one_blow_has_landed()
    {
        using var game = GameFixture.Level(1, store => StoredKeys.PlayerHP.WriteInt(store, 1_000_000));
        game.Frames(2);
        EnemySpawnController.Instance!.StopAllCoroutines();
        var archer = game.Scene.FindRoot("Archer")!.GetComponentInChildren<RagdollController>()!;
        Assert.True(archer.isPlayer);
        // The first blow of a process costs the runtime's own first-time work; and the level's
        // ads have loaded by the end of the wait.
        archer.DecreaseHP(1f, 0f, 0f, 0f);
        game.Seconds(3);
        var health = archer.CharacterHP;

        // A crowd clubbing him: four blows at once, three times a calm of the shake, so blinks
        // and calms overlap.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var volley = 0; volley < 12; volley++)
        {
            for (var blow = 0; blow < 4; blow++)
            {
                archer.DecreaseHP(1f, 0f, 0f, 0f);
            }

            game.Frames(5);
        }

        game.Seconds(0.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(health - 48f, archer.CharacterHP);
        Assert.Equal(0, allocated);
    }
}
