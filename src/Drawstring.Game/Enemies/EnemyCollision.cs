using System.Collections;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Combat;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// A melee enemy's strike. Twice a second it looks for the archer inside its reach; from the first
/// time it finds it, the enemy stands for good and strikes again and again: swing, wait, hurt, wait.
/// </summary>
public sealed class EnemyCollision : Component
{
    private static readonly WaitForSeconds ReachCheckInterval = new(0.5f);

    public float timeBtwAttack;
    public Transform? attackPos;
    public int whatIsEnemies;
    public float attackRange;
    public int damage;
    public Animator? enemyAnim;
    private bool collision;
    private RagdollController? ragdollController;
    private WaitForSeconds? halfCycle;

    public bool GetCollision
    {
        get => collision;
        set => collision = value;
    }

    protected override void Start()
    {
        halfCycle = new WaitForSeconds(timeBtwAttack);
        StartCoroutine(Collision());
    }

    private Collider2D? FindTarget()
    {
        var centre = (attackPos ?? Transform).Position;
        return Physics2D.OverlapCircle(centre, attackRange, whatIsEnemies);
    }

    private IEnumerator Collision()
    {
        while (true)
        {
            if (collision)
            {
                yield break;
            }

            collision = FindTarget() != null;
            if (collision)
            {
                StartCoroutine(Attack());
            }

            yield return ReachCheckInterval;
        }
    }

    private IEnumerator Attack()
    {
        // A dead enemy's body has been cut loose from its character object, which ends the loop.
        while (GameObject.Parent?.Parent != null && !(GameDataController.Instance?.IsPaused ?? false))
        {
            enemyAnim?.SetTrigger("Attack");
            var target = FindTarget();
            yield return halfCycle;

            if (GameDataController.Instance?.IsPlayerAlive ?? false)
            {
                ragdollController = target?.GameObject.Parent?.Parent?.GetComponent<RagdollController>();
                if (ragdollController == null)
                {
                    // Nothing was in reach at the wind-up: the archer is out of this enemy's range for good.
                    yield break;
                }

                ragdollController.DecreaseHP(damage, 0f, 0f, 0f);
            }

            yield return halfCycle;
        }
    }
}
