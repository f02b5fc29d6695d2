/*
 * Checks the components that write a named float or int property to a renderer's material, at once
 * or through a tween. The writes must land in the renderer's own Material and leave the shared one
 * as it was, since other renderers may draw with it. FloatSetter prepares a started float setter
 * with a known value of 0.2 and linear easing. Tweens live in the world's tween list, so the tests
 * step the world to advance them and read the list's count to see that they ended.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class MaterialPropertySetterTests
{
    private const string Fill = "_Fill";

    /// <summary>
    /// The fill of 0.2 on the shared material is also what the renderer's own material begins with,
    /// which makes it the start of the tweens. The step lets the setter start before a test uses
    /// it.
    /// </summary>
    private static (World World, MaterialFloatPropertySetter Setter, MeshRenderer Renderer, Material Shared) FloatSetter(float duration = 1f)
    {
        var world = TestWorld.Create();
        var shared = new Material("lit", Color.White);
        shared.SetFloat(Fill, 0.2f);
        var renderer = Box(world, Vector3.Zero, Vector3.One);
        renderer.SharedMaterial = shared;
        var setter = Spawn<MaterialFloatPropertySetter>(world, s =>
        {
            s.propertyName = Fill;
            s.renderer = renderer;
            s.duration = duration;
            s.ease = Ease.Linear;
        });
        world.Step(Frame);
        return (world, setter, renderer, shared);
    }

    [Fact]
    public void SetFloat_WritesTheRenderersOwnMaterial_NotTheShared()
    {
        var (_, setter, renderer, shared) = FloatSetter();

        setter.SetFloat(0.8f);

        Assert.Equal(0.8f, renderer.Material!.GetFloat(Fill));
        Assert.Equal(0.2f, shared.GetFloat(Fill));
    }

    /// <summary>
    /// No frame is stepped before the call, so the setter must work as soon as it has woken. The
    /// shared material lacks the property at first and must still lack it afterwards.
    /// </summary>
    [Fact]
    public void SetInt_WritesTheRenderersOwnMaterial()
    {
        using var world = TestWorld.Create();
        var shared = new Material("lit", Color.White);
        var renderer = Box(world, Vector3.Zero, Vector3.One);
        renderer.SharedMaterial = shared;
        var setter = Spawn<MaterialIntPropertySetter>(world, s =>
        {
            s.propertyName = "_Stage";
            s.renderer = renderer;
        });

        setter.SetInt(3);

        Assert.Equal(3, renderer.Material!.GetInt("_Stage"));
        Assert.False(shared.HasProperty("_Stage"));
    }

    /// <summary>
    /// The false row never assigns a renderer, and the true row assigns one and then destroys it.
    /// Either way no tween may be created, and so onComplete may not fire, even after many frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setters_WithoutALiveRenderer_DoNothing(bool destroyed)
    {
        using var world = TestWorld.Create();
        var renderer = Box(world, Vector3.Zero, Vector3.One);
        var floats = Spawn<MaterialFloatPropertySetter>(world, s => s.propertyName = Fill);
        var ints = Spawn<MaterialIntPropertySetter>(world, s => s.propertyName = Fill);
        var completed = 0;
        floats.onComplete = new SceneEvent();
        floats.onComplete.AddListener(() => completed++);
        if (destroyed)
        {
            floats.renderer = renderer;
            ints.renderer = renderer;
            world.DestroyImmediate(renderer.Node);
        }

        floats.SetFloat(1f);
        ints.SetInt(1);
        floats.SetFloatTween(1f);
        world.StepFrames(90);

        Assert.False(renderer.DrawMaterial!.HasProperty(Fill));
        Assert.Equal(0, world.Tweens.Count);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void SetFloatTween_RunsFromTheCurrentValue_WithItsEase_ThenReportsOnce()
    {
        var (world, setter, renderer, _) = FloatSetter(duration: 1f);
        var completed = 0;
        setter.onComplete = new SceneEvent();
        setter.onComplete.AddListener(() => completed++);

        setter.SetFloatTween(1.2f);
        // Two steps of 0.25 make half of the one second duration, so the value is 0.2 + 0.5 × 1.0
        // = 0.7. The three steps that follow run to 1.25 seconds, one step past the end, which
        // shows that the value stops at exactly 1.2 and the event does not repeat.
        world.StepFrames(2, 0.25f);
        float halfway = renderer.Material!.GetFloat(Fill);
        world.StepFrames(3, 0.25f);

        Assert.Equal(0.7f, halfway, 4); // linear: halfway from 0.2 to 1.2
        Assert.Equal(1.2f, renderer.Material.GetFloat(Fill));
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// onComplete is left unset here, so reaching the end must not depend on an event being there.
    /// </summary>
    [Fact]
    public void SetFloatTween_WithoutOnComplete_CompletesQuietly()
    {
        var (world, setter, renderer, _) = FloatSetter(duration: 0.5f);

        setter.SetFloatTween(0f);
        world.StepFrames(40);

        Assert.Equal(0f, renderer.Material!.GetFloat(Fill));
        Assert.Equal(0, world.Tweens.Count);
    }
}
