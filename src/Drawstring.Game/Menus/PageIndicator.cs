using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Shows where the strip of pages stands: one dot per page, the current one lit, and the page
/// arrows hidden where they would lead nowhere. Follows the swiper's page as it changes.
/// </summary>
public sealed class PageIndicator : Component
{
    public PageSwiper? swiper;
    public Image[] dots = [];
    public GameObject? previousArrow;
    public GameObject? nextArrow;
    public Color litColor = Color.White;
    public Color dimColor = Color.White.WithAlpha(0.35f);
    private int shownPage = -1;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (swiper == null || swiper.CurrentPage == shownPage)
        {
            return;
        }

        shownPage = swiper.CurrentPage;
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i + 1 == shownPage ? litColor : dimColor;
        }

        previousArrow?.SetActive(shownPage > 1);
        nextArrow?.SetActive(shownPage < swiper.TotalPages);
    }
}
