using System.Numerics;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Tests.Support;

/// <summary>Presses on a level's UI controls through the touch input, as a finger would.</summary>
internal static class UiTaps
{
    public static Vector2 ScreenCenter(this GameFixture game, string name) =>
        game.Find(name).GetComponent<RectTransform>()!.GetScreenRect().Center;

    public static void Tap(this GameFixture game, string name)
    {
        var at = game.ScreenCenter(name);
        game.Engine.Input.Press(at);
        game.Frames(1);
        game.Engine.Input.Release(at);
        game.Frames(1);
    }

    /// <summary>A finger drag between two screen points.</summary>
    public static void DragScreen(this GameFixture game, Vector2 from, Vector2 to)
    {
        game.Engine.Input.Press(from);
        game.Frames(1);
        for (var i = 1; i <= 4; i++)
        {
            game.Engine.Input.MoveTo(Vector2.Lerp(from, to, i / 4f));
            game.Frames(1);
        }

        game.Engine.Input.Release(to);
        game.Frames(1);
    }
}
