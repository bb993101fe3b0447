using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// The X server's raw mouse-button events, on a connection of our own: every press and release of the pointer's
/// buttons, however short, whichever window is under it. The window library keeps only button states, which a click
/// shorter than a frame passes through unseen (see <see cref="ShortClickRecovery"/>). Linux with an X server (or
/// XWayland) only; elsewhere, or without the input extension, there is none and clicks are what the window reports.
/// </summary>
/// <remarks>Main thread; read once a frame. The connection is only read, never waited on.</remarks>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The raw events of this display, or null (with an information line) when they cannot be had.</summary>
    public static X11RawButtons? Open(Log? log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                log?.Info("Short clicks: no X display to read raw button events from.");
                return null;
            }

            // Raw events of the master pointer, selected on the root window, came with version 2.1.
            int major = 2, minor = 2;
            if (QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || QueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (< 2, _) or (2, < 1))
            {
                CloseDisplay(display);
                log?.Info("Short clicks: the X server has no input extension 2; a click shorter than a frame may be missed.");
                return null;
            }

            var bits = stackalloc byte[4];
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            SelectEvents(display, DefaultRootWindow(display), &mask, 1);
            Flush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log?.Info($"Short clicks: the X libraries are not there ({ex.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Counts the presses and releases since the last call into the two spans, by the engine's button index
    /// (0 left, 1 right, 2 middle). The spans are cleared first.
    /// </summary>
    public void Read(Span<int> presses, Span<int> releases)
    {
        presses.Clear();
        releases.Clear();
        if (_display == IntPtr.Zero)
        {
            return;
        }

        var xevent = stackalloc byte[EventSize];
        while (Pending(_display) > 0)
        {
            NextEvent(_display, xevent);
            if (*(int*)xevent != GenericEvent || *(int*)(xevent + CookieExtension) != _opcode || GetEventData(_display, xevent) == 0)
            {
                continue;
            }

            try
            {
                var type = *(int*)(xevent + CookieEventType);
                var data = *(byte**)(xevent + CookieData);
                var button = ButtonIndex(*(int*)(data + RawEventDetail));
                if (button >= 0 && button < presses.Length)
                {
                    if (type == RawButtonPress)
                    {
                        presses[button]++;
                    }
                    else if (type == RawButtonRelease)
                    {
                        releases[button]++;
                    }
                }
            }
            finally
            {
                FreeEventData(_display, xevent);
            }
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            CloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    // X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel and the side buttons.
    private static int ButtonIndex(int xButton) => xButton switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XPending")]
    private static partial int Pending(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    private static partial int NextEvent(IntPtr display, byte* xevent);

    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    private static partial int GetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
