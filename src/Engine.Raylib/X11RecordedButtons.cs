using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// The primary mouse button's presses and releases as the X server handled them, each with the point of the
/// screen where it happened, read through the server's RECORD extension on connections of our own. Raw button
/// events (<see cref="X11RawButtons"/>) keep every press but not where it was: a press, a drag and a release
/// between two frames then look like a click at the point of release. Recording changes nothing for the other
/// clients (the window still gets every event). Where libXtst or the extension is missing, <see cref="TryOpen"/>
/// gives none.
/// </summary>
internal sealed unsafe class X11RecordedButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const byte ButtonPress = 4, ButtonRelease = 5;
    private const int FromServer = 0; // XRecordFromServer
    private const nuint AllClients = 3; // XRecordAllClients
    private const int DeviceEventsOffset = 18; // XRecordRange.device_events
    // XRecordInterceptData (64-bit layout), and the wire event it carries.
    private const int DataCategory = 24, DataBytes = 32, DataLength = 40;
    private const int EventRootX = 20, EventRootY = 22;

    /// <summary>What the callback hands over while <see cref="Drain"/> runs (one window, one thread).</summary>
    private static List<ButtonEvent>? draining;
    private static int drainingButton;
    private static bool drainingSeen;

    private readonly IntPtr control;
    private readonly IntPtr data;
    private readonly nuint context;
    private readonly int primaryButton;

    public bool SeenAny { get; private set; }

    private X11RecordedButtons(IntPtr control, IntPtr data, nuint context, int primaryButton)
    {
        this.control = control;
        this.data = data;
        this.context = context;
        this.primaryButton = primaryButton;
    }

    /// <summary>A recording of the (physical) button, or none where the server or the libraries cannot give one.</summary>
    public static X11RecordedButtons? TryOpen(int primaryButton)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr control = IntPtr.Zero, data = IntPtr.Zero;
        try
        {
            control = XOpenDisplay(IntPtr.Zero);
            data = XOpenDisplay(IntPtr.Zero);
            if (control == IntPtr.Zero || data == IntPtr.Zero || XRecordQueryVersion(control, out _, out _) == 0) return Fail();
            var range = XRecordAllocRange();
            if (range == IntPtr.Zero) return Fail();
            Marshal.WriteByte(range, DeviceEventsOffset, ButtonPress);
            Marshal.WriteByte(range, DeviceEventsOffset + 1, ButtonRelease);
            nuint clients = AllClients;
            var context = XRecordCreateContext(control, 0, &clients, 1, &range, 1);
            XFree(range);
            XSync(control, false);
            if (context == 0) return Fail();
            if (XRecordEnableContextAsync(data, context, &OnRecorded, IntPtr.Zero) == 0)
            {
                XRecordFreeContext(control, context);
                return Fail();
            }
            return new X11RecordedButtons(control, data, context, primaryButton);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Recorded mouse buttons unavailable ({e.GetType().Name}); a drag inside one frame counts as a click");
            return Fail();
        }

        X11RecordedButtons? Fail()
        {
            if (data != IntPtr.Zero) XCloseDisplay(data);
            if (control != IntPtr.Zero) XCloseDisplay(control);
            return null;
        }
    }

    /// <summary>Appends the button's presses and releases since the last call, in order, with their screen points.</summary>
    public void Drain(List<ButtonEvent> into)
    {
        draining = into;
        drainingButton = primaryButton;
        drainingSeen = false;
        try
        {
            XRecordProcessReplies(data);
        }
        finally
        {
            draining = null;
        }
        if (drainingSeen) SeenAny = true;
    }

    public void Dispose()
    {
        XRecordDisableContext(control, context);
        XRecordFreeContext(control, context);
        XSync(control, false);
        XCloseDisplay(data);
        XCloseDisplay(control);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRecorded(IntPtr closure, IntPtr recorded)
    {
        try
        {
            var bytes = Marshal.ReadIntPtr(recorded, DataBytes);
            if (draining == null || Marshal.ReadInt32(recorded, DataCategory) != FromServer || bytes == IntPtr.Zero
                || (ulong)Marshal.ReadInt64(recorded, DataLength) < 8) return; // length in 4-byte units: a whole event is 32 bytes
            int type = Marshal.ReadByte(bytes) & 0x7f;
            if ((type != ButtonPress && type != ButtonRelease) || Marshal.ReadByte(bytes, 1) != drainingButton) return;
            drainingSeen = true;
            draining.Add(new ButtonEvent(type == ButtonPress, Marshal.ReadInt16(bytes, EventRootX), Marshal.ReadInt16(bytes, EventRootY), true));
        }
        finally
        {
            XRecordFreeData(recorded);
        }
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(Xtst)] private static extern int XRecordQueryVersion(IntPtr display, out int major, out int minor);
    [DllImport(Xtst)] private static extern IntPtr XRecordAllocRange();
    [DllImport(Xtst)] private static extern nuint XRecordCreateContext(IntPtr display, int datumFlags, nuint* clients, int clientCount, IntPtr* ranges, int rangeCount);
    [DllImport(Xtst)] private static extern int XRecordEnableContextAsync(IntPtr display, nuint context, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> callback, IntPtr closure);
    [DllImport(Xtst)] private static extern void XRecordProcessReplies(IntPtr display);
    [DllImport(Xtst)] private static extern int XRecordDisableContext(IntPtr display, nuint context);
    [DllImport(Xtst)] private static extern int XRecordFreeContext(IntPtr display, nuint context);
    [DllImport(Xtst)] private static extern void XRecordFreeData(IntPtr data);
}
