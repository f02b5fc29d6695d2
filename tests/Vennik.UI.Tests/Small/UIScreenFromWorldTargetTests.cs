/*
 * Tests a marker on the canvas that follows a point in the 3D world. The nested Rig sets up a
 * camera, a target at depth 10 and a marker parked far off the centre, but steps no frame, so each
 * test can adjust offsets, scale or target first. Stepping the world makes the marker project its
 * target and write its AnchoredPosition, which the tests compare with values worked out from the
 * view angle and canvas size.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Small;

public class UIScreenFromWorldTargetTests
{
    // A camera at the origin looking along +z with a 90° vertical view on 540×960: a point at
    // depth 10 shows (x / 5.625, y / 10) of the half-screen away from the centre.
    private sealed class Rig : IDisposable
    {
        public void Dispose() => Fx.Dispose();

        public readonly SmallUIFixture Fx = new();
        public readonly SceneNode Target;
        public readonly UIScreenFromWorldTarget Marker;
        public readonly RectTransform MarkerRect;

        public Rig(float scaleFactor = 1f)
        {
            var camera = Fx.World.CreateNode("camera").AddComponent<Camera>();
            camera.FieldOfView = 90f;
            Fx.World.MainCamera = camera;
            Fx.Canvas.ManualScaleFactor = scaleFactor;
            Target = Fx.World.CreateNode("fruit");
            Target.Transform.Position = new Vector3(0, 0, 10);
            var marker = Fx.World.CreateNode("marker", Fx.Canvas.Transform);
            marker.AddComponent<Image>();
            MarkerRect = marker.GetComponent<RectTransform>()!;
            // A position no projection here produces, so a test can tell a marker that was placed
            // from one that was left alone.
            MarkerRect.AnchoredPosition = new Vector2(-999, -999);
            Marker = marker.AddComponent<UIScreenFromWorldTarget>();
            Marker.target = Target.Transform;
        }
    }

    [Fact]
    public void ATargetAtTheScreensCentre_WithoutOffsets_IsAtTheCanvasCentre()
    {
        using var rig = new Rig();

        rig.Fx.Step();

        Assert.Equal(Vector2.Zero, rig.MarkerRect.AnchoredPosition);
        // The rig never assigns canvas or cam, so the marker must have found both itself.
        Assert.Same(rig.Fx.Canvas, rig.Marker.canvas);
        Assert.Same(rig.Fx.World.MainCamera, rig.Marker.cam);
    }

    /// <summary>
    /// The world offset makes the point (2.8125, 5, 10), half of the way to the right and top
    /// edges: 0.5 × 270 = 135 and 0.5 × 480 = 240. A scale of 2 halves these to 67.5 and 120. The
    /// screen offset is added after that division, giving 77.5 and 115.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 135f, 240f)]
    [InlineData(2f, 0f, 0f, 67.5f, 120f)]
    [InlineData(2f, 10f, -5f, 77.5f, 115f)]
    public void TheElement_IsPlacedFromTheCentre_InCanvasUnits_PlusTheScreenOffset(float scale, float offsetX, float offsetY, float x, float y)
    {
        using var rig = new Rig(scale);
        rig.Marker.worldOffset = new Vector3(2.8125f, 0f, 0f);
        rig.Target.Transform.Position = new Vector3(0f, 5f, 10f);
        // The large z shows that the depth of the screen offset does not affect the placement.
        rig.Marker.screenOffset = new Vector3(offsetX, offsetY, 123f);

        rig.Fx.Step();

        var at = rig.MarkerRect.AnchoredPosition;
        Assert.Equal(x, at.X, 0.01f);
        Assert.Equal(y, at.Y, 0.01f);
    }

    [Fact]
    public void TheElement_FollowsATargetMovedDuringTheSameFrame()
    {
        using var rig = new Rig();
        var mover = rig.Target.AddComponent<MoveUpEachFrame>();
        rig.Fx.Step(3);

        // Three moves of 48 give 144. A marker placed before the target's Update would be one
        // frame behind, at 96.
        Assert.Equal(3 * 48f, rig.MarkerRect.AnchoredPosition.Y, 0.01f);
        GC.KeepAlive(mover);
    }

    private sealed class MoveUpEachFrame : Component
    {
        // One unit up at depth 10 is 48 pixels on a 960-pixel-high 90° view.
        protected override void Update() => Transform.Position += Vector3.UnitY;
    }

    [Fact]
    public void WithoutALiveTarget_TheElementStays_UntilANewTargetIsGiven()
    {
        using var rig = new Rig();
        // With no target at all, the marker must keep its parked position and not jump to the
        // centre.
        rig.Marker.target = null;
        rig.Fx.Step();
        Assert.Equal(new Vector2(-999, -999), rig.MarkerRect.AnchoredPosition);

        var other = rig.Fx.World.CreateNode("other");
        other.Transform.Position = new Vector3(0, 0, 10);
        rig.Marker.SetTargetSceneNode(other);
        rig.Fx.Step();
        Assert.Equal(Vector2.Zero, rig.MarkerRect.AnchoredPosition);

        rig.Marker.SetTargetTransform(rig.Target.Transform);
        rig.Target.Transform.Position = new Vector3(0, 1, 10);
        // The marker has already been given another target, so destroying the old one must not
        // stop it following: one unit up reads as 48.
        rig.Fx.World.Destroy(other);
        rig.Fx.Step();
        Assert.Equal(48f, rig.MarkerRect.AnchoredPosition.Y, 0.01f);

        rig.Fx.World.Destroy(rig.Target);
        rig.Fx.Step();
        // Parks the marker again after the target is destroyed. If the next frame still wrote a
        // position, even an unchanged one, it would overwrite this value.
        rig.MarkerRect.AnchoredPosition = new Vector2(-999, -999);
        rig.Fx.Step();
        Assert.Equal(new Vector2(-999, -999), rig.MarkerRect.AnchoredPosition);
    }
}
