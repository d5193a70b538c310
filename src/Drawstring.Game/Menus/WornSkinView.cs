using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Shows in the shop which skin the archer wears: its card gets a frame and a badge from the
/// moment the shop opens, and the preview archer is dressed in it. Every skin card's press comes
/// here after the card has done its own work, so a new choice moves the mark at once.
/// </summary>
public sealed class WornSkinView : Component
{
    /// <summary>What the spot under a skin card's button says once the button is gone and the skin is worn.</summary>
    public const string WornCaption = "Wearing";

    /// <summary>The same spot on a card whose skin was worn earlier in the visit.</summary>
    public const string OwnedCaption = "Owned";

    public PurchaseSkinButton[] cards = [];

    /// <summary>Per card: its face, framed while its skin is worn.</summary>
    public Image[] faces = [];

    /// <summary>Per card: the badge shown while its skin is worn.</summary>
    public GameObject[] badges = [];

    /// <summary>Per card: the spot the card's button leaves once it is gone.</summary>
    public Text[] spots = [];

    public Color frameColor = Color.White;
    public float frameWidth = 5f;

    /// <summary>The object the preview archer stands under, and the template each new one is made from.</summary>
    public GameObject? preview;
    public GameObject? archerTemplate;
    public Vector2 archerFeet;

    private string _shownOnArcher = string.Empty;

    /// <summary>The skin name the marks show.</summary>
    public string Worn { get; private set; } = string.Empty;

    /// <summary>Bound to every skin card's press: follows a choice the press made, if it made one.</summary>
    public void ShowChoice()
    {
        Mark();
        if (Worn == _shownOnArcher || preview == null || archerTemplate == null)
        {
            return;
        }

        // A fresh archer reads the stored skin as it is created, as the next level's will. A press
        // that only bought leaves the one standing: remaking it for nothing would cost a frame of
        // two archers overlapping.
        foreach (var old in preview.Children.Where(c => c.Name == archerTemplate.Name).ToList())
        {
            Destroy(old);
        }

        Instantiate(archerTemplate, archerFeet, 0f, preview);
        _shownOnArcher = Worn;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // The archer the builder stood in the preview was dressed from the same stored name.
        Mark();
        _shownOnArcher = Worn;
    }

    private void Mark()
    {
        Worn = StoredKeys.PlayerSkinName.ReadText(Engine.Store);
        for (var i = 0; i < cards.Length; i++)
        {
            var worn = PurchaseSkinButton.SkinName(cards[i].purchaseType) == Worn;
            if (i < faces.Length)
            {
                faces[i].OutlineColor = worn ? frameColor : Color.Clear;
                faces[i].OutlineWidth = worn ? frameWidth : 0f;
            }

            if (i < badges.Length)
            {
                badges[i].SetActive(worn);
            }

            if (i < spots.Length)
            {
                spots[i].Value = worn ? WornCaption : OwnedCaption;
            }
        }
    }
}
