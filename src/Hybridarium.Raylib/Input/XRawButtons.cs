/*
 * Collects primary-button presses and releases from an X connection that this reader owns. Open
 * checks for a display, the input extension and its version, selects raw events on the root window
 * and hands the connection to the new instance; on failure it returns null with a reason. Read
 * then drains the queue, translates physical buttons through the cached mapping and passes server
 * stamps through one ServerClock, so edges from successive calls share a time line. Dispose closes
 * the connection, after which Read throws.
 */
using System.Runtime.InteropServices;

namespace Hybridarium.Raylib.Input;

/// <summary>
/// The X server's raw button events, read on a connection of our own beside the window's. The
/// server sends them to every client that asks, one per press and per release, however quickly
/// they follow each other, each stamped with the server's time. Only the primary button (after
/// the player's button mapping, so a left-handed mouse works) is kept.
/// </summary>
internal sealed unsafe partial class XRawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number to the input extension at run time, so Read compares against
    /// the value queried in Open, not a constant.
    /// </summary>
    private readonly int _opcode;
    private readonly ServerClock _clock = new();
    /// <summary>
    /// Indexed by physical button minus one. With a mapping of 3, 2, 1, physical button 3 reads
    /// entry 2 and acts as button 1, the primary. A button outside the array keeps its own number.
    /// </summary>
    private byte[] _mapping = [];
    private bool _disposed;

    private XRawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        ReadMapping();
    }

    /// <summary>A reader on the display of DISPLAY, or null and why there is none.</summary>
    public static XRawButtons? Open(out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "there is no X display";
            return null;
        }

        IntPtr display;
        try
        {
            // The library is loaded at this first call into it, so a system without libX11 shows
            // up here as an exception, before there is a connection to close.
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X library cannot be loaded";
            return null;
        }

        if (display == IntPtr.Zero)
        {
            problem = "the X display cannot be opened";
            return null;
        }

        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                problem = "the X server has no input extension";
            }
            else
            {
                // Version 2.1 and later send raw events even while another client holds a grab.
                int major = 2, minor = 2;
                // The call overwrites major and minor with the version the server supports, and
                // zero means success. So 2.0 and 1.x are refused, while 2.1 and 2.2 pass.
                if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0) or ( < 2, _))
                {
                    problem = $"the X server's input extension is version {major}.{minor}, older than 2.1";
                }
                else
                {
                    var bits = stackalloc byte[4];
                    // One bit per event type, eight to a byte: press, 15, sets bit 7 of byte 1,
                    // and release, 16, sets bit 0 of byte 2. Four bytes reach types 0 to 31.
                    bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
                    bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
                    var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
                    XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
                    XFlush(display);
                    // Ownership of the connection passes to the reader here; the paths that miss
                    // this return fall through to XCloseDisplay below.
                    return new XRawButtons(display, opcode);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // libXi is first needed after the connection is open, so this case must not return at
            // once: the display still has to be closed.
            problem = "the X input library (libXi) cannot be loaded";
        }

        XCloseDisplay(display);
        return null;
    }

    /// <summary>Adds the primary button's raw presses and releases that arrived, in order, without waiting for more.</summary>
    public void Read(double now, List<ButtonEdge> output)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // An XEvent is padded to 24 C longs, and XNextEvent writes a whole one, so a smaller
        // buffer would be overrun.
        var buffer = stackalloc long[24];
        // XNextEvent blocks on an empty queue; asking XPending before each call keeps the frame
        // from waiting.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            var type = *(int*)buffer;
            if (type == MappingNotify)
            {
                // X sends mapping notices to clients without being asked, for keyboard changes
                // too; only a pointer change makes the cached array stale.
                if (((MappingEvent*)buffer)->Request == MappingPointer)
                {
                    ReadMapping();
                }

                continue;
            }

            var cookie = (EventCookie*)buffer;
            // The order matters: the cookie's fields mean something only for a generic event, and
            // its data is fetched only for this extension. Once XGetEventData succeeds,
            // XFreeEventData must follow, hence the finally below.
            if (type != GenericEvent || cookie->Header.Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            try
            {
                if (cookie->Header.EventType is RawButtonPress or RawButtonRelease)
                {
                    var raw = (RawEvent*)cookie->Data;
                    if (Logical(raw->Detail) == PrimaryButton)
                    {
                        // X's Time is as wide as a C long but carries 32 bits; the cast gives
                        // ServerClock the width its wrap arithmetic relies on.
                        output.Add(new ButtonEdge(cookie->Header.EventType == RawButtonPress, _clock.ToEngine((uint)raw->Time, now)));
                    }
                }
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            XCloseDisplay(_display);
        }
    }

    // Raw events name the physical button; the pointer mapping says which button it acts as.
    private int Logical(int physical) => physical >= 1 && physical <= _mapping.Length ? _mapping[physical - 1] : physical;

    private void ReadMapping()
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(_display, map, 256);
        // The returned count is the number of buttons, which is clamped so the span stays inside
        // the buffer. ToArray copies it because the stack memory ends with this method.
        _mapping = new Span<byte>(map, Math.Clamp(count, 0, 256)).ToArray();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // The start every generic (extension) event shares.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Read in place through the cookie's data pointer, so field order and widths must match the C
    /// struct. Only its leading fields are declared, which is enough because nothing here allocates
    /// or copies one.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public int Request;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, long* evt);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
