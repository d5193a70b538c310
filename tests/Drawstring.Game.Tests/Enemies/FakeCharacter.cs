using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;

namespace Drawstring.Game.Tests.Enemies;

/// <summary>Dies the way every character does: its parts are cut loose at once and the emptied object goes two seconds later.</summary>
internal sealed class FakeCharacter : Component
{
    public void Die() => StartCoroutine(Removal());

    private IEnumerator Removal()
    {
        GameObject.DetachChildren();
        yield return new WaitForSeconds(2f);
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
