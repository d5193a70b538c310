using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Fx;

[Collection(AllocationCountCollection.Name)]
public sealed class SplatGarbageTests
{
    [Fact]
    public void Splats_of_blood_lying_fading_and_going_allocate_nothing_once_one_has_gone()
    {
        var blood = BloodKit.Create();
        var splats = new List<GameObject>();
        using var game = GameFixture.Custom(scene =>
        {
            // Two of each kind the kit spills, far apart in an empty field.
            for (var i = 0; i < 2 * blood.BloodSprites.Length; i++)
            {
                splats.Add(scene.Instantiate(blood.BloodSprites[i % blood.BloodSprites.Length], new Vector2(4f * i, 0f), 0f));
            }
        });
        // They lie three seconds, fade over two and go; one of each kind goes in a round of its own.
        var kinds = blood.BloodSprites.Length;
        game.Frames(2);
        foreach (var splat in splats.Skip(kinds))
        {
            splat.SetActive(false);
        }

        game.Seconds(5.5);
        Assert.All(splats.Take(kinds), s => Assert.True(s.IsDestroyed));
        foreach (var splat in splats.Skip(kinds))
        {
            splat.SetActive(true);
        }

        game.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(5.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(splats, s => Assert.True(s.IsDestroyed));
        Assert.Equal(0, allocated);
    }
}
