using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.State;

namespace Drawstring.Game.Menus;

/// <summary>
/// Dresses the archer in the stored skin when it is created: the first four parts of its body take
/// the sprites of the matching skin template. A name that matches no skin leaves the archer as
/// authored.
/// </summary>
public sealed class PlayerSkinSetup : Component
{
    private static readonly string[] SkinNames = [.. ArcherSkinTable.All.Select(skin => skin.SkinName)];

    public GameObject[] playerSkins = [];
    private GameObject? playerObj;
    private string playerSkinName = string.Empty;

    /// <summary>The archer's body (child 0), once created.</summary>
    public GameObject? PlayerObj => playerObj;

    /// <summary>The skin name read at creation.</summary>
    public string PlayerSkinName => playerSkinName;

    /// <inheritdoc/>
    protected override void Awake()
    {
        playerObj = GameObject.GetChild(0);
        playerSkinName = StoredKeys.PlayerSkinName.ReadText(Engine.Store);
        var index = Array.IndexOf(SkinNames, playerSkinName);
        if (index >= 0)
        {
            ChangeSkin(index);
        }
    }

    private void ChangeSkin(int skinIndex)
    {
        if (playerObj == null || skinIndex >= playerSkins.Length)
        {
            return;
        }

        var skin = playerSkins[skinIndex];
        for (var k = 0; k < 4; k++)
        {
            var target = playerObj.GetChild(k).GetComponent<SpriteRenderer>();
            var source = skin.GetChild(k).GetComponent<SpriteRenderer>();
            if (target != null && source != null)
            {
                target.Sprite = source.Sprite;
            }
        }
    }
}
