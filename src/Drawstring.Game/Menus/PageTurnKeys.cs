using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Menus;

/// <summary>
/// What a desktop player expects of a strip of pages: the Left and Right keys and the mouse wheel
/// turn a page with the swiper's own glide. Wheel down (towards the player) turns forwards.
/// </summary>
public sealed class PageTurnKeys : Component
{
    public PageSwiper? swiper;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Engine.Keys.Left += TurnBack;
        Engine.Keys.Right += TurnOn;
        Engine.Keys.Wheel += OnWheel;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Engine.Keys.Left -= TurnBack;
        Engine.Keys.Right -= TurnOn;
        Engine.Keys.Wheel -= OnWheel;
    }

    private void TurnBack() => swiper?.TurnPage(-1);

    private void TurnOn() => swiper?.TurnPage(1);

    private void OnWheel(float notches) => swiper?.TurnPage(notches < 0f ? 1 : -1);
}
