using System.Collections;
using System.Numerics;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Services;
using Drawstring.Engine.Timing;
using Drawstring.Game.Fx;
using Drawstring.Game.State;

namespace Drawstring.Game.Enemies;

/// <summary>
/// Walks a melee enemy (or the boss) straight to the left until its strike finds the archer.
/// The boss never rolls for a faster pace; its heavy footsteps shake the camera instead.
/// </summary>
public sealed class EnemyMovement : Component
{
    private static readonly WaitForSeconds FootstepInterval = new(1f);
    private static readonly Vector2 Left = new(-1f, 0f);

    public float enemySpeed;
    public bool isBoss;
    public EnemyCollision? enemyAttack;

    /// <summary>The ground the walker keeps its feet on; none for level ground at the entry's height.</summary>
    public LevelGround? ground;
    private bool isAlive;

    public bool IsAlive
    {
        get => isAlive;
        set => isAlive = value;
    }

    /// <summary>Roughly one walker in eleven sprints in at speed 5.</summary>
    public void RandomEnemySpeed()
    {
        if (Rng.Range(0, 100) >= 91)
        {
            enemySpeed = 5f;
        }
    }

    /// <summary>One frame of walking, along the world axes whatever the object's own rotation; up or down a slope, the feet stay on it.</summary>
    public void MoveEmenemy()
    {
        var position = Transform.Position + Left * (Time.DeltaTime * enemySpeed);
        if (ground != null)
        {
            position.Y = ground.TopAt(position.X);
        }

        Transform.Position = position;
    }

    protected override void Start()
    {
        isAlive = true;
        if (isBoss)
        {
            StartCoroutine(ShakeScreen());
            return;
        }

        RandomEnemySpeed();
    }

    protected override void Update()
    {
        if (isAlive && !(enemyAttack?.GetCollision ?? false) && !(GameDataController.Instance?.IsPaused ?? false))
        {
            MoveEmenemy();
        }
    }

    private IEnumerator ShakeScreen()
    {
        while (true)
        {
            if (!isAlive || (enemyAttack?.GetCollision ?? false))
            {
                yield break;
            }

            CameraShakeScreen.Instance?.ShakeCamera(3f, 0.1f);
            yield return FootstepInterval;
        }
    }
}
