/*
 * Checks the juice meter: how a collected item changes the shared value, which picture and colour
 * the value selects, and how the bar and the opacity move over time. The constructor wires a meter
 * by hand in a stepped world, but the component starts on the first step, so tests call Start
 * before they collect anything. Collect raises the shared channel, the value and band change at
 * once, and the bar and fade follow as the world is stepped. xUnit builds a new instance of the
 * class for each test case, so no value carries over.
 */
using static Vennik.UI.CollectibleType;

namespace Pulpway.Game.Tests.Tank;

public sealed class JuiceStateTests : IDisposable
{
    public void Dispose() => _world.Dispose();

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each band has its own sprite instance, because the tests tell bands apart by reference with
    /// Assert.Same. Colors uses the same index.
    /// </summary>
    private static readonly Sprite[] Names = Enumerable.Range(0, 4).Select(i => new Sprite($"band{i}", 1, 1, new byte[4])).ToArray();
    private static readonly Color[] Colors = [Color.Red, Color.Yellow, Color.Blue, Color.Green];

    private readonly World _world = TestWorld.Create(3);
    private readonly Pulpway.Platform.Camera _camera;
    private readonly JuiceState _meter;
    private readonly OnCollectItemEvent _collect = new();
    /// <summary>
    /// Playing is the default here because the meter ignores collects in the other states.
    /// </summary>
    private readonly SharedVariable<int> _state = new((int)GameState.Playing);
    private readonly SharedVariable<float> _juice = new(1f);

    public JuiceStateTests()
    {
        var cameraNode = _world.CreateNode("Main Camera");
        cameraNode.Tag = "MainCamera";
        _camera = cameraNode.AddComponent<Pulpway.Platform.Camera>();

        var node = _world.CreateNode("JuiceMeter");
        node.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var group = node.AddComponent<CanvasGroup>();
        // The group starts invisible, so any opacity above 0 comes from a collect.
        group.Alpha = 0f;
        var bar = node.CreateChild("Bar").AddComponent<Image>();
        bar.Type = ImageType.Filled;
        var text = node.CreateChild("Text").AddComponent<Image>();

        _meter = node.AddComponent<JuiceState>();
        _meter.statusBar = bar;
        _meter.statusText = text;
        _meter.juiceStatusGroup = group;
        _meter.OnCollectItem = _collect;
        _meter.gameStateVariable = _state;
        _meter.juiceStatusValue = _juice;
        _meter.stateNames = Names;
        _meter.stateColors = Colors;
    }

    private Image Bar => _meter.statusBar!;

    private float Alpha => _meter.juiceStatusGroup!.Alpha;

    /// <summary>
    /// The 0.42 is a decoy that the component's start must overwrite with the initial value. A test
    /// that needs another current value passes valueAfterStart, which is written after the step
    /// because the start would replace it.
    /// </summary>
    private void Start(float initialValue, float? valueAfterStart = null)
    {
        _juice.InitialValue = initialValue;
        _juice.Value = 0.42f;
        _world.Step(Frame);
        if (valueAfterStart is float v) _juice.Value = v;
    }

    private void Collect(CollectibleType type, float height) => _collect.Raise(new CollectibleData(height, type, Color.White));

    private void StepSeconds(float seconds) => _world.StepFrames((int)MathF.Round(seconds / Frame));

    [Fact]
    public void Start_WritesTheInitialValue_ShowsItAtOnce_AndListens()
    {
        Start(0.35f);

        Assert.Equal(0.35f, _juice.Value);
        Assert.Equal(0.35f, Bar.FillAmount);
        Assert.Same(_camera, _meter.GetComponent<Canvas>()!.WorldCamera);
        Assert.Equal(1, _collect.HandlerCount);
    }

    /// <summary>
    /// The new value is value ± height * initial, limited to 0..1; Poo and Goo subtract and the
    /// other types add. With an initial value of 0.5, Banana of height 0.2 gives 0.2 + 0.2 * 0.5 =
    /// 0.3. The bands end at 0.25, 0.5 and 0.75 inclusive, so 0.25 is band 0 and 0.26 is band 1.
    /// </summary>
    public static TheoryData<float, float, CollectibleType, float, float, int> Collects => new()
    {
        // initial, value, item, height → value, band
        { 1f, 1f, Orange, 0.15f, 1f, 3 },
        { 1f, 1f, Poo, 0.15f, 0.85f, 3 },
        { 1f, 1f, Goo, 0.5f, 0.5f, 1 },         // exactly on a bound: the lower band
        { 1f, 0.05f, Poo, 0.15f, 0f, 0 },       // clamped at 0
        { 1f, 0.95f, Banana, 0.15f, 1f, 3 },    // clamped at 1
        { 1f, 0.1f, Tomato, 0.15f, 0.25f, 0 },
        { 1f, 0.1f, Tomato, 0.16f, 0.26f, 1 },
        { 1f, 0.6f, Broccoli, 0.15f, 0.75f, 2 },
        { 1f, 0.6f, Broccoli, 0.16f, 0.76f, 3 },
        { 0.5f, 0.2f, Banana, 0.2f, 0.3f, 1 },  // the initial value is the step factor
        { 0.5f, 0.2f, Goo, 0.2f, 0.1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Collects))]
    public void Collect_MovesTheValue_AndSelectsTheBand(float initial, float value, CollectibleType type, float height, float expected, int band)
    {
        Start(initial, value);
        Collect(type, height);

        Assert.Equal(expected, _juice.Value, 5);
        Assert.Same(Names[band], _meter.statusText!.Sprite);
        Assert.Equal(Colors[band], Bar.Color);
        // The value, picture and colour are already checked before any time passes; the fill needs
        // this second to cover its delay and its easing.
        StepSeconds(1f);
        Assert.Equal(expected, Bar.FillAmount, 5);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void Collect_WritesTheClampedValueOnce()
    {
        Start(1f, 0.95f);
        var written = new List<float>();
        // The channel is attached after Start, so the write of the initial value is not recorded.
        // The sum is 0.95 + 0.3 = 1.25, and listeners must see the limited 1 without a 1.25 before
        // it.
        _juice.Changed = new EventChannel<float>();
        _juice.Changed.Register(written.Add);

        Collect(Orange, 0.3f);

        Assert.Equal([1f], written);
    }

    [Fact]
    public void Bar_WaitsATenthOfASecond_ThenEasesToTheValueOverItsDuration()
    {
        Start(1f, 0.2f);
        // After Start the bar still shows the initial value, 1. Setting it to the current value
        // gives the easing a known beginning, 0.2, and a way of 0.4 to cover.
        Bar.FillAmount = 0.2f;
        Collect(Orange, 0.4f);

        StepSeconds(0.1f);
        Assert.Equal(0.2f, Bar.FillAmount);
        StepSeconds(0.375f);
        // Out-quad at half its time has covered three quarters of the way.
        Assert.Equal(0.2f + 0.4f * 0.75f, Bar.FillAmount, 2);
        // This makes 0.875 s since the collect, just past the 0.1 s delay plus the 0.75 s easing.
        StepSeconds(0.4f);
        Assert.Equal(0.6f, Bar.FillAmount, 5);
    }

    [Fact]
    public void Meter_FadesIn_StaysTwoSeconds_ThenFadesOut()
    {
        Start(1f, 0.5f);
        Collect(Orange, 0.1f);

        // The checks fall at 0.25, 0.55, 2.45, 2.75 and 3.05 s after the collect: halfway through
        // the fade-in, after it, just before the fade-out at 2.5 s, halfway through that, and
        // after its end at 3 s.
        StepSeconds(0.25f);
        Assert.InRange(Alpha, 0.5f, 0.99f);
        StepSeconds(0.3f);
        Assert.Equal(1f, Alpha);
        StepSeconds(1.9f);
        Assert.Equal(1f, Alpha);
        StepSeconds(0.3f);
        Assert.InRange(Alpha, 0.01f, 0.99f);
        StepSeconds(0.3f);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void CollectDuringTheFadeOut_RestartsTheCycleFromTheCurrentOpacity()
    {
        Start(1f, 0.5f);
        Collect(Orange, 0.1f);
        // At 2.75 s the first cycle is about halfway through its fade-out.
        StepSeconds(2.75f);
        float midFade = Alpha;
        Assert.InRange(midFade, 0.05f, 0.95f);

        Collect(Orange, 0.1f);
        _world.Step(Frame);
        // No jump to either end: the fade-in starts where the fade-out stood.
        Assert.InRange(Alpha, midFade, midFade + 0.1f);
        StepSeconds(0.5f);
        Assert.Equal(1f, Alpha);
        // The old fade-out is gone: the meter stays up for the new full cycle.
        StepSeconds(1.9f);
        Assert.Equal(1f, Alpha);
        StepSeconds(0.7f);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void CollectWhileShown_PostponesTheFadeOut()
    {
        Start(1f, 0.5f);
        Collect(Orange, 0.1f);
        StepSeconds(1.5f);
        Collect(Orange, 0.1f);

        // The first collect's fade-out would have begun at 2.5 s.
        StepSeconds(1.7f);
        // This is 3.2 s after the first collect, when its own cycle would already have ended, but
        // 1.7 s after the second. Another 1.9 s complete the second cycle.
        Assert.Equal(1f, Alpha);
        StepSeconds(1.9f);
        Assert.Equal(0f, Alpha);
    }

    [Theory]
    [InlineData(GameState.InitialScreen)]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.EndAnimation)]
    [InlineData(GameState.GameOver)]
    public void CollectOutsidePlaying_LeavesValueAndMeterAlone(GameState state)
    {
        Start(1f, 0.5f);
        // The sprite is cleared and the fill moved off the initial value, so any write by the
        // ignored collect would be visible.
        _meter.statusText!.Sprite = null;
        Bar.FillAmount = 0.5f;
        _state.Value = (int)state;

        Collect(Poo, 0.3f);
        StepSeconds(1f);

        Assert.Equal(0.5f, _juice.Value);
        Assert.Equal(0.5f, Bar.FillAmount);
        Assert.Null(_meter.statusText.Sprite);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void ValueAboveEveryBand_KeepsThePictureAndColour()
    {
        // The bounds are percentages and are set before the start: 0.45 counts as 45 and falls in
        // band 1, while 0.85 counts as 85, lies above both bounds and selects no band.
        _meter.stateValues = [25, 50];
        Start(1f, 0.4f);
        Collect(Orange, 0.05f);
        Assert.Same(Names[1], _meter.statusText!.Sprite);

        Collect(Orange, 0.4f);

        Assert.Equal(0.85f, _juice.Value, 5);
        Assert.Same(Names[1], _meter.statusText.Sprite);
        Assert.Equal(Colors[1], Bar.Color);
    }

    [Fact]
    public void DestroyedMeter_NoLongerListens()
    {
        Start(1f, 0.5f);
        // The world is stepped after the destroy and before the collect, so the removal has been
        // carried out when the channel is raised.
        _world.Destroy(_meter.Node);
        _world.Step(Frame);

        Collect(Orange, 0.2f);

        Assert.Equal(0, _collect.HandlerCount);
        Assert.Equal(0.5f, _juice.Value);
    }
}
