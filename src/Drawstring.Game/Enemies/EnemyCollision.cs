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
    private Strikes? strikes;

    public bool GetCollision
    {
        get => collision;
        set => collision = value;
    }

    protected override void Start()
    {
        halfCycle = new WaitForSeconds(timeBtwAttack);
        strikes ??= new Strikes(this);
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

    // The strike's steps are made with the enemy, not when it first reaches the archer: that
    // moment comes in the middle of a fight, in a frame that makes nothing else.
    private IEnumerator Attack()
    {
        strikes ??= new Strikes(this);
        strikes.Begin();
        return strikes;
    }

    protected override void OnCloned(Component original) => strikes = null;

    // Swing, wait, hurt, wait, for as long as the enemy stands and the game is not paused.
    private sealed class Strikes(EnemyCollision enemy) : IEnumerator
    {
        private Collider2D? _target;
        private bool _swung;

        public object? Current { get; private set; }

        public void Begin()
        {
            _target = null;
            _swung = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_swung)
            {
                _swung = false;
                var target = _target;
                _target = null;
                if (GameDataController.Instance?.IsPlayerAlive ?? false)
                {
                    enemy.ragdollController = target?.GameObject.Parent?.Parent?.GetComponent<RagdollController>();
                    if (enemy.ragdollController == null)
                    {
                        // Nothing was in reach at the wind-up: the archer is out of this enemy's range for good.
                        Current = null;
                        return false;
                    }

                    enemy.ragdollController.DecreaseHP(enemy.damage, 0f, 0f, 0f);
                }

                Current = enemy.halfCycle;
                return true;
            }

            // A dead enemy's body has been cut loose from its character object, which ends the loop.
            if (enemy.GameObject.Parent?.Parent == null || (GameDataController.Instance?.IsPaused ?? false))
            {
                Current = null;
                return false;
            }

            enemy.enemyAnim?.SetTrigger("Attack");
            _target = enemy.FindTarget();
            _swung = true;
            Current = enemy.halfCycle;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
