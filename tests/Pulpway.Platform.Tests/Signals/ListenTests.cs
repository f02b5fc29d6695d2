/*
 * Checks that a handler registered through Listen lives as long as its component: it survives
 * disabling, is registered once even when asked for again, and goes when the component is
 * destroyed. Listener subscribes to two channels and records what it hears; each test attaches it
 * through Add, steps the world so that it is listening, then raises the channels and reads both
 * Heard and HandlerCount. Its OnDestroy listens again, so the final counts also show that such a
 * late call leaves nothing behind.
 */
namespace Pulpway.Platform.Tests.Signals;

/// <summary>Listens to a void and a valued channel, from Start or from OnEnable, and writes down what it hears.</summary>
internal sealed class Listener : Component
{
    /// <summary>
    /// Must be set before OnEnable or Start runs, since ListenToBoth passes both channels to
    /// Listen; Add does so in the initializer, before attaching.
    /// </summary>
    public EventChannel Ping = null!;
    public EventChannel<int> Value = null!;
    public bool ListenOnEnable;
    public bool ThrowOnPing;
    public readonly List<string> Heard = new();

    protected internal override void OnEnable()
    {
        if (ListenOnEnable) ListenToBoth();
    }

    protected internal override void Start()
    {
        if (!ListenOnEnable) ListenToBoth();
    }

    // Too late: a destroyed component must not be left registered.
    protected internal override void OnDestroy() => ListenToBoth();

    private void ListenToBoth()
    {
        Listen(Ping, OnPing);
        Listen(Value, OnValue);
    }

    private void OnPing()
    {
        Heard.Add("ping");
        if (ThrowOnPing) throw new InvalidOperationException("broken ping");
    }

    private void OnValue(int value) => Heard.Add($"value {value}");
}

public class ListenTests
{
    private readonly EventChannel _ping = new();
    private readonly EventChannel<int> _value = new();

    private Listener Add(SceneNode node, bool onEnable = false) =>
        node.AttachComponent(new Listener { Ping = _ping, Value = _value, ListenOnEnable = onEnable });

    /// <summary>
    /// Returns the listener's own list, cleared on each call, so a result must be read before the
    /// next raise.
    /// </summary>
    private List<string> RaiseBoth(Listener listener, int value)
    {
        listener.Heard.Clear();
        _ping.Raise();
        _value.Raise(value);
        return listener.Heard;
    }

    public static TheoryData<string> DestroyedThings => new() { "component", "node", "parent" };

    [Theory]
    [MemberData(nameof(DestroyedThings))]
    public void Listen_HeardUntilTheEndOfTheFrameOfDestroy_ThenUnregistered(string destroyed)
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("Parent");
        var node = parent.CreateChild("Listener");
        var listener = Add(node);
        world.Step(0.02f);
        Assert.Equal(["ping", "value 1"], RaiseBoth(listener, 1));

        // Whichever is destroyed, the listener goes with it: directly, with its node, or with the
        // parent above that node.
        world.Destroy(destroyed switch { "component" => listener, "node" => node, _ => parent });
        // Destroy waits for the end of the frame, and until then the component is alive: its
        // handlers run, as its Update would.
        Assert.Equal(["ping", "value 2"], RaiseBoth(listener, 2));

        world.Step(0.02f);

        Assert.Empty(RaiseBoth(listener, 3));
        // An empty Heard could also come from handlers that are kept but skipped; the zero counts
        // show they are gone.
        Assert.Equal(0, _ping.HandlerCount);
        Assert.Equal(0, _value.HandlerCount);
    }

    [Fact]
    public void Listen_DestroyImmediate_UnregistersAtOnce_OthersKeepListening()
    {
        using var world = TestWorld.Create();
        var doomed = Add(world.CreateNode("Doomed"));
        var other = Add(world.CreateNode("Other"));
        world.Step(0.02f);

        world.DestroyImmediate(doomed);

        Assert.Empty(RaiseBoth(doomed, 1));
        Assert.Equal(["ping", "value 1"], RaiseBoth(other, 1));
        // The remaining handler is other's, and no Step was needed after DestroyImmediate to get
        // there.
        Assert.Equal(1, _ping.HandlerCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Listen_LastsThroughDisableAndEnable_AndIsMadeOnce(bool onEnable)
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("Listener");
        var listener = Add(node, onEnable);
        world.Step(0.02f);

        listener.Enabled = false;
        Assert.Equal(["ping", "value 1"], RaiseBoth(listener, 1));
        node.SetActive(false);
        Assert.Equal(["ping", "value 2"], RaiseBoth(listener, 2));

        node.SetActive(true);
        listener.Enabled = true;
        world.Step(0.02f);

        // OnEnable listened again, and an equal listen is not made twice.
        Assert.Equal(["ping", "value 3"], RaiseBoth(listener, 3));
        Assert.Equal(1, _ping.HandlerCount);
        Assert.Equal(1, _value.HandlerCount);
    }

    [Fact]
    public void ThrowingListenedHandler_IsLogged_ItsComponentDisabled_OthersHear_AndItIsStillUnregistered()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        // With FailFast off, the handler's exception is logged and its component disabled, and
        // Raise returns normally, so the checks below are reached.
        using var world = new World(log: log) { FailFast = false };
        var faulty = Add(world.CreateNode("Broken"));
        faulty.ThrowOnPing = true;
        var other = Add(world.CreateNode("Other"));
        world.Step(0.02f);

        _ping.Raise();

        string error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.StartsWith("OnPing of Listener on 'Broken' failed: System.InvalidOperationException: broken ping", error);
        Assert.False(faulty.Enabled);
        Assert.Equal(["ping"], other.Heard);

        world.Destroy(faulty);
        world.Step(0.02f);
        // The one handler left is other's: being disabled by the failure does not stop the faulty
        // component from being unregistered on destroy.
        Assert.Equal(1, _ping.HandlerCount);
    }
}
