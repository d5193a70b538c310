using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Lays the level pages side by side one strip width apart, opens as many level buttons as the
/// stored progression allows (in page order), and numbers the buttons after their holders' names.
/// Runs once, when the menu starts: a later win shows the next time the menu is loaded.
/// </summary>
public sealed class ContentController : Component
{
    private float pageHolderWidth;
    private float pagePosition;
    private int pageAmount;
    private int lvlProgression;
    private int setProgression;

    /// <inheritdoc/>
    protected override void Start()
    {
        pageAmount = GameObject.ChildCount;
        lvlProgression = StoredKeys.LevelProgression.ReadInt(Engine.Store);
        pagePosition = 0f;
        setProgression = 0;
        SetPagePosition();
    }

    private void SetPagePosition()
    {
        pageHolderWidth = GetComponent<RectTransform>()?.Width ?? 0f;
        if (pageAmount == 0)
        {
            return;
        }

        // The first page keeps its authored place and labels.
        SetLVLProgression(GameObject.GetChild(0).Transform);
        for (var i = 1; i < pageAmount; i++)
        {
            var page = GameObject.GetChild(i);
            pagePosition = pageHolderWidth * i;
            if (page.GetComponent<RectTransform>() is { } rect)
            {
                rect.OffsetMin = new Vector2(pagePosition, 0f);
                rect.OffsetMax = new Vector2(pagePosition, 0f);
            }

            SetLVLProgression(page.Transform);
            SetLVLNumber(page.Transform);
        }
    }

    private void SetLVLProgression(Transform page)
    {
        if (setProgression >= lvlProgression)
        {
            return;
        }

        foreach (var slot in page.GameObject.Children)
        {
            if (setProgression >= lvlProgression)
            {
                break;
            }

            var button = slot.GetChild(0);
            button.SetActive(true);
            if (button.GetComponent<Button>() is { } control)
            {
                control.Interactable = true;
            }

            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = Color.White;
            }

            slot.GetChild(1).SetActive(false);
            setProgression += 1;
        }
    }

    private static void SetLVLNumber(Transform page)
    {
        var slots = page.GameObject.Children;
        for (var k = 0; k < slots.Count; k++)
        {
            // Every page's fifth slot keeps the label it was authored with.
            if (k == 4)
            {
                continue;
            }

            var slot = slots[k];
            var pieces = slot.Name.Split('_');
            if (pieces.Length > 1 && slot.GetChild(0).GetChild(0).GetComponent<Text>() is { } label)
            {
                label.Value = pieces[1];
            }
        }
    }
}
