using System.Runtime.InteropServices;

namespace Brawl.Game.Tests.App;

/// <summary>A second X client for window tests: finds a top-level window by its title and destroys it or kills its owner, as a window manager or xkill would.</summary>
internal sealed class XDisplay : IDisposable
{
    readonly IntPtr display;

    public XDisplay()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("The X display does not answer.");
    }

    /// <summary>The top-level window titled <paramref name="title"/>, or 0.</summary>
    public ulong FindWindow(string title)
    {
        IntPtr root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out IntPtr children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                        return (ulong)window;
                }
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }

    /// <summary>Destroys the window under its owner's feet.</summary>
    public void Destroy(ulong window)
    {
        XDestroyWindow(display, (IntPtr)window);
        XSync(display, 0);
    }

    /// <summary>Closes the connection of the window's owner, as xkill does.</summary>
    public void KillOwner(ulong window)
    {
        XKillClient(display, (IntPtr)window);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    static extern int XDestroyWindow(IntPtr display, IntPtr window);

    [DllImport("libX11.so.6")]
    static extern int XKillClient(IntPtr display, IntPtr resource);

    [DllImport("libX11.so.6")]
    static extern int XSync(IntPtr display, int discard);
}
