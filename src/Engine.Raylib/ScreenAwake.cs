using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Keeps the desktop's screen from dimming, blanking or locking while the window runs, the way a player's phone stays
/// lit while a game asks it to: on Windows through the thread's execution state, under X11 by suspending the
/// screen saver over a display connection of its own (held while the switch is on), on macOS through the system's
/// own "caffeinate" tool tied to this process. Where none of these is there (a Wayland-only desktop, a machine
/// without the X screen-saver library) the system's timeout keeps applying and the refusal is logged once.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    private bool on;
    private bool refusalLogged;
    private IntPtr display;
    private XScreenSaverSuspendFn? suspend;
    private XCloseDisplayFn? closeDisplay;
    private XFlushFn? flush;
    private Process? caffeinate;

    /// <summary>Whether the screen is being kept on (false also when the desktop refused).</summary>
    public bool IsOn => on;

    public void Set(bool keepOn)
    {
        if (keepOn == on) return;
        var done = keepOn ? TryHold() : Release();
        if (done)
        {
            on = keepOn;
            Log.Info(keepOn ? "ScreenAwake: the screen stays on while the game runs" : "ScreenAwake: the screen follows the system's timeout");
            return;
        }
        if (refusalLogged) return;
        refusalLogged = true;
        Log.Warning("ScreenAwake: this desktop gives no way to keep the screen on; the system's timeout applies");
    }

    public void Dispose() => Set(false);

    private bool TryHold()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return SetThreadExecutionState(EsContinuous | EsDisplayRequired | EsSystemRequired) != 0;
            if (OperatingSystem.IsMacOS()) return StartCaffeinate();
            if (OperatingSystem.IsLinux()) return SuspendX11ScreenSaver();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("ScreenAwake: " + ex.Message);
        }
        return false;
    }

    private bool Release()
    {
        if (OperatingSystem.IsWindows()) return SetThreadExecutionState(EsContinuous) != 0;
        if (caffeinate is { } process)
        {
            caffeinate = null;
            try
            {
                if (!process.HasExited) process.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
        }
        if (display != IntPtr.Zero)
        {
            suspend?.Invoke(display, 0);
            flush?.Invoke(display);
            closeDisplay?.Invoke(display);
            display = IntPtr.Zero;
        }
        return true;
    }

    private bool StartCaffeinate()
    {
        var psi = new ProcessStartInfo("/usr/bin/caffeinate") { UseShellExecute = false };
        // -d: no display sleep, -i: no idle sleep; -w: ends by itself when this process ends.
        psi.ArgumentList.Add("-di");
        psi.ArgumentList.Add("-w");
        psi.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        caffeinate = Process.Start(psi);
        return caffeinate is not null;
    }

    /// <summary>The X screen-saver extension suspends the saver and the display's power saving for as long as the
    /// connection that asked stays open.</summary>
    private bool SuspendX11ScreenSaver()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXss.so.1", out var xss)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out var fl) || !NativeLibrary.TryGetExport(xss, "XScreenSaverSuspend", out var susp)) return false;
        var openDisplay = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(open);
        closeDisplay = Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(close);
        flush = Marshal.GetDelegateForFunctionPointer<XFlushFn>(fl);
        suspend = Marshal.GetDelegateForFunctionPointer<XScreenSaverSuspendFn>(susp);
        display = openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        suspend(display, 1);
        flush(display);
        return true;
    }

    private const uint EsContinuous = 0x80000000;
    private const uint EsSystemRequired = 0x00000001;
    private const uint EsDisplayRequired = 0x00000002;

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplayFn(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplayFn(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XFlushFn(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void XScreenSaverSuspendFn(IntPtr display, int suspend);
}
