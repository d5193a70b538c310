using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Ads;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Content.Rigs;
using Drawstring.Game.Content.Sounds;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Fx;
using Drawstring.Game.Menus;
using Drawstring.Game.State;

namespace Drawstring.Game.Content.Ui;

/// <summary>
/// The coin shop: the coin total at the top (the HUD's coin label, so a visit keeps the coins),
/// three stat upgrades, six archer skins, the archer as it will walk into the next level, a
/// not-enough-coins notice and a way back to the main menu.
/// </summary>
public static class ShopSceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "Shop";

    /// <summary>The not-enough-coins notice.</summary>
    public const string NoticeName = "NotEnoughCoins";

    /// <summary>The object the archer preview stands under.</summary>
    public const string PreviewName = "ArcherPreview";

    // Where the archer preview stands, in world units (the top-left corner of the view).
    private static readonly Vector2 PreviewFeet = new(-6.75f, 0.55f);
    private const float PreviewScale = 0.74f;

    /// <summary>Builds the shop into <paramref name="scene"/> with the prices of <paramref name="shop"/>.</summary>
    public static void Build(Scene scene, ShopData shop)
    {
        Layers.Apply(scene.Engine);
        MenuBackdrop.Build(scene);
        scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;
        var particles = scene.CreateObject("Particles");
        particles.Transform.LocalPosition = new Vector2(0f, 0.4f);
        var bursts = particles.AddComponent<ParticleController>();
        bursts.coinPrefab = CoinBurst.Create();
        bursts.parent = particles;

        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        // As in the main menu: a level left while silenced must not leave the shop silent.
        var shopUi = loader.GameObject.AddComponent<UIController>();

        var canvas = UiFactory.CreateCanvas(scene, "ShopUI").GameObject;
        var hud = canvas.AddComponent<PlayerUICommunicator>();
        var coins = BuildTopBar(scene, canvas, loader);
        hud.coinText = coins;

        // Built last so it covers everything while open.
        var notice = BuildNotice(scene, UiFactory.CreateCanvas(scene, "ShopNoticeUI", sortingOrder: 10).GameObject);

        var x = -140f;
        foreach (var stat in UpgradeStats.InShopOrder)
        {
            ShopCards.Stat(scene, canvas, stat, shop.Stats[stat.Name], new Vector2(x, 168f), coins, notice);
            x += 305f;
        }

        var adSettings = AdSettings.ActiveOn(scene.Engine);
        var ads = ShopAdsSection.Build(scene, canvas, hud, shopUi, new Vector2(165f, 25f), adSettings);
        var hint = notice.GetComponent<NotEnoughCoinsNotice>()!;
        hint.cooldown = ads.Cooldown.timerText?.GameObject;
        hint.videoReward = adSettings.ShopRewardCoins;

        // Escape closes the notice, else goes back as Back does; a playing video keeps it.
        var escape = canvas.AddComponent<BackKey>();
        escape.windows = [notice];
        escape.blockers = ads.Screen.videoPanel is { } video ? [video] : [];
        escape.onBack.Add(() => loader.LoadSceneByName(MainMenuSceneBuilder.SceneName));
        MainMenuSceneBuilder.AddSky(scene);
        var view = BuildPreview(scene, canvas);
        var cards = new List<(PurchaseSkinButton Button, Image Face, GameObject Badge, Text Spot)>();
        x = -525f;
        foreach (var type in Enum.GetValues<PurchaseSkinButton.PurchaseType>())
        {
            cards.Add(ShopCards.Skin(scene, canvas, type, shop.SkinPrice(type.ToString()), new Vector2(x, -180f), coins, notice));
            x += 210f;
        }

        view.cards = [.. cards.Select(c => c.Button)];
        view.faces = [.. cards.Select(c => c.Face)];
        view.badges = [.. cards.Select(c => c.Badge)];
        view.spots = [.. cards.Select(c => c.Spot)];
        view.frameColor = UiPalette.Gold;
        foreach (var card in cards)
        {
            // After the card's own press: a choice it made shows at once on the archer and on the cards.
            card.Button.GetComponent<Button>()!.onClick.Add(view.ShowChoice);
        }
    }

    private static Text BuildTopBar(Scene scene, GameObject canvas, SceneLoader loader)
    {
        var back = UiFactory.CreateButton(scene, canvas, "BackButton",
            UiPlacement.At(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(170f, 70f)), "Back", UiPalette.Neutral, UiPalette.NeutralEdge, 34f);
        back.onClick.Add(() => loader.LoadSceneByName(MainMenuSceneBuilder.SceneName));

        var title = UiFactory.CreateLabel(scene, canvas, "Title",
            UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(500f, 96f)), "Shop", 84f);
        title.ShadowColor = Color.FromHex("#2b223399");
        title.ShadowOffset = new Vector2(0f, 6f);

        var pill = UiFactory.CreatePanel(scene, canvas, "CoinsCounter",
            UiPlacement.At(new Vector2(1f, 1f), new Vector2(-24f, -22f), new Vector2(220f, 64f)), radius: 32f).GameObject;
        UiFactory.CreateIcon(scene, pill, "Icon", UiPlacement.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f)), UiIcons.Coin);
        return UiFactory.CreateLabel(scene, pill, "Value",
            new UiPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(-80f, 0f)),
            string.Empty, 36f, TextAnchor.MiddleLeft, UiPalette.Gold);
    }

    private static GameObject BuildNotice(Scene scene, GameObject canvas)
    {
        // The dimmed backdrop catches every press, so nothing behind the notice can be bought.
        var root = UiFactory.CreateImage(scene, canvas, NoticeName, UiPlacement.Fill(), UiPalette.Dim).GameObject;
        var panel = UiFactory.CreatePanel(scene, root, "NoticePanel", UiPlacement.Centered(Vector2.Zero, new Vector2(600f, 300f)));
        panel.Color = Color.FromHex("#222d3bf7");
        var p = panel.GameObject;
        UiFactory.CreateIcon(scene, p, "Coin", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(56f, 56f)), UiIcons.Coin);
        UiFactory.CreateLabel(scene, p, "Message", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(540f, 56f)),
            "Not enough coins", 44f);
        var hint = root.AddComponent<NotEnoughCoinsNotice>();
        hint.detail = UiFactory.CreateLabel(scene, p, "Detail", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -148f), new Vector2(540f, 34f)),
            NotEnoughCoinsNotice.WinLevelsHint, 26f, TextAnchor.Middle, UiPalette.InkMuted);
        var close = UiFactory.CreateButton(scene, p, "CloseNoticeButton",
            UiPlacement.At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 72f)), "OK", UiPalette.Sky, UiPalette.SkyEdge);
        var closer = close.GameObject.AddComponent<CloseParentWindowUI>();
        closer.objToClose = root;
        close.onClick.Add(closer.CloseObj);
        root.SetActive(false);
        return root;
    }

    /// <summary>The archer in the chosen skin, on a patch of grass in the top-left corner.</summary>
    private static WornSkinView BuildPreview(Scene scene, GameObject canvas)
    {
        UiFactory.CreateLabel(scene, canvas, "PreviewCaption",
            UiPlacement.Centered(new Vector2(-486f, 4f), new Vector2(300f, 32f)), "Your archer", 24f, TextAnchor.Middle, UiPalette.InkMuted);
        var holder = scene.CreateObject(PreviewName);
        var patch = scene.CreateObject("PreviewGround", holder);
        patch.Transform.LocalPosition = PreviewFeet;
        var ground = patch.AddComponent<SpriteRenderer>();
        ground.Sprite = new SpriteBuilder("preview ground")
            .Ellipse(new Vector2(0f, -0.05f), new Vector2(2.6f, 0.5f), Color.FromHex("#00000033"))
            .Ellipse(new Vector2(0f, 0f), new Vector2(2.3f, 0.36f), Color.FromHex("#7cc44c"))
            .Build();
        ground.SortingOrder = 20;
        var template = ArcherTemplate();
        scene.Instantiate(template, PreviewFeet, 0f, holder);
        var view = holder.AddComponent<WornSkinView>();
        view.preview = holder;
        view.archerTemplate = template;
        view.archerFeet = PreviewFeet;
        return view;
    }

    private static GameObject ArcherTemplate()
    {
        // Sized in the template, not on each copy: a copy made in the running shop gets its bodies
        // and hinges at once, and scaled after that it keeps them at full size, so its loose bow
        // falls out of the hand and the drawing arm stretches after the string.
        var rig = HumanoidRig.Build(null, new RigOptions("Archer", RigSkin.Archer) { WithBow = true, SortingBase = 30, Scale = PreviewScale });
        SkinTemplates.Dress(rig);
        // A picture, not a fighter: no health bar.
        rig.HealthBar.SetActive(false);
        return rig.Root;
    }
}
