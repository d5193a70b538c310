using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.Tweening;

namespace Drawstring.Game.Fx;

/// <summary>Lets a blood splat lie at full strength for <see cref="fadeTime"/> seconds, fades it out over two and removes it.</summary>
public sealed class BloodSpriteTimer : Component
{
    private const float FadeSeconds = 2f;

    // Shared: the fade is waited out in a frame that makes nothing else.
    private static readonly WaitForSeconds FadeWait = new(FadeSeconds);

    public float fadeTime;

    protected override void OnEnable() => StartCoroutine(RemoveBloodObj());

    private IEnumerator RemoveBloodObj()
    {
        // A splat with no time to lie starts fading in the frame it appears, not one frame later.
        if (fadeTime > 0f)
        {
            yield return new WaitForSeconds(fadeTime);
        }

        Tween.FadeAlpha(GameObject, 0f, FadeSeconds);
        yield return FadeWait;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
