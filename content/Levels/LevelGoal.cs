namespace Pulpway.Content;

/// <summary>Publishes the level's juice goal as the level appears, before anything judges a run.</summary>
public sealed class LevelGoal : Component
{
    public float goalPercent = LevelDefinition.DefaultGoal;
    public SharedVariable<float> juiceGoal = null!;

    protected override void Awake() => juiceGoal.SetValue(goalPercent, false);
}
