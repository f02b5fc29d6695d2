/*
 * Exercises event channels and the shared values built on them. The channel tests register
 * handlers, raise, and then compare a call count or an ordered list of strings, so both missing
 * and misplaced calls show up. The variable tests pass a channel into SharedVariable and watch
 * which writes reach it.
 */
namespace Pulpway.Platform.Tests.Signals;

public class SignalTests
{
    private sealed class Listener
    {
        public int Calls;
        public void OnRaise() => Calls++;
        public void OnValue(float v) => Calls++;
    }

    [Fact]
    public void Unregister_WithFreshDelegateForSameMethod_RemovesRegistration()
    {
        var channel = new EventChannel();
        var listener = new Listener();
        channel.Register(listener.OnRaise);
        // A second delegate object is built on purpose: delegates compare by target and method, so
        // removal must not depend on holding the registered instance.
        channel.Unregister(new Action(listener.OnRaise));
        channel.Raise();
        Assert.Equal(0, listener.Calls);
        Assert.Equal(0, channel.HandlerCount);
    }

    [Fact]
    public void Unregister_SameMethodOtherTarget_KeepsRegistration()
    {
        var channel = new EventChannel();
        var a = new Listener();
        var b = new Listener();
        channel.Register(a.OnRaise);
        channel.Unregister(b.OnRaise);
        channel.Raise();
        Assert.Equal(1, a.Calls);
    }

    [Fact]
    public void Raise_CallsHandlersInRegistrationOrder_NestedRaiseCompletesFirst()
    {
        var outer = new EventChannel<int>();
        var inner = new EventChannel();
        var order = new List<string>();
        outer.Register(v => { order.Add("a" + v); inner.Raise(); });
        outer.Register(v => order.Add("b" + v));
        inner.Register(() => order.Add("inner"));
        outer.Raise(1);
        Assert.Equal(["a1", "inner", "b1"], order);
    }

    [Fact]
    public void HandlerUnregisteringDuringRaise_DoesNotSkipOthers()
    {
        var channel = new EventChannel();
        var order = new List<string>();
        Action? first = null;
        // The lambda captures the variable, so it can remove itself while the channel is still
        // going through its handlers. The handler after it must run in that same raise.
        first = () => { order.Add("first"); channel.Unregister(first!); };
        channel.Register(first);
        channel.Register(() => order.Add("second"));
        channel.Raise();
        channel.Raise();
        Assert.Equal(["first", "second", "second"], order);
    }

    [Fact]
    public void SharedVariable_EqualWriteRaisesNothing_DifferentWriteRaisesOnce()
    {
        var changed = new EventChannel<float>();
        var seen = new List<float>();
        changed.Register(seen.Add);
        var juice = new SharedVariable<float>(0f, changed);
        juice.SetValue(0.35f, false);
        // Drops whatever the setup write raised, so the list covers only the writes below.
        seen.Clear();

        juice.SetValue(0.35f, false);
        Assert.Empty(seen);
        juice.SetValue(0f, false);
        Assert.Equal([0f], seen);
        // The value is already 0, so the second notification comes from passing true, which raises
        // even without a change.
        juice.SetValue(0f, true);
        Assert.Equal([0f, 0f], seen);
    }

    [Fact]
    public void SharedReference_WritesThroughInVariableMode()
    {
        var variable = new SharedVariable<int>(3);
        var reference = new SharedReference<int>(variable);
        reference.Value = 9;
        Assert.Equal(9, variable.Value);
        // Built from a plain value, the reference stores writes itself and needs no variable.
        var constant = new SharedReference<int>(4);
        constant.Value = 5;
        Assert.Equal(5, constant.Value);
    }
}
