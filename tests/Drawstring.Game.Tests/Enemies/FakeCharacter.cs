using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;

namespace Drawstring.Game.Tests.Enemies;

/// <summary>
/// Dies the way every enemy does: the kill is counted on the HUD, its parts are cut loose at once
/// and the emptied object goes two seconds later.
/// </summary>
internal sealed class FakeCharacter : Component
{
    public void Die(PlayerUICommunicator? hud)
    {
        hud?.IncreaseEnemyKillScore();
        StartCoroutine(Removal());
    }

    private IEnumerator Removal()
    {
        GameObject.DetachChildren();
        yield return new WaitForSeconds(2f);
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
