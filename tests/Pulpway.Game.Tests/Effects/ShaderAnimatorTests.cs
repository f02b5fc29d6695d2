/*
 * Checks how ShaderAnimator and its ShaderParamFloat entries move a shader property over time. An
 * entry adds each frame's time to its CurrentValue until that reaches the size of finalValue, and
 * the animator writes the value to the materials of the renderers in meshes. StartTransition puts
 * a named entry into paramsEnabled and switches the animator on; once nothing is left to run, it
 * switches itself off. The first two tests drive entries by hand, while the others build a scene
 * and step the world, since values only reach a material during a frame.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class ShaderAnimatorTests
{
    private const string Dissolve = "_Dissolve";

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f, false)]   // climbing
    [InlineData(0.9f, 1f, 0.2f, 1f, true)]    // passes the end: snaps to it exactly
    [InlineData(0.5f, 1f, 0.5f, 1f, true)]    // lands on the end without a snap
    [InlineData(0f, -1f, 0.5f, 0.5f, false)]  // magnitudes compare: climbs towards |−1|
    [InlineData(0f, -1f, 1.5f, -1f, true)]    // magnitude passed: jumps to the negative end
    [InlineData(1f, 0f, 0.01f, 0f, true)]     // from a larger magnitude: ends at once
    public void FloatEntry_AdvancesThenClampsByMagnitude(float start, float final, float step, float expected, bool completed)
    {
        var entry = new ShaderParamFloat { initialValue = start, finalValue = final };
        // Start loads initialValue into CurrentValue. Without it the second row would reach only 0
        // + 0.2 and not complete; with it, 0.9 + 0.2 = 1.1 passes 1 and is cut back to 1.
        entry.Start();

        entry.Update(step);

        Assert.Equal(expected, entry.CurrentValue, 5);
        Assert.Equal(completed, entry.IsCompleted);
    }

    [Fact]
    public void BaseEntry_DoesNothing()
    {
        // Both numbers are chosen to expose any work in the base type: a Start that copied 3 would
        // change CurrentValue, and an end check would find 0 equal to finalValue and report
        // completion.
        var entry = new ShaderParamInfo<int> { initialValue = 3, finalValue = 0 };
        entry.Start();
        entry.Update(5);

        Assert.Equal(0, entry.CurrentValue);
        Assert.False(entry.IsCompleted);
    }

    /// <summary>
    /// Returns a scene whose animator has already run one idle frame, with one entry and one
    /// renderer on its own node. The initial value of 0.7 is there to show up in a result if a
    /// transition ever used it.
    /// </summary>
    private static (World World, ShaderAnimator Animator, ShaderParamFloat Entry, MeshRenderer Renderer) Animated(float final = 1f)
    {
        var world = TestWorld.Create();
        var entry = new ShaderParamFloat { param = Dissolve, initialValue = 0.7f, finalValue = final };
        MeshRenderer renderer = null!;
        var animator = Spawn<ShaderAnimator>(world, a => a.shaderParams.Add(entry), node => renderer = AddBox(node));
        world.Step(Frame);
        return (world, animator, entry, renderer);
    }

    [Fact]
    public void ZeroToOne_CompletesAtTheUpdatePastOneSecond_WritingExactlyOne()
    {
        var (world, animator, entry, renderer) = Animated();
        Assert.False(animator.Enabled); // nothing ran in its first frame

        animator.StartTransition(Dissolve);
        var written = new List<float>();
        // The running values are 0.3, 0.6 and 0.9; the fourth step would make 1.2, so the entry
        // ends there at 1.
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.3f);
            written.Add(renderer.Material!.GetFloat(Dissolve));
        }

        // The initial value plays no part: the entry starts from its own zero.
        Assert.Equal(0.3f, written[0], 5);
        Assert.Equal(0.9f, written[2], 5);
        Assert.Equal(1f, written[3]);
        Assert.Empty(animator.paramsEnabled);
        // A single run leaves the same entry in paramDisabled twice, so that list can't be read as
        // a set of distinct entries.
        Assert.Equal(2, animator.paramDisabled!.Count(e => e == entry));
        Assert.True(animator.Enabled); // switches off one frame later

        world.Step(0.3f);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void CompletedEntry_StartedAgain_CompletesInItsFirstFrameWithoutReset()
    {
        var (world, animator, entry, renderer) = Animated();
        animator.StartTransition(Dissolve);
        world.StepFrames(5, 0.3f);
        // Overwrites the finished value, so the 1 found below must come from a new write and not
        // from the first run.
        renderer.Material!.SetFloat(Dissolve, 0.25f);

        animator.StartTransition(Dissolve);
        // CurrentValue is still 1 from the first run, so 1 + 0.01 passes the end at once and is
        // cut back to 1.
        world.Step(0.01f);

        Assert.Equal(1f, entry.CurrentValue);
        Assert.Equal(1f, renderer.Material.GetFloat(Dissolve));
        Assert.Empty(animator.paramsEnabled);
    }

    [Fact]
    public void UnknownName_LeavesTheAnimatorAsItWas()
    {
        var (world, animator, _, renderer) = Animated();

        animator.StartTransition("_dissolve"); // names are case-sensitive
        world.Step(0.3f);

        Assert.False(animator.Enabled);
        Assert.Empty(animator.paramsEnabled);
        // The property appears on the material only when a value is written, so its absence shows
        // that no write took place.
        Assert.False(renderer.Material!.HasProperty(Dissolve));
    }

    [Fact]
    public void PausedGame_HoldsTheTransition()
    {
        var (world, animator, entry, _) = Animated();
        animator.StartTransition(Dissolve);
        world.Time.TimeScale = 0f;

        // Frames still run at a time scale of 0, but each adds 0 seconds: the entry stays enabled
        // and gains nothing.
        world.StepFrames(3, 0.3f);

        Assert.Equal(0f, entry.CurrentValue);
        Assert.Single(animator.paramsEnabled);
    }

    [Fact]
    public void StartTransition_BeforeTheAnimatorStarted_RunsFromItsFirstFrame()
    {
        using var world = TestWorld.Create();
        var animator = world.CreateNode("fx").AddComponent<ShaderAnimator>();
        animator.shaderParams.Add(new ShaderParamFloat { param = Dissolve, finalValue = 1f });
        var renderer = AddBox(animator.Node);

        // No frame has run yet, so the request must survive the animator's own start, and the
        // renderers must be gathered before the first write for 0.25 to arrive in that same frame.
        animator.StartTransition(Dissolve);
        world.Step(0.25f);

        Assert.Equal(0.25f, renderer.Material!.GetFloat(Dissolve), 5);
    }

    [Fact]
    public void EmptyMeshes_TakeTheOwnRenderersThenThoseBelow_NotOthers()
    {
        using var world = TestWorld.Create();
        var stranger = Box(world, Vector3.Zero, Vector3.One);
        MeshRenderer own = null!, child = null!, grandchild = null!;
        var animator = Spawn<ShaderAnimator>(world, build: node =>
        {
            var c = node.CreateChild("child");
            child = AddBox(c);
            grandchild = AddBox(c.CreateChild("grandchild"));
            // The node's own renderer is added last but expected first, so the order comes from
            // the search through the hierarchy and not from creation.
            own = AddBox(node);
        });
        world.Step(Frame);

        Assert.Equal(new Renderer[] { own, child, grandchild }, animator.meshes);
        Assert.DoesNotContain(stranger, animator.meshes);
    }

    [Fact]
    public void AuthoredMeshes_AreKept_AndOnlyTheirOwnMaterialsChange()
    {
        using var world = TestWorld.Create();
        var shared = new Material("lit", Color.White);
        var authored = Box(world, Vector3.Zero, Vector3.One);
        var sibling = Box(world, Vector3.Zero, Vector3.One);
        authored.SharedMaterial = shared;
        sibling.SharedMaterial = shared;
        MeshRenderer own = null!;
        var animator = Spawn<ShaderAnimator>(world, a =>
        {
            a.meshes.Add(authored);
            a.shaderParams.Add(new ShaderParamFloat { param = Dissolve, finalValue = 1f });
        }, node => own = AddBox(node));
        world.Step(Frame);

        animator.StartTransition(Dissolve);
        world.Step(0.25f);

        Assert.Equal(new Renderer[] { authored }, animator.meshes);
        // The value sits in a material instance belonging to the authored renderer. The shared one
        // never gains the property, which is what keeps the sibling unchanged.
        Assert.Equal(0.25f, authored.Material!.GetFloat(Dissolve), 5);
        Assert.False(shared.HasProperty(Dissolve));
        Assert.False(sibling.DrawMaterial!.HasProperty(Dissolve));
        Assert.False(own.DrawMaterial!.HasProperty(Dissolve));
    }

    [Fact]
    public void DestroyedRenderer_IsPassedOver_TheOthersStillChange()
    {
        using var world = TestWorld.Create();
        var gone = Box(world, Vector3.Zero, Vector3.One);
        var kept = Box(world, Vector3.Zero, Vector3.One);
        var animator = Spawn<ShaderAnimator>(world, a =>
        {
            a.AddRenderer(kept);
            a.AddRenderer(gone);
            a.shaderParams.Add(new ShaderParamFloat { param = Dissolve, finalValue = 1f });
        });
        world.Step(Frame);
        world.Destroy(gone.Node);
        // This frame separates the destruction from the transition, so the animator meets a
        // renderer that is already gone but was added to its list earlier.
        world.Step(Frame);

        animator.StartTransition(Dissolve);
        world.Step(0.25f);

        Assert.Equal(0.25f, kept.Material!.GetFloat(Dissolve), 5);
    }

    [Fact]
    public void TwoEntriesOnOneProperty_TheEarlierStartedIsWrittenLastAndWins()
    {
        using var world = TestWorld.Create();
        MeshRenderer renderer = null!;
        var held = new ShaderParamFloat { param = ShaderParameters.Glow, finalValue = 0.1f };
        var climbing = new ShaderParamFloat { param = ShaderParameters.Glow, finalValue = 10f };
        held.Update(1f); // already at its end
        var animator = Spawn<ShaderAnimator>(world, a =>
        {
            a.shaderParams.Add(held);
            a.shaderParams.Add(climbing);
        }, node => renderer = AddBox(node));
        world.Step(Frame);

        animator.StartTransition(ShaderParameters.Glow); // the first entry of that name
        // StartTransition takes just the first entry with a matching name, so the second has to be
        // enabled by hand.
        animator.paramsEnabled.Add(climbing);
        world.Step(0.05f);

        // Both entries write in this frame: climbing puts 0.05, then held puts 0.1 over it. In the
        // opposite order the material would end at 0.05.
        Assert.Equal(0.1f, renderer.Material!.GetFloat(ShaderParameters.Glow));
        Assert.Equal(0.05f, climbing.CurrentValue, 5);
    }
}
