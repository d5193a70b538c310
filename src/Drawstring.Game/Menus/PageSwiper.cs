using System.Collections;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;

namespace Drawstring.Game.Menus;

/// <summary>
/// Swipes the strip of level pages: the strip follows the finger sideways, and on release a drag
/// of at least <see cref="percentThreshold"/> of the screen width glides one page on, anything
/// shorter (or past the first or last page) glides back. The strip's position is its pivot in
/// screen pixels, so one page width is one screen width. Glides are never cancelled: one that
/// starts while another runs runs alongside it until its own time is up.
/// </summary>
public sealed class PageSwiper : Component, IDragHandler, IEndDragHandler
{
    private Vector3 panelLocation;
    private Vector3 newLocation;
    public float percentThreshold = 0.2f;
    public float easing = 0.5f;
    private int currentPage = 1;
    private int totalPages;

    /// <summary>The page in view, counted from 1.</summary>
    public int CurrentPage
    {
        get => currentPage;
        set => currentPage = value;
    }

    /// <summary>The target worked out at the end of the latest drag.</summary>
    public Vector3 NewLocation
    {
        get => newLocation;
        set => newLocation = value;
    }

    /// <summary>Where the strip rests between drags.</summary>
    public Vector3 PanelLocation
    {
        get => panelLocation;
        set => panelLocation = value;
    }

    /// <summary>Number of pages.</summary>
    public int TotalPages => totalPages;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        var difference = eventData.PressPosition.X - eventData.Position.X;
        SetPosition(new Vector3(panelLocation.X - difference, panelLocation.Y, panelLocation.Z));
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        var screenWidth = (float)Engine.Screen.Width;
        var percentage = (eventData.PressPosition.X - eventData.Position.X) / screenWidth;
        if (MathF.Abs(percentage) >= percentThreshold)
        {
            newLocation = panelLocation;
            if (percentage > 0f && currentPage < totalPages)
            {
                currentPage += 1;
                newLocation.X -= screenWidth;
            }
            else if (percentage < 0f && currentPage > 1)
            {
                currentPage -= 1;
                newLocation.X += screenWidth;
            }

            StartCoroutine(SmoothMove(Position(), newLocation, easing));
            panelLocation = newLocation;
        }
        else
        {
            StartCoroutine(SmoothMove(Position(), panelLocation, easing));
        }
    }

    /// <summary>
    /// Turns one page on (+1) or back (−1) with the glide of a long drag, for the page arrows, the
    /// arrow keys and the mouse wheel. At the first or last page it moves nowhere.
    /// </summary>
    public void TurnPage(int direction)
    {
        var target = currentPage + Math.Sign(direction);
        if (direction == 0 || target < 1 || target > totalPages)
        {
            return;
        }

        var screenWidth = (float)Engine.Screen.Width;
        currentPage = target;
        newLocation = panelLocation;
        newLocation.X -= Math.Sign(direction) * screenWidth;
        StartCoroutine(SmoothMove(Position(), newLocation, easing));
        panelLocation = newLocation;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        panelLocation = Position();
        totalPages = GameObject.ChildCount;
    }

    private IEnumerator SmoothMove(Vector3 startpos, Vector3 endpos, float seconds)
    {
        var t = 0f;
        do
        {
            t += Time.DeltaTime / seconds;
            var clamped = Math.Clamp(t, 0f, 1f);
            var s = clamped * clamped * (3f - 2f * clamped);
            // Once s reaches 1 the target itself is written, not a sum that may miss it by a rounding.
            SetPosition(s >= 1f ? endpos : startpos + (endpos - startpos) * s);
            yield return null;
        }
        while (t <= 1f);
    }

    private Vector3 Position()
    {
        var rect = GetComponent<RectTransform>();
        var screen = rect?.ScreenPosition ?? Vector2.Zero;
        return new Vector3(screen, 0f);
    }

    private void SetPosition(Vector3 position)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.ScreenPosition = new Vector2(position.X, position.Y);
        }
    }
}
