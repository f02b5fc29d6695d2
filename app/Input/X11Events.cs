using System.Runtime.InteropServices;

namespace Pulpway.App.Input;

// The X server's event structures the click watch reads and the window's frame request sends, as Xlib and the X input extension 2
// lay them out on a 64-bit Linux desktop (LP64: long and pointers are 8 bytes, Bool and int 4).
// Every field up to the last one read is declared, so a test can check each sits where the C
// compiler puts it.

/// <summary>Xlib's XEvent: a union of every event, 24 longs long.</summary>
[StructLayout(LayoutKind.Explicit, Size = 192)]
internal struct XEvent
{
    [FieldOffset(0)] public int Type;
    [FieldOffset(0)] public XGenericEventCookie Cookie;
    [FieldOffset(0)] public XClientMessageEvent ClientMessage;
}

/// <summary>Xlib's XClientMessageEvent: a message to a window (here, to the window manager through the root).</summary>
[StructLayout(LayoutKind.Explicit, Size = 96)]
internal struct XClientMessageEvent
{
    [FieldOffset(0)] public int Type;
    [FieldOffset(8)] public nuint Serial;
    [FieldOffset(16)] public int SendEvent;
    [FieldOffset(24)] public nint Display;
    [FieldOffset(32)] public nuint Window;
    [FieldOffset(40)] public nuint MessageType;
    [FieldOffset(48)] public int Format;
    // Five longs of data, for a message of format 32.
    [FieldOffset(56)] public nint Data0;
    [FieldOffset(64)] public nint Data1;
    [FieldOffset(72)] public nint Data2;
    [FieldOffset(80)] public nint Data3;
    [FieldOffset(88)] public nint Data4;
}

/// <summary>Xlib's XGenericEventCookie: an extension's event, its data fetched by XGetEventData.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct XGenericEventCookie
{
    [FieldOffset(0)] public int Type;
    [FieldOffset(8)] public nuint Serial;
    [FieldOffset(16)] public int SendEvent;
    [FieldOffset(24)] public nint Display;
    [FieldOffset(32)] public int Extension;
    [FieldOffset(36)] public int EventType;
    [FieldOffset(40)] public uint Cookie;
    [FieldOffset(48)] public XIRawEvent* Data;
}

/// <summary>The X input extension's XIRawEvent: a device's event before any window sees it.</summary>
[StructLayout(LayoutKind.Explicit, Size = 96)]
internal unsafe struct XIRawEvent
{
    [FieldOffset(0)] public int Type;
    [FieldOffset(8)] public nuint Serial;
    [FieldOffset(16)] public int SendEvent;
    [FieldOffset(24)] public nint Display;
    [FieldOffset(32)] public int Extension;
    [FieldOffset(36)] public int EventType;
    [FieldOffset(40)] public nuint Time;
    [FieldOffset(48)] public int DeviceId;
    [FieldOffset(52)] public int SourceId;
    /// <summary>The button, for a button event.</summary>
    [FieldOffset(56)] public int Detail;
    [FieldOffset(60)] public int Flags;
    [FieldOffset(64)] public XIValuatorState Valuators;
    [FieldOffset(88)] public double* RawValues;
}

/// <summary>The X input extension's XIValuatorState.</summary>
[StructLayout(LayoutKind.Explicit, Size = 24)]
internal unsafe struct XIValuatorState
{
    [FieldOffset(0)] public int MaskLength;
    [FieldOffset(8)] public byte* Mask;
    [FieldOffset(16)] public double* Values;
}

/// <summary>The X input extension's XIEventMask: which events of which devices to send.</summary>
[StructLayout(LayoutKind.Explicit, Size = 16)]
internal unsafe struct XIEventMask
{
    [FieldOffset(0)] public int DeviceId;
    [FieldOffset(4)] public int MaskLength;
    [FieldOffset(8)] public byte* Mask;
}
