/*
 * Checks how the stored skin name changes the archer's look in a level. The tests compare the
 * sprites of the first four children of the archer's body with those of the skin templates,
 * matching them by index. A known name must give the template's own sprites, an unknown one must
 * leave the authored sprites, and the templates must differ from each other for these comparisons
 * to mean anything.
 */
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Menus;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Menus;

public class ShopSkinTests
{
    [Theory]
    [InlineData("BlueSkin", 4)]
    [InlineData("WhiteSkin", 5)]
    [InlineData("defaultSkin", 0)]
    public void The_archer_of_a_level_wears_the_stored_skin_on_its_first_four_parts(string stored, int template)
    {
        using var game = GameFixture.Level(1, store => store.SetString("PlayerSkinName", stored));
        var body = Archer(game).GetChild(0);

        for (var k = 0; k < 4; k++)
        {
            Assert.Same(Sprite(SkinTemplates.All[template].GetChild(k)), Sprite(body.GetChild(k)));
        }

        // Index k means the same part on both sides only while the body keeps this child order.
        Assert.Equal(SkinTemplates.SkinParts, body.Children.Take(4).Select(c => c.Name));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData("PinkSkin")]
    [InlineData("blueskin")] // names are matched exactly
    public void A_stored_name_that_is_no_skin_leaves_the_archer_as_authored(string stored)
    {
        Sprite?[] authored = [];
        // The authored sprites are taken while the level is being set up, as the baseline for the
        // finished level.
        using var game = GameFixture.Level(1, store => store.SetString("PlayerSkinName", stored),
            extra: scene => authored = Parts(scene.Find("Archer")!));

        Assert.Equal(authored, Parts(Archer(game)));
        // Equality alone would also pass if the authored archer already wore a skin's sprites, so
        // this rules that out.
        Assert.DoesNotContain(Parts(Archer(game)), s => SkinTemplates.All.Any(t => t.Children.Any(c => Sprite(c) == s)));
    }

    [Fact]
    public void The_six_skins_look_different_on_every_part_they_replace()
    {
        for (var k = 0; k < 4; k++)
        {
            // A look is its shape colours in order; two skins that differed only in outline would
            // count as one.
            var looks = SkinTemplates.All.Select(t => string.Join(";", Sprite(t.GetChild(k))!.Shapes.Select(s => s.Color))).ToList();
            // The upper arms carry only the sleeve's two shades, shared by no two skins either.
            Assert.Equal(6, looks.Distinct().Count());
        }
    }

    private static GameObject Archer(GameFixture game) =>
        game.Scene.Roots.Single(r => r.GetComponent<PlayerSkinSetup>() != null);

    private static Sprite?[] Parts(GameObject archer) =>
        archer.GetChild(0).Children.Take(4).Select(Sprite).ToArray();

    private static Sprite? Sprite(GameObject part) => part.GetComponent<SpriteRenderer>()?.Sprite;
}
