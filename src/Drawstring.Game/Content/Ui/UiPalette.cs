using Drawstring.Engine.Rendering;

namespace Drawstring.Game.Content.Ui;

/// <summary>The game's UI colours, kept in one place so every screen reads as one game.</summary>
public static class UiPalette
{
    /// <summary>Dark slate of panels and pills.</summary>
    public static readonly Color Panel = Color.FromHex("#1c2633e0");

    /// <summary>Soft light rim around panels.</summary>
    public static readonly Color PanelRim = Color.FromHex("#ffffff26");

    /// <summary>Shadow under panels and buttons.</summary>
    public static readonly Color Shadow = Color.FromHex("#0000004d");

    /// <summary>Main text colour: warm off-white.</summary>
    public static readonly Color Ink = Color.FromHex("#fff6e3");

    /// <summary>Secondary text.</summary>
    public static readonly Color InkMuted = Color.FromHex("#c4cdd8");

    /// <summary>Shadow behind letters.</summary>
    public static readonly Color TextShadow = Color.FromHex("#0000008c");

    /// <summary>Coin gold.</summary>
    public static readonly Color Gold = Color.FromHex("#f5c04a");

    /// <summary>Darker gold (coin rims).</summary>
    public static readonly Color GoldDark = Color.FromHex("#c98a1e");

    /// <summary>Main action (play).</summary>
    public static readonly Color Go = Color.FromHex("#46ad55");

    /// <summary>Raised edge under the main action.</summary>
    public static readonly Color GoEdge = Color.FromHex("#2d7a39");

    /// <summary>Secondary action (shop).</summary>
    public static readonly Color Sky = Color.FromHex("#3d8bd9");

    /// <summary>Raised edge under a secondary action.</summary>
    public static readonly Color SkyEdge = Color.FromHex("#275f99");

    /// <summary>Destructive action.</summary>
    public static readonly Color Danger = Color.FromHex("#cf4b3f");

    /// <summary>Raised edge under a destructive action.</summary>
    public static readonly Color DangerEdge = Color.FromHex("#8f2d25");

    /// <summary>Neutral action (cancel).</summary>
    public static readonly Color Neutral = Color.FromHex("#5b6b7d");

    /// <summary>Raised edge under a neutral action.</summary>
    public static readonly Color NeutralEdge = Color.FromHex("#3a4653");

    /// <summary>Dimming behind a modal panel.</summary>
    public static readonly Color Dim = Color.FromHex("#0b0f16a6");

    /// <summary>Wood of arrow shafts and bows.</summary>
    public static readonly Color Wood = Color.FromHex("#c8894a");

    /// <summary>Steel of arrow heads and blades.</summary>
    public static readonly Color Steel = Color.FromHex("#dfe5ec");

    /// <summary>Red of fletching and hearts.</summary>
    public static readonly Color Red = Color.FromHex("#e5534b");
}
