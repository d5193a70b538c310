using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// A stand-in shop until the real one is built: the meadow, the coin total and a way back. It
/// carries the HUD like every scene with a coin label, so the coins survive a visit.
/// </summary>
public static class ShopSceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "Shop";

    /// <summary>Builds the placeholder shop into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        var canvas = UiFactory.CreateCanvas(scene, "ShopUI").GameObject;
        var hud = canvas.AddComponent<PlayerUICommunicator>();

        var title = UiFactory.CreateLabel(scene, canvas, "Title",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 110f)), "Shop", 96f);
        title.ShadowColor = Color.FromHex("#2b223399");
        title.ShadowOffset = new Vector2(0f, 6f);

        var pill = UiFactory.CreatePanel(scene, canvas, "CoinsCounter",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(220f, 64f)), radius: 32f).GameObject;
        UiFactory.CreateIcon(scene, pill, "Icon", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f)), UiIcons.Coin);
        hud.coinText = UiFactory.CreateLabel(scene, pill, "Value",
            new UiPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(-80f, 0f)),
            string.Empty, 36f, TextAnchor.MiddleLeft, UiPalette.Gold);

        UiFactory.CreateLabel(scene, canvas, "ComingSoon", UiPlacement.Centered(new Vector2(0f, -10f), new Vector2(700f, 50f)),
            "Upgrades and skins are on their way.", 30f, TextAnchor.Middle, UiPalette.Ink);
        var back = UiFactory.CreateButton(scene, canvas, "BackButton",
            UiPlacement.Centered(new Vector2(0f, -120f), new Vector2(300f, 90f)), "Back", UiPalette.Neutral, UiPalette.NeutralEdge, 40f);
        back.onClick.Add(() => SceneManager.LoadSceneAsync(MainMenuSceneBuilder.SceneName));
    }
}
