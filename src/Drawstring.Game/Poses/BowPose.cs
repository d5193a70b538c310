using Drawstring.Engine.Animation;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Poses;

/// <summary>Draws a bow's string straight at rest and pulled back to the nock while its animator's aiming flag is on.</summary>
public sealed class BowPose : Component
{
    private Animator? _animator;
    private bool _showsDrawn;

    /// <summary>The animator bool that means "aiming" ("isAiming" for the player).</summary>
    public string Parameter { get; set; } = "isAiming";

    /// <summary>The string's renderer, on a child of the bow.</summary>
    public SpriteRenderer? StringRenderer { get; set; }

    public Sprite? RestString { get; set; }

    public Sprite? DrawnString { get; set; }

    /// <summary>True while the bow is being drawn.</summary>
    public bool IsDrawn => _animator != null && _animator.GetBool(Parameter);

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        var drawn = IsDrawn;
        if (drawn == _showsDrawn || StringRenderer == null)
        {
            return;
        }

        _showsDrawn = drawn;
        StringRenderer.Sprite = drawn ? DrawnString : RestString;
    }
}
