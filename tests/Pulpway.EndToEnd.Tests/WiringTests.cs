using System.Reflection;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests;

/// <summary>
/// Every required reference of every component is wired: in the persistent scene, on the runner and
/// in every shipped level. A public field declared without '?' is required (content sets it); one
/// declared with '?' is optional and may stay empty.
/// </summary>
public class WiringTests
{
    [Fact]
    public void EveryRequiredField_OfEveryComponentOfTheSceneTheRunnerAndEveryLevel_IsSetAndAlive()
    {
        using var game = new GameFixture();
        game.WaitForLevel();
        foreach (var level in game.Scene.Content.LevelTemplates) game.World.InstantiateInPlace(level);
        game.World.Step(GameFixture.Frame);

        var nullability = new NullabilityInfoContext();
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        var types = new HashSet<Type>();
        int required = 0;
        foreach (var component in game.World.AllComponents.ToList())
        {
            if (!EngineObject.IsAlive(component)) continue;
            var type = component.GetType();
            types.Add(type);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType) continue;
                if (nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
                required++;
                var value = field.GetValue(component);
                if (value is null || (value is EngineObject o && !EngineObject.IsAlive(o)))
                    unset.Add($"{type.Name}.{field.Name}");
            }
        }

        Assert.Contains(typeof(GameManager), types);
        Assert.Contains(typeof(PlayerController), types);
        Assert.Contains(typeof(CollectibleItem), types);
        Assert.True(required > 100, $"only {required} required fields were found");
        Assert.Empty(unset);
    }
}
