using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// The primary mouse button as the X server saw it, press by press. Raylib keeps only the button's state at
/// each poll, so a press and release between two polls (a touchpad tap, a remote desktop's click) is lost;
/// the server's raw button events, read on a connection of our own, keep every one. Raw events come from
/// the whole screen, so the caller decides which presses are ours. Where libX11 or libXi or the XInput 2
/// extension is missing, <see cref="TryOpen"/> gives none and the window keeps raylib's view alone.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int EventSize = 192; // sizeof(XEvent) on 64-bit
    // Offsets in XGenericEventCookie and XIRawEvent (64-bit layout).
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly int primaryButton;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventSize);

    /// <summary>The physical button that acts as the primary one.</summary>
    public int PrimaryButton => primaryButton;

    /// <summary>Whether the server has sent any event of the button since the connection opened.</summary>
    public bool SeenAny { get; private set; }

    private X11RawButtons(IntPtr display, int opcode, int primaryButton)
    {
        this.display = display;
        this.opcode = opcode;
        this.primaryButton = primaryButton;
    }

    /// <summary>A connection that listens to the button's raw events, or none where that cannot be had.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = new byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var masks = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref masks, 1);
                XFlush(display);
            }
            finally
            {
                handle.Free();
            }
            return new X11RawButtons(display, opcode, PhysicalPrimaryButton(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Raw mouse buttons unavailable ({e.GetType().Name}); clicks come from the window alone");
            return null;
        }
    }

    /// <summary>Appends the button's presses (true) and releases (false) since the last call, in order.</summary>
    public void Drain(List<bool> into)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            try
            {
                int type = Marshal.ReadInt32(eventBuffer, CookieEvtype);
                var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
                if ((type == XIRawButtonPress || type == XIRawButtonRelease) && data != IntPtr.Zero
                    && Marshal.ReadInt32(data, RawDetail) == primaryButton)
                {
                    SeenAny = true;
                    into.Add(type == XIRawButtonPress);
                }
            }
            finally
            {
                XFreeEventData(display, eventBuffer);
            }
        }
    }

    /// <summary>Where the pointer is now, on the whole screen (raylib's own position waits for a motion event).</summary>
    public bool TryPointerOnScreen(out int x, out int y)
    {
        bool same = XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out x, out y, out _, out _, out _);
        return same;
    }

    /// <summary>Raw events name the physical button; a left-handed mapping puts the primary one elsewhere.</summary>
    private static int PhysicalPrimaryButton(IntPtr display)
    {
        var map = new byte[32];
        int count = XGetPointerMapping(display, map, map.Length);
        for (int i = 0; i < count && i < map.Length; i++)
            if (map[i] == 1) return i + 1;
        return 1;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);
    [DllImport(X11)]
    private static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
