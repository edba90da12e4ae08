using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Counts the presses of the main mouse button as the X server tells them, on a display connection of its own: the
/// window library keeps no queue of the button's presses, so a click whose press and release come within one of its
/// polls (a touchpad's tap, a quick click) is up when it looks. The server's raw button events (XInput 2) come for
/// every press, whichever window it is made on; <see cref="InputBetweenFrames"/> pairs them with the presses the
/// library showed. Only under X (a Linux desktop, or XWayland, which the window library's build speaks to): elsewhere,
/// or without the X libraries or the extension, nothing is counted and the library's reading is all there is (said
/// once in the log). Windows would need a message hook of its own; it has none here.
/// </summary>
internal sealed unsafe class XRawButtonPresses : IPointerPresses, IDisposable
{
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;

    private IntPtr display;
    private readonly int opcode;
    /// <summary>The buttons of the device (as numbered before the user's mapping) that act as the main button.</summary>
    private readonly bool[] main = new bool[256];
    private readonly byte[] xevent = new byte[192]; // an XEvent: a union of 24 longs

    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> pending;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, void> freeEventData;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> closeDisplay;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int> getPointerMapping;

    private XRawButtonPresses(IntPtr display, int opcode, IntPtr x11)
    {
        this.display = display;
        this.opcode = opcode;
        getPointerMapping = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        pending = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        ReadMapping();
    }

    /// <summary>The raw events number the buttons as the device does, before the user's mapping (a left-handed mouse
    /// has its main button third): the buttons that map to the main one are counted. Read again whenever the server
    /// tells every client that the mapping changed.</summary>
    private void ReadMapping()
    {
        var mapping = stackalloc byte[256];
        var buttons = getPointerMapping(display, mapping, 256);
        Array.Clear(main);
        for (var b = 0; b < buttons && b < 255; b++) main[b + 1] = mapping[b] == 1;
        if (buttons <= 0) main[1] = true;
    }

    /// <summary>The server's count of the button's presses, or null (logged) where there is none to have.</summary>
    public static XRawButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var refusal = TryOpen(out var presses);
        if (refusal is not null) Log.Warning("Quick clicks: " + refusal + "; a click pressed and let go between two readings of the window may be missed");
        return presses;
    }

    private static readonly string[] X11Exports = ["XOpenDisplay", "XCloseDisplay", "XDefaultRootWindow", "XQueryExtension", "XGetPointerMapping", "XFlush", "XPending", "XNextEvent", "XGetEventData", "XFreeEventData"];

    private static string? TryOpen(out XRawButtonPresses? presses)
    {
        presses = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "there is no X display";
        // The events are read at the places Xlib gives them on a 64-bit machine.
        if (IntPtr.Size != 8) return "the X events are read on 64-bit machines only";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return "the X libraries (libX11, libXi) are not on this machine";
        foreach (var name in X11Exports)
        {
            if (!NativeLibrary.TryGetExport(x11, name, out _)) return "libX11 has no " + name;
        }
        if (!NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var queryVersionFn) || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var selectFn)) return "libXi has no XInput 2";
        var openDisplay = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var display = openDisplay(null);
        if (display == IntPtr.Zero) return "the X display could not be opened a second time";
        var ok = false;
        try
        {
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
            {
                if (queryExtension(display, n, &opcode, &firstEvent, &firstError) == 0) return "the X server has no XInput extension";
            }
            // Raw events reach the root window whatever is grabbed from version 2.1 on; 2.0 would lose them to grabs.
            int major = 2, minor = 2;
            if (((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)queryVersionFn)(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return "the X server's XInput is older than 2.1";

            // The master pointer's events only: each press once, whichever device made it.
            var root = ((delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            var bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 3, Mask = bits };
            if (((delegate* unmanaged[Cdecl]<IntPtr, nuint, XIEventMask*, int, int>)selectFn)(display, root, &mask, 1) != 0) return "the X server refused its raw button events";
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
            presses = new XRawButtonPresses(display, opcode, x11);
            ok = true;
            Log.Info("Quick clicks: the mouse button's presses are also counted from the X server's raw events");
            return null;
        }
        finally
        {
            if (!ok) close(display);
        }
    }

    /// <summary>Takes the events that have come since the last call without waiting for any (none waiting costs a
    /// look at the connection, no more) and gives the main button's presses among them.</summary>
    public int TakePresses()
    {
        if (display == IntPtr.Zero) return 0;
        var counted = 0;
        fixed (byte* e = xevent)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                // An XMappingEvent: its request after the window.
                if (*(int*)e == MappingNotify && *(int*)(e + 40) == MappingPointer)
                {
                    ReadMapping();
                    continue;
                }
                // An XGenericEventCookie: its type, then (after the serial, the sent flag and the display) the
                // extension's opcode, the event's type and its data.
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode || *(int*)(e + 36) != XIRawButtonPress) continue;
                if (getEventData(display, e) == 0) continue;
                // An XIRawEvent: its button is the detail, after the time and the two device numbers.
                var raw = *(byte**)(e + 48);
                var button = *(int*)(raw + 56);
                if (button is > 0 and < 256 && main[button]) counted++;
                freeEventData(display, e);
            }
        }
        return counted;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        closeDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }
}
