using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// The band of the screen where the level strip stands, catching the drags that start between
/// or beside the badges and handing them to the strip's swiper. It stays put while the strip
/// slides: a catcher on the strip itself would slide off screen with the first page and leave the
/// gaps of every later page dead.
/// </summary>
public sealed class PageDragArea : Component, IDragHandler, IEndDragHandler
{
    public PageSwiper? swiper;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => swiper?.OnDrag(eventData);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => swiper?.OnEndDrag(eventData);
}
