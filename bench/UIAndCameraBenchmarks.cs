using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>
/// The per-frame cost of the UI and the camera rig: a frame of a world with a screen of 60 buttons
/// (with labels) and a state-driven rig of two shaking cameras, the renderer's draw list, and one
/// pointer hit-test. The UI and the rig allocate nothing per frame (the animator's any-state check
/// accounts for the few bytes the frame shows).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIAndCameraBenchmarks
{
    private World _world = null!;
    private readonly UIDrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _world.MainCamera = _world.CreateNode("main").AddComponent<Camera>();
        var canvas = _world.CreateNode("screen").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        for (int i = 0; i < 60; i++)
        {
            var node = canvas.Node.CreateChild("button " + i);
            var rect = RectTransform.Of(node);
            rect.AnchoredPosition = new Vector2(i % 6 * 150 - 375, i / 6 * 150 - 675);
            rect.SizeDelta = new Vector2(140, 140);
            node.AddComponent<Image>();
            node.AddComponent<Button>();
            var label = node.CreateChild("label").AddComponent<Text>();
            label.Content = "Button " + i;
        }

        var controller = new AnimatorController("rig").AddTrigger(CameraRigAnimatorNames.PlayingTrigger);
        controller.AddState(CameraRigAnimatorNames.StartState);
        controller.AddAnyStateTransition(controller.AddState(CameraRigAnimatorNames.PlayingState)).When(CameraRigAnimatorNames.PlayingTrigger);
        var rigNode = _world.CreateNode("rig");
        var animator = rigNode.AddComponent<Animator>();
        animator.Controller = controller;
        var rig = rigNode.AddComponent<StateDrivenCamera>();
        rig.AnimatedTarget = animator;
        rigNode.AddComponent<CameraOffset>().Offset = new Vector3(0.5f, 0, 0);
        rig.Follow = rig.LookAt = _world.CreateNode("runner").Transform;
        foreach (var (state, offset) in new[] { (CameraRigAnimatorNames.StartState, new Vector3(0, 8, -8)), (CameraRigAnimatorNames.PlayingState, new Vector3(0, 4, -6)) })
        {
            var vcam = rigNode.CreateChild(state).AddComponent<VirtualCamera>();
            vcam.FollowOffset = offset;
            vcam.Composer = new Composer { TrackedObjectOffset = Vector3.UnitY };
            vcam.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 2f };
            rig.Instructions.Add(new StateCameraInstruction(state, vcam));
        }
        _world.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [Benchmark]
    public int BuildDrawList()
    {
        _world.UI.BuildDrawList(_drawList);
        return _drawList.Items.Count;
    }

    [Benchmark]
    public Graphic? RaycastTop() => _world.UI.RaycastTop(new Vector2(270, 480));
}
