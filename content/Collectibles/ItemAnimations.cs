namespace Pulpway.Content;

/// <summary>
/// The items' animator (its names are <see cref="ItemAnimatorNames"/>): idle (a slow breathing
/// squash) and run (quick hops with a forward lean), switched by the run and idle triggers. Clips
/// pose the model's "Body" child.
/// </summary>
public static class ItemAnimations
{
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Item");
        controller.AddTrigger(ItemAnimatorNames.RunTrigger).AddTrigger(ItemAnimatorNames.IdleTrigger);
        var idle = controller.AddState(ItemAnimatorNames.IdleState, Idle());
        var run = controller.AddState(ItemAnimatorNames.RunState, Run());
        idle.AddTransition(run).When(ItemAnimatorNames.RunTrigger).Blend(0.1f);
        run.AddTransition(idle).When(ItemAnimatorNames.IdleTrigger).Blend(0.2f);
        return controller;
    }

    private static AnimationClip Idle() => new(ItemAnimatorNames.IdleState, 1.6f, true,
        new ClipTrack("Body", ClipProperty.LocalScale, t =>
        {
            float s = MathF.Sin(t * MathF.Tau);
            return new Vector3(1f + 0.04f * s, 1f - 0.05f * s, 1f + 0.04f * s);
        }),
        new ClipTrack("Body", ClipProperty.LocalPosition, t => new Vector3(0, 0.02f * (1f + MathF.Sin(t * MathF.Tau)), 0)));

    private static AnimationClip Run() => new(ItemAnimatorNames.RunState, 0.4f, true,
        new ClipTrack("Body", ClipProperty.LocalPosition, t => new Vector3(0, 0.28f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0)),
        new ClipTrack("Body", ClipProperty.LocalEulerAngles, t => new Vector3(12f, 0, 8f * MathF.Sin(t * MathF.Tau))),
        new ClipTrack("Body", ClipProperty.LocalScale, t =>
        {
            float squash = MathF.Max(0f, MathF.Cos(t * MathF.Tau));
            return new Vector3(1f + 0.12f * squash, 1f - 0.15f * squash, 1f + 0.12f * squash);
        }));
}
