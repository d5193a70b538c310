using System.Numerics;
using Drawstring.Engine.UI;
using Drawstring.Game.Content.Ui;
using Drawstring.Game.Menus;

namespace Drawstring.Game.Tests.Menus;

public class LevelSelectTests
{
    // The strip spans the screen's width at this height; its pivot rests at the screen's middle.
    private const float StripScreenY = 360f - 95f;
    private const float Width = 1280f;
    private const float Rest = Width / 2f;

    // Five slots to a page: the shipped campaign's thirty levels make six pages.
    private const int LastPage = 6;

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void The_stored_progression_opens_that_many_slots_in_page_order(int? stored, int open)
    {
        using var game = new ShopGame(store =>
        {
            if (stored.HasValue)
            {
                store.SetInt("lvl_progression", stored.Value);
            }
        }).Open(MainMenuSceneBuilder.SceneName);

        for (var level = 1; level <= 10; level++)
        {
            var slot = game.Find("Level_" + level);
            var button = slot.GetChild(0);
            var isOpen = level <= open;
            Assert.True(isOpen == button.ActiveSelf, $"level {level} button");
            Assert.True(isOpen == button.GetComponent<Button>()!.Interactable, $"level {level} interactable");
            Assert.True(isOpen != slot.GetChild(1).ActiveSelf, $"level {level} lock");
            if (!isOpen)
            {
                // The padlock still says which level it keeps.
                var number = slot.GetChild(1).Children.Select(c => c.GetComponent<Text>()).Single(t => t != null)!;
                Assert.True(number.GameObject.ActiveInHierarchy);
                Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Value);
            }
        }

        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Later_pages_sit_one_strip_width_apart_and_are_numbered_from_their_holders_except_every_fifth_slot()
    {
        using var game = new ShopGame();
        game.Engine.Catalog.Add(MainMenuSceneBuilder.SceneName, scene =>
        {
            MainMenuSceneBuilder.Build(scene);
            // Authored labels the layout must keep (the fifth slot) or overwrite (the others).
            scene.Find("Level_10")!.GetChild(0).GetChild(0).GetComponent<Text>()!.Value = "Boss";
            scene.Find("Level_7")!.GetChild(0).GetChild(0).GetComponent<Text>()!.Value = "?";
        });
        game.Open(MainMenuSceneBuilder.SceneName);

        Assert.Equal("Boss", Label(game, 10));
        Assert.Equal("7", Label(game, 7));
        Assert.Equal("6", Label(game, 6));
        var first = game.Find("Level_1").GetComponent<RectTransform>()!.GetScreenRect().Center.X;
        var sixth = game.Find("Level_6").GetComponent<RectTransform>()!.GetScreenRect().Center.X;
        Assert.Equal(Width, sixth - first, 0.01f);
    }

    [Theory]
    [InlineData(1, 0.19f, 1)]
    [InlineData(1, 0.2f, 2)]
    [InlineData(LastPage, 0.2f, LastPage)] // already on the last page
    [InlineData(1, -0.3f, 1)] // to the right on the first page
    [InlineData(2, -0.2f, 1)]
    public void A_release_turns_the_page_only_after_a_fifth_of_the_screen_and_never_past_the_ends(int startPage, float leftward, int expected)
    {
        using var game = new ShopGame().Open(MainMenuSceneBuilder.SceneName);
        var swiper = game.Get<PageSwiper>(LevelStripBuilder.StripName);
        for (var page = 1; page < startPage; page++)
        {
            game.Engine.Keys.RaiseRight();
            game.Frames(40);
        }

        game.Drag(new Vector2(640f, StripScreenY), new Vector2(640f - leftward * Width, StripScreenY + 30f));
        game.Frames(40);

        Assert.Equal(expected, swiper.CurrentPage);
        Assert.Equal(Rest - (expected - 1) * Width, StripX(game));
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name); // a swipe over a level button never presses it
    }

    // Slots are 150 wide, 190 apart about the middle: 735 lies in the gap between the third and
    // fourth badge, 140 in the margin left of the first (clear of the page arrow).
    [Theory]
    [InlineData(735f)]
    [InlineData(140f)]
    public void On_a_later_page_a_drag_from_a_gap_or_margin_moves_the_strip_and_turns_the_page(float fromX)
    {
        using var game = new ShopGame().Open(MainMenuSceneBuilder.SceneName);
        var swiper = game.Get<PageSwiper>(LevelStripBuilder.StripName);
        for (var page = 1; page < 3; page++)
        {
            game.Engine.Keys.RaiseRight();
            game.Frames(40);
        }

        var page3 = Rest - 2 * Width;
        Assert.Equal(page3, StripX(game));
        var from = new Vector2(fromX, StripScreenY);

        // The strip follows the finger while it is down.
        game.Engine.Input.Press(from);
        game.Frames(1);
        game.Engine.Input.MoveTo(from - new Vector2(100f, 0f));
        game.Frames(1);
        Assert.Equal(page3 - 100f, StripX(game));
        game.Engine.Input.MoveTo(from - new Vector2(0.3f * Width, 0f));
        game.Frames(1);
        game.Engine.Input.Release(from - new Vector2(0.3f * Width, 0f));
        game.Frames(40);
        Assert.Equal((4, page3 - Width), (swiper.CurrentPage, StripX(game)));

        game.Drag(from, from + new Vector2(0.3f * Width, 0f));
        game.Frames(40);
        Assert.Equal((3, page3), (swiper.CurrentPage, StripX(game)));

        // A short one glides back to where it began.
        game.Drag(from, from - new Vector2(0.1f * Width, 0f));
        game.Frames(40);
        Assert.Equal((3, page3), (swiper.CurrentPage, StripX(game)));
        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Scene.Name);
    }

    [Fact]
    public void The_glide_eases_over_half_a_second_and_ends_exactly_on_the_next_page()
    {
        using var game = new ShopGame().Open(MainMenuSceneBuilder.SceneName);
        var target = Rest - Width;

        game.Drag(new Vector2(900f, StripScreenY), new Vector2(500f, StripScreenY));
        // The release frame ran the glide's first step; 28 more frames make 29 sixtieths of a second.
        var trail = new List<float> { StripX(game) };
        for (var frame = 0; frame < 28; frame++)
        {
            game.Frames(1);
            trail.Add(StripX(game));
        }

        // Still short of the target just before half a second, slow at both ends, fast in the middle.
        Assert.True(trail[^1] > target);
        var steps = trail.Zip(trail.Skip(1), (a, b) => a - b).ToList();
        Assert.True(steps[13] > 3f * steps[0] && steps[13] > 3f * steps[^1]);
        game.Frames(2);
        Assert.Equal(target, StripX(game));
    }

    [Fact]
    public void Arrows_keys_and_the_wheel_turn_one_page_with_the_glide_and_stop_at_the_ends()
    {
        using var game = new ShopGame(store => store.SetInt("lvl_progression", 7)).Open(MainMenuSceneBuilder.SceneName);
        var swiper = game.Get<PageSwiper>(LevelStripBuilder.StripName);
        Assert.False(game.Find("PreviousPageButton").ActiveSelf);

        game.Tap("NextPageButton");
        game.Frames(40);
        Assert.Equal((2, Rest - Width), (swiper.CurrentPage, StripX(game)));
        Assert.True(game.Find("NextPageButton").ActiveSelf);
        for (var page = 2; page < LastPage; page++)
        {
            game.Engine.Keys.RaiseRight();
            game.Frames(40);
        }

        var lastX = Rest - (LastPage - 1) * Width;
        Assert.Equal((LastPage, lastX), (swiper.CurrentPage, StripX(game)));
        Assert.False(game.Find("NextPageButton").ActiveSelf);

        game.Engine.Keys.RaiseRight();
        game.Engine.Keys.RaiseWheel(-1f);
        game.Frames(40);
        Assert.Equal((LastPage, lastX), (swiper.CurrentPage, StripX(game)));

        game.Engine.Keys.RaiseWheel(1f);
        game.Frames(40);
        Assert.Equal((LastPage - 1, lastX + Width), (swiper.CurrentPage, StripX(game)));
        for (var page = LastPage - 1; page > 1; page--)
        {
            game.Engine.Keys.RaiseLeft();
            game.Frames(40);
        }

        Assert.Equal((1, Rest), (swiper.CurrentPage, StripX(game)));
        game.Engine.Keys.RaiseLeft();
        game.Frames(40);
        Assert.Equal((1, Rest), (swiper.CurrentPage, StripX(game)));

        // Back on page 2, a press on an open level there loads it.
        game.Engine.Keys.RaiseRight();
        game.Frames(40);
        game.Tap(game.Find("Level_7").GetChild(0));
        game.Frames(3);
        Assert.Equal("Level_7", game.Scene.Name);
    }

    private static string Label(ShopGame game, int level) =>
        game.Find("Level_" + level).GetChild(0).GetChild(0).GetComponent<Text>()!.Value;

    private static float StripX(ShopGame game) =>
        game.Find(LevelStripBuilder.StripName).GetComponent<RectTransform>()!.ScreenPosition.X;
}
