/*
 * Checks when the drag hint of level 1 shows and when it ends for good. The stored progress and
 * the hint's own stored flag are written before the level loads and decide whether it appears.
 * Firing the first shot hides it and sets the flag, which the next load from the same store obeys.
 */
using System.Numerics;
using Drawstring.Engine.UI;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Scenes;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.Combat;

public class FirstShotHintTests
{
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(2, 0, 0, false)] // another level
    [InlineData(1, 1, 0, false)] // a level was won
    [InlineData(1, 0, 1, false)] // the first shot was fired in an earlier run
    public void The_hint_shows_on_a_first_level_1_only(int level, int progression, int hintDone, bool shown)
    {
        using var game = GameFixture.Level(level, store =>
        {
            // Every row after the first changes one value from it, so each condition must hide the
            // hint by itself.
            StoredKeys.LevelProgression.WriteInt(store, progression);
            StoredKeys.FirstShotHintDone.WriteInt(store, hintDone);
        });
        game.Frames(2);

        Assert.Equal(shown, game.Find(LevelExtrasSection.HintName).ActiveSelf);
    }

    [Fact]
    public void The_hand_loops_through_the_drag_until_the_first_shot_and_never_comes_back()
    {
        using var game = GameFixture.Level(1);
        var hint = game.Get<FirstShotHint>(LevelExtrasSection.HintName);
        var hand = game.Get<RectTransform>("Hand");

        game.Seconds(0.85);
        var midDrag = hand.AnchoredPosition;
        // More than 20 from both ends, the hand must be travelling between them, not resting at
        // either one.
        Assert.True(Vector2.Distance(midDrag, hint.pressAt) > 20f && Vector2.Distance(midDrag, hint.releaseAt) > 20f);
        Assert.Equal(1f, game.Get<Image>("Hand").Alpha);

        // A press that is not yet a shot leaves the hint up; the release shoots and ends it.
        game.Press(new Vector2(1f, 0f));
        Assert.True(hint.GameObject.ActiveSelf);
        game.MoveTo(new Vector2(-2f, -1f));
        game.Release(new Vector2(-2f, -1f));
        game.Frames(1);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(1, StoredKeys.FirstShotHintDone.ReadInt(game.Engine.Store));

        // The reload keeps the same game and store, so the flag written by the shot is what holds
        // the hint back.
        game.Load(Drawstring.Game.Content.GameScenes.LevelName(1));
        game.Frames(2);
        Assert.False(game.Find(LevelExtrasSection.HintName).ActiveSelf);
    }
}
