using Pulpway.Platform;

/// <summary>
/// The runner's character animations and its finale: park the vehicle, jump off in an arc and, if
/// anything was collected, catch the blender, drink the tank empty and toss the blender aside.
/// The game manager also fires the cheer and lose triggers through <see cref="SetTriggerAnimation"/>.
/// </summary>
public sealed class PlayerAnimationsController : Component
{
    /// <summary>The character's animations; its triggers are <see cref="CharacterAnimatorNames.Triggers"/>.</summary>
    public Animator animator = null!;
    public LiquidController liquidController = null!;

    public Transform character = null!;
    /// <summary>The part of the runner moved to the parking spot.</summary>
    public Transform player = null!;
    /// <summary>The vehicle, whose local position is reset when parking.</summary>
    public Transform vehicle = null!;
    public Transform blender = null!;
    /// <summary>The parking spot at the end of the level.</summary>
    public Transform finalPosition = null!;
    /// <summary>Where the character lands after the jump.</summary>
    public Transform finalPlayerPosition = null!;
    /// <summary>The character's hand: the blender's parent while drinking.</summary>
    public Transform blenderHandPosition = null!;
    /// <summary>Where the blender is caught and tossed from.</summary>
    public Transform blenderCharacterPosition = null!;

    public float timeMoveFinalPosition = 2f;
    public float timeMovePlayerFinalPosition = 1.2f;

    // Every throw flies ten 0.1 s steps, so the sampled path ends at the launch target.
    private const int ThrowPoints = 10;
    private const float ThrowTime = 1f;
    private const float DrinkTime = 2f;
    private const float DrinkWait = 2.15f;

    public void SetTriggerAnimation(string trigger) => animator.SetTrigger(trigger);

    /// <summary>
    /// Starts the finale; its first step runs before this returns. <paramref name="onComplete"/>
    /// (may be absent) is called at the very end: after the jump when nothing was collected, after
    /// the blender's toss otherwise.
    /// </summary>
    public RoutineHandle FinalAnimation(bool blended, Action? onComplete) => StartRoutine(Finale(blended, onComplete));

    private IEnumerator<object?> Finale(bool blended, Action? onComplete)
    {
        vehicle.TweenLocalPosition(Vector3.Zero, timeMoveFinalPosition);
        var park = player.TweenPosition(finalPosition.Position, timeMoveFinalPosition);
        yield return park.WaitWhilePlaying();

        SetTriggerAnimation(CharacterAnimatorNames.JumpTrigger);
        character.TweenRotation(new Vector3(0f, 160f, 0f), timeMovePlayerFinalPosition);
        yield return StartRoutine(parabolicMovement(character, finalPlayerPosition.Position, ThrowPoints, ThrowTime, null));

        // Not waited for: the finale is over once the blender routine is on its way.
        StartRoutine(MoveBlender(blended, onComplete));
    }

    /// <summary>The blender routine: catch, drink, toss, then <paramref name="onComplete"/>.</summary>
    public IEnumerator<object?> MoveBlender(bool blended, Action? onComplete)
    {
        if (!blended)
        {
            onComplete?.Invoke();
            yield break;
        }

        yield return StartRoutine(parabolicMovement(blender, blenderCharacterPosition.Position, ThrowPoints, ThrowTime, null));

        AttachBlender(blenderHandPosition);
        SetTriggerAnimation(CharacterAnimatorNames.DrinkTrigger);
        liquidController.Emptytank(DrinkTime);
        yield return Wait.Seconds(DrinkWait);

        AttachBlender(blenderCharacterPosition);
        var spot = blenderCharacterPosition.Position;
        yield return StartRoutine(parabolicMovement(blender, new Vector3(spot.X + 1f, 0f, spot.Z), ThrowPoints, ThrowTime, null));

        onComplete?.Invoke();
    }

    /// <summary>
    /// The throw routine: flies <paramref name="target"/> along the gravity arc towards
    /// <paramref name="finalPosition"/>, one eased position tween per sampled point.
    /// </summary>
    public IEnumerator<object?> parabolicMovement(Transform target, Vector3 finalPosition, int numOfTrajectoryPoints, float time, Action? onComplete)
    {
        var start = target.Position;
        var velocity = calculateBestSpeed(start, finalPosition, time);
        var points = createTrajectoryPoints(numOfTrajectoryPoints, start, velocity);
        float step = time / numOfTrajectoryPoints;
        foreach (var point in points)
        {
            yield return target.TweenPosition(point, step).WaitWhilePlaying();
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// The launch velocity that carries a body from <paramref name="origin"/> to
    /// <paramref name="target"/> in <paramref name="timeToTarget"/> seconds under the 3D gravity.
    /// </summary>
    public Vector3 calculateBestSpeed(Vector3 origin, Vector3 target, float timeToTarget)
    {
        var d = new Vector3(target.X - origin.X, 0f, target.Z - origin.Z);
        float dist = d.Length();
        float g = World.Physics.Gravity.Length();
        // A target straight above or below has no horizontal direction; normalising would give NaN.
        var horizontal = dist > 0f ? d / dist * (dist / timeToTarget) : Vector3.Zero;
        float vertical = (target.Y - origin.Y) / timeToTarget + 0.5f * g * timeToTarget;
        return new Vector3(horizontal.X, vertical, horizontal.Z);
    }

    /// <summary>
    /// <paramref name="numOfTrajectoryPoints"/> points of the flight path, 0.1 s apart from 0.1 s on,
    /// under the 2D gravity. The path stays in the start's vertical x-y plane: z never changes.
    /// </summary>
    public Vector3[] createTrajectoryPoints(int numOfTrajectoryPoints, Vector3 startPosition, Vector3 velocity)
    {
        var points = new Vector3[Math.Max(numOfTrajectoryPoints, 0)];
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Y * velocity.Y);
        float angle = MathF.Atan2(velocity.Y, velocity.X);
        float g = World.Physics.Gravity2D.Length();
        for (int k = 0; k < points.Length; k++)
        {
            float t = 0.1f * (k + 1);
            points[k] = new Vector3(
                startPosition.X + speed * t * MathF.Cos(angle),
                startPosition.Y + speed * t * MathF.Sin(angle) - 0.5f * g * t * t,
                startPosition.Z);
        }
        return points;
    }

    private void AttachBlender(Transform parent)
    {
        blender.SetParent(parent);
        blender.LocalPosition = Vector3.Zero;
        blender.LocalRotation = Quaternion.Identity;
    }
}
