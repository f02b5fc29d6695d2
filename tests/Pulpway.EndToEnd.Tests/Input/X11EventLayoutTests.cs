using System.Reflection;
using System.Runtime.InteropServices;
using Pulpway.App.Input;

namespace Pulpway.EndToEnd.Tests.Input;

/// <summary>
/// The X11 event structures the click watch reads and the frame request sends sit as Xlib lays them out on a 64-bit desktop: every
/// field where the C compiler puts the next one (each at the next multiple of its own size,
/// LP64), the struct padded to its widest field, and the numbers the headers give.
/// </summary>
public class X11EventLayoutTests
{
    public static TheoryData<Type> Structs => [typeof(XGenericEventCookie), typeof(XIRawEvent), typeof(XIValuatorState), typeof(XIEventMask), typeof(XClientMessageEvent)];

    [Theory]
    [MemberData(nameof(Structs))]
    public void EveryField_SitsWhereTheCCompilerPutsIt(Type type)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => (int)Marshal.OffsetOf(type, f.Name)).ToList();
        int end = 0, widest = 1;
        foreach (var field in fields)
        {
            var (size, align) = CLayout(field.FieldType);
            int expected = (end + align - 1) / align * align;
            Assert.True(expected == (int)Marshal.OffsetOf(type, field.Name), $"{type.Name}.{field.Name} is at {Marshal.OffsetOf(type, field.Name)}, C puts it at {expected}");
            end = expected + size;
            widest = Math.Max(widest, align);
        }
        Assert.Equal((end + widest - 1) / widest * widest, Marshal.SizeOf(type));
    }

    public static TheoryData<Type, string, int> HeaderOffsets => new()
    {
        { typeof(XGenericEventCookie), nameof(XGenericEventCookie.Extension), 32 },
        { typeof(XGenericEventCookie), nameof(XGenericEventCookie.EventType), 36 },
        { typeof(XGenericEventCookie), nameof(XGenericEventCookie.Data), 48 },
        { typeof(XIRawEvent), nameof(XIRawEvent.Detail), 56 },
        { typeof(XIEventMask), nameof(XIEventMask.Mask), 8 },
        { typeof(XClientMessageEvent), nameof(XClientMessageEvent.MessageType), 40 },
        { typeof(XClientMessageEvent), nameof(XClientMessageEvent.Data0), 56 },
    };

    [Theory]
    [MemberData(nameof(HeaderOffsets))]
    public void TheFieldsRead_AreAtTheHeadersOffsets(Type type, string field, int offset) =>
        Assert.Equal(offset, (int)Marshal.OffsetOf(type, field));

    [Fact]
    public void AnEvent_HoldsAnyXEvent_AndStartsWithItsCookie()
    {
        // XEvent is a union padded to 24 longs; XNextEvent writes that much.
        Assert.Equal(24 * 8, Marshal.SizeOf<XEvent>());
        Assert.Equal(0, (int)Marshal.OffsetOf<XEvent>(nameof(XEvent.Cookie)));
        Assert.Equal(56, Marshal.SizeOf<XGenericEventCookie>());
        Assert.Equal(96, Marshal.SizeOf<XIRawEvent>());
        Assert.Equal(96, Marshal.SizeOf<XClientMessageEvent>());
    }

    private static (int Size, int Align) CLayout(Type t)
    {
        if (t.IsPointer || t == typeof(nint) || t == typeof(nuint) || t == typeof(double) || t == typeof(long)) return (8, 8);
        if (t == typeof(int) || t == typeof(uint)) return (4, 4);
        if (t.IsValueType)
        {
            // A nested struct aligns to its widest field.
            int align = t.GetFields(BindingFlags.Instance | BindingFlags.Public).Max(f => CLayout(f.FieldType).Align);
            return (Marshal.SizeOf(t), align);
        }
        throw new ArgumentException($"no C layout for {t}");
    }
}
