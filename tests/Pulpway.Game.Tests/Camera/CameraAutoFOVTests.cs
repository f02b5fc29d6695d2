/*
 * Checks that CameraAutoFOV adapts the main camera's vertical field of view to the screen so that
 * the horizontal view stays that of the reference aspect. The fit is applied as soon as the
 * component becomes active, without a world step, so the screen and main camera must be set up
 * first, which WorldWithScreen does. It must also hold while a virtual camera drives the main
 * camera.
 */
namespace Pulpway.Game.Tests.Camera;

public class CameraAutoFOVTests
{
    private static World WorldWithScreen(int width, int height)
    {
        var world = TestWorld.Create();
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.MainCamera = world.CreateNode("main").AddComponent<Pulpway.Platform.Camera>();
        return world;
    }

    /// <summary>
    /// The result is 2·atan(tan 30° · 0.5625/aspect). For 900×1950 the aspect is 0.4615, which
    /// gives 70.26; the wider 900×1200 gives 46.83.
    /// </summary>
    [Theory]
    [InlineData(900, 1600, 60f)]
    [InlineData(900, 1950, 70.26f)]
    [InlineData(900, 1200, 46.83f)]
    public void WhenCreated_KeepsTheHorizontalViewOfThe9By16Screen(int width, int height, float expected)
    {
        using var world = WorldWithScreen(width, height);
        world.CreateNode("fit").AddComponent<CameraAutoFOV>();
        Assert.Equal(expected, world.MainCamera!.FieldOfView, 2);
    }

    [Fact]
    public void AuthoredReferences_AreUsed()
    {
        using var world = WorldWithScreen(900, 1600);
        var node = world.CreateNode("fit");
        // Kept inactive while the fields are set; on an active node the fit would already have run
        // with the default references.
        node.SetActive(false);
        var fit = node.AddComponent<CameraAutoFOV>();
        fit.referenceVerticalFOV = 50f;
        fit.referenceAspectRatio = 0.75f;
        node.SetActive(true);

        float expected = 2f * MathF.Atan(MathF.Tan(25f * MathF.PI / 180f) * 0.75f / 0.5625f) * 180f / MathF.PI;
        Assert.Equal(expected, world.MainCamera!.FieldOfView, 3);
    }

    [Fact]
    public void TheRig_KeepsTheFit_WhileItDrivesTheMainCameraAndZooms()
    {
        using var world = WorldWithScreen(900, 1200);
        world.CreateNode("fit").AddComponent<CameraAutoFOV>();
        var vcam = world.CreateNode("cam").AddComponent<VirtualCamera>();
        vcam.Lens.FieldOfView = 60f;

        world.Step(1f / 60f);
        // The lens asks for 60, but the main camera must show the fitted 46.83, so the rig's value
        // is adjusted and not copied over the fit.
        Assert.Equal(46.83f, world.MainCamera!.FieldOfView, 2);

        vcam.Lens.FieldOfView = 50f;
        world.Step(1f / 60f);
        Assert.True(world.MainCamera.FieldOfView < 46.83f);
    }

    [Fact]
    public void WithoutAMainCamera_NothingHappens()
    {
        using var world = TestWorld.Create();
        world.CreateNode("fit").AddComponent<CameraAutoFOV>();
        // Without a main camera no reference aspect is registered either, so cameras are left
        // unadjusted.
        Assert.Null(world.Cameras.ReferenceAspect);
    }
}
