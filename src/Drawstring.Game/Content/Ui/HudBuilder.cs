using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Content.Ui;

/// <summary>Builds the in-level heads-up display: arrows left and the coin total at the top left.
/// The top right stays free for the pause toggle.</summary>
public static class HudBuilder
{
    /// <summary>Name of the object holding the visible counters (what a result menu hides).</summary>
    public const string CountersName = "HudCounters";

    private const float PillHeight = 64f;
    private const float ArrowsWidth = 150f;
    private const float CoinsWidth = 210f;
    private const float Gap = 14f;

    /// <summary>
    /// Adds the HUD canvas to <paramref name="scene"/>. The returned component sits on the canvas
    /// object itself, so hiding the counters (<see cref="GetCounters"/>) never switches it off.
    /// </summary>
    public static PlayerUICommunicator BuildLevelHud(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "PlayerUI", sortingOrder: 10);
        var hud = canvas.GameObject.AddComponent<PlayerUICommunicator>();
        var counters = UiFactory.CreateRect(scene, canvas.GameObject, CountersName,
            UiPlacement.At(new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(ArrowsWidth + Gap + CoinsWidth, PillHeight))).GameObject;
        hud.arrowText = CounterPill(scene, counters, "ArrowsCounter", 0f, ArrowsWidth, UiIcons.Arrow, UiPalette.Ink);
        hud.coinText = CounterPill(scene, counters, "CoinsCounter", ArrowsWidth + Gap, CoinsWidth, UiIcons.Coin, UiPalette.Gold);
        return hud;
    }

    /// <summary>The counters object of a HUD made by <see cref="BuildLevelHud"/>.</summary>
    public static GameObject GetCounters(PlayerUICommunicator hud)
    {
        foreach (var child in hud.GameObject.Children)
        {
            if (child.Name == CountersName)
            {
                return child;
            }
        }

        throw new InvalidOperationException("This HUD has no counters object.");
    }

    private static Engine.UI.Text CounterPill(Scene scene, GameObject parent, string name, float x, float width, Sprite icon, Color color)
    {
        var pill = UiFactory.CreatePanel(scene, parent, name,
            UiPlacement.At(new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(width, PillHeight)), radius: PillHeight * 0.5f).GameObject;
        UiFactory.CreateIcon(scene, pill, "Icon", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f)), icon);
        return UiFactory.CreateLabel(scene, pill, "Value",
            new UiPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(-80f, 0f)),
            string.Empty, 36f, TextAnchor.MiddleLeft, color);
    }
}
