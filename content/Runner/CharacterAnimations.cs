namespace Pulpway.Content;

/// <summary>
/// The rider's animator (its names are <see cref="CharacterAnimatorNames"/>): ride (seated, hands on
/// the wheel, bumping along) until a trigger fires, then jump (hop off, arms flung out), drink (the
/// right hand upends the blender over the mouth), cheer (arms up, bouncing) or lose (a slump that
/// holds). Jump and drink settle into stand.
/// Clips pose the joints of <see cref="CharacterModel"/> by name; joints a clip leaves alone
/// return to their rest pose, standing with the arms down.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>The drinking pose of the right arm and hand (Euler degrees), tuned with the grip so the rim meets the mouth.</summary>
    public static readonly Vector3 DrinkShoulder = new(-170f, 0f, 5f);
    public static readonly Vector3 DrinkHand = new(0f, 0f, 30f);

    /// <summary>Seconds of the drinking clip: the finale holds the blender at the mouth this long.</summary>
    public const float DrinkLength = 2.15f;

    private const string Figure = "Figure";
    private const string Torso = CharacterModel.TorsoJoint;
    private const string Head = CharacterModel.HeadJoint;
    private const string ShoulderL = CharacterModel.ShoulderLeft;
    private const string ShoulderR = CharacterModel.ShoulderRight;
    private const string HandR = CharacterModel.HandRight;
    private const string HipL = CharacterModel.HipLeft;
    private const string HipR = CharacterModel.HipRight;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Rider");
        foreach (var trigger in CharacterAnimatorNames.Triggers) controller.AddTrigger(trigger);

        var ride = controller.AddState(CharacterAnimatorNames.RideState, RideClip());
        var stand = controller.AddState(CharacterAnimatorNames.StandState, StandClip());
        var jump = controller.AddState(CharacterAnimatorNames.JumpState, JumpClip());
        var drink = controller.AddState(CharacterAnimatorNames.DrinkState, DrinkClip());
        var cheer = controller.AddState(CharacterAnimatorNames.CheerState, CheerClip());
        var lose = controller.AddState(CharacterAnimatorNames.LoseState, LoseClip());
        controller.DefaultState = ride;

        controller.AddAnyStateTransition(jump).When(CharacterAnimatorNames.JumpTrigger).Blend(0.12f);
        controller.AddAnyStateTransition(drink).When(CharacterAnimatorNames.DrinkTrigger).Blend(0.2f);
        controller.AddAnyStateTransition(cheer).When(CharacterAnimatorNames.CheerTrigger).Blend(0.25f);
        controller.AddAnyStateTransition(lose).When(CharacterAnimatorNames.LoseTrigger).Blend(0.3f);
        jump.AddTransition(stand).AfterExitTime(1f).Blend(0.15f);
        drink.AddTransition(stand).AfterExitTime(1f).Blend(0.3f);
        return controller;
    }

    private static readonly Vector3 SeatedLegs = new(-86f, 0f, 0f);

    private static AnimationClip RideClip() => new(CharacterAnimatorNames.RideState, 0.8f, true,
        Euler(HipL, _ => SeatedLegs with { Y = -6f }),
        Euler(HipR, _ => SeatedLegs with { Y = 6f }),
        Euler(ShoulderL, t => new Vector3(-70f + 3f * Wave(t), 0f, 16f)),
        Euler(ShoulderR, t => new Vector3(-70f - 3f * Wave(t), 0f, -16f)),
        Euler(Torso, t => new Vector3(6f, 0f, 2.5f * Wave(t))),
        Euler(Head, t => new Vector3(-4f + 2f * Wave(2f * t), 0f, -2f * Wave(t))),
        Position(Figure, t => new Vector3(0f, 0.018f * MathF.Abs(Wave(t)), 0f)));

    private static AnimationClip StandClip() => new(CharacterAnimatorNames.StandState, 2f, true,
        Euler(ShoulderL, t => new Vector3(2f * Wave(t), 0f, -8f)),
        Euler(ShoulderR, t => new Vector3(-2f * Wave(t), 0f, 8f)),
        Euler(Head, t => new Vector3(0f, 0f, 3f * Wave(t))),
        Scale(Torso, t => new Vector3(1f + 0.015f * Wave(t), 1f - 0.02f * Wave(t), 1f)));

    private static AnimationClip JumpClip() => new(CharacterAnimatorNames.JumpState, 0.9f, false,
        Euler(HipL, t => JumpLegs(t, -1f)),
        Euler(HipR, t => JumpLegs(t, 1f)),
        Euler(ShoulderL, t => new Vector3(-20f * Arc(t), 0f, -(20f + 120f * Arc(t)))),
        Euler(ShoulderR, t => new Vector3(-20f * Arc(t), 0f, 20f + 120f * Arc(t))),
        Euler(Torso, t => new Vector3(-10f * Arc(t), 0f, 0f)),
        Euler(Head, t => new Vector3(-12f * Arc(t), 0f, 0f)));

    // From seated, the knees tuck up at the top of the hop and the legs straighten for landing.
    private static Vector3 JumpLegs(float t, float side) =>
        new(SeatedLegs.X * (1f - Smooth(t)) - 35f * Arc(t), 0f, side * 6f * Arc(t));

    private static AnimationClip DrinkClip() => new(CharacterAnimatorNames.DrinkState, DrinkLength, false,
        Euler(ShoulderR, t => DrinkShoulder * Hold(t)),
        Euler(HandR, t => DrinkHand * Hold(t) + new Vector3(4f * Wave(6f * t) * Hold(t), 0f, 0f)),
        Euler(ShoulderL, t => new Vector3(-40f, 0f, -30f) * Hold(t) + new Vector3(0f, 0f, -8f)),
        Euler(Torso, t => new Vector3(-10f * Hold(t), 0f, 0f)),
        // Head back under the upturned jar, nodding a little with each gulp.
        Euler(Head, t => new Vector3((-30f + 4f * MathF.Abs(Wave(4f * t))) * Hold(t), 0f, 0f)));

    private static AnimationClip CheerClip() => new(CharacterAnimatorNames.CheerState, 0.55f, true,
        Euler(ShoulderL, t => new Vector3(-10f, 0f, -150f - 15f * Wave(t))),
        Euler(ShoulderR, t => new Vector3(-10f, 0f, 150f + 15f * Wave(t))),
        Euler(Head, t => new Vector3(-10f, 0f, 6f * Wave(t))),
        Euler(HipL, t => new Vector3(-18f * MathF.Abs(Wave(t)), 0f, -4f)),
        Euler(HipR, t => new Vector3(-18f * MathF.Abs(Wave(t)), 0f, 4f)),
        Position(Figure, t => new Vector3(0f, 0.14f * MathF.Abs(Wave(t)), 0f)));

    private static AnimationClip LoseClip() => new(CharacterAnimatorNames.LoseState, 1.2f, false,
        Euler(Torso, t => new Vector3(24f * Smooth(t), 0f, 0f)),
        Euler(Head, t => new Vector3(22f * Smooth(t), 0f, 4f * Smooth(t))),
        Euler(ShoulderL, t => new Vector3(-12f * Smooth(t), 0f, 4f * Smooth(t))),
        Euler(ShoulderR, t => new Vector3(-12f * Smooth(t), 0f, -4f * Smooth(t))),
        Euler(HipL, t => new Vector3(-14f * Smooth(t), 0f, 0f)),
        Euler(HipR, t => new Vector3(-14f * Smooth(t), 0f, 0f)),
        Position(Figure, t => new Vector3(0f, -0.03f * Smooth(t), 0f)));

    private static ClipTrack Euler(string joint, Func<float, Vector3> pose) => new(joint, ClipProperty.LocalEulerAngles, pose);

    private static ClipTrack Position(string joint, Func<float, Vector3> pose) => new(joint, ClipProperty.LocalPosition, pose);

    private static ClipTrack Scale(string joint, Func<float, Vector3> pose) => new(joint, ClipProperty.LocalScale, pose);

    /// <summary>One full sine period over normalised time.</summary>
    private static float Wave(float t) => MathF.Sin(t * MathF.Tau);

    /// <summary>0 at both ends, 1 in the middle.</summary>
    private static float Arc(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Eases in over the first tenth, holds, and eases partway back over the last tenth.</summary>
    private static float Hold(float t) => t < 0.1f ? Smooth(t / 0.1f) : t > 0.9f ? 1f - 0.4f * Smooth((t - 0.9f) / 0.1f) : 1f;
}
