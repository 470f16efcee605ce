using System.Runtime.InteropServices;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering.Backends;
using Raylib_cs;

namespace Brawl.Engine.Hosts;

/// <summary>
/// Runs the engine in a resizable window: each frame polls the window, runs the engine's frame and
/// draws it. F11 switches between a window and full screen; with a screenshot path given, F10 saves
/// the frame on screen as a numbered picture beside it. Must run on the process's main thread.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    readonly Runtime runtime;
    readonly string title;

    public WindowHost(Runtime runtime, string title)
    {
        this.runtime = runtime;
        this.title = title;
        // A scene change is hidden anyway; a few more hidden frames keep a collection out of the shown ones.
        runtime.Scenes.WaitForCollector = true;
    }

    public int FramesRun { get; private set; }

    /// <summary>Raised after each frame has been drawn and shown (not after one left unshown between two scenes); benchmarks time frames by it.</summary>
    public event Action? FrameDrawn;

    /// <summary>Raised once the window, the sound device and the renderer are up, before the first frame.</summary>
    public event Action? WindowOpened;

    bool stopRequested;

    // The X display's complaints, which by default end the process on the spot (see installXHandlers).
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XIOErrorHandler(IntPtr display);

    static WindowHost? running;
    static readonly XErrorHandler error_handler = onXError;
    static readonly XIOErrorHandler io_error_handler = onXConnectionLost;
    IntPtr previousErrorHandler, previousIOErrorHandler;
    bool xHandlersInstalled;
    volatile bool windowLost;

    /// <summary>
    /// Raised when the connection to the X display is gone (the window killed from outside). The
    /// process cannot go on drawing and ends when the handlers return; a handler saves what must be
    /// saved and may end the process itself with its own exit code.
    /// </summary>
    public event Action? DisplayConnectionLost;

    /// <summary>Ends the run after the next frame is drawn, as if a limit had been reached.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Real seconds spent running frames, without opening and closing the window.</summary>
    public double LoopSeconds { get; private set; }

    /// <summary>
    /// Opens the window, runs until it is closed or a limit of <paramref name="options"/> is reached,
    /// and closes it again. Throws when no window can be opened (no display).
    /// </summary>
    public void Run(HostOptions options)
    {
        string? missing = missingDisplay(out IntPtr probe);
        if (missing != null)
            throw new InvalidOperationException(missing);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        (int width, int height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, title);
        // The probe stays connected until the window's own connection is up: an X server resets
        // when its last client leaves, and a window opened during the reset finds no display.
        if (probe != IntPtr.Zero)
            XCloseDisplay(probe);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Could not open a window: the display has no OpenGL 3.3.");
        installXHandlers();

        RaylibRenderer? renderer = null;
        bool audioAttached = false;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape belongs to the game (pause menus); the window closes from its close button.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (!options.ScriptedInput)
                runtime.Input.AttachWindowBackend();
            runtime.Audio.AttachDevice();
            audioAttached = true;
            renderer = new RaylibRenderer(runtime);
            WindowOpened?.Invoke();
            loop(renderer, options);
        }
        finally
        {
            if (audioAttached)
                runtime.Audio.DetachDevice();
            renderer?.Dispose();
            Raylib.CloseWindow();
            removeXHandlers();
        }
    }

    /// <summary>
    /// Xlib's own handlers end the process at the first protocol error and when the connection
    /// drops, which is what a window destroyed or killed from outside brings. Ours turn an error
    /// into a close (the run ends as if the player had closed the window) and give the game a
    /// last word when the connection is gone.
    /// </summary>
    void installXHandlers()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        try
        {
            previousErrorHandler = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(error_handler));
            previousIOErrorHandler = XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(io_error_handler));
            xHandlersInstalled = true;
            running = this;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib here: nothing to guard against.
        }
    }

    void removeXHandlers()
    {
        if (!xHandlersInstalled)
            return;
        XSetErrorHandler(previousErrorHandler);
        XSetIOErrorHandler(previousIOErrorHandler);
        xHandlersInstalled = false;
        running = null;
    }

    static int onXError(IntPtr display, IntPtr errorEvent)
    {
        WindowHost? host = running;
        if (host != null && !host.windowLost)
        {
            host.windowLost = true;
            // XErrorEvent: type, display, resource id, serial, then the error and request codes.
            byte code = Marshal.ReadByte(errorEvent, 4 * IntPtr.Size);
            byte request = Marshal.ReadByte(errorEvent, 4 * IntPtr.Size + 1);
            Debug.LogWarning($"The window's display reported error {code} (request {request}), as when the window is destroyed from outside; closing it.");
        }
        return 0;
    }

    static int onXConnectionLost(IntPtr display)
    {
        WindowHost? host = running;
        Debug.LogWarning("The connection to the window's display was lost; ending the run.");
        host?.DisplayConnectionLost?.Invoke();
        return 0; // Xlib ends the process now
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    /// <summary>
    /// Why no window can open here, or null when one can. raylib crashes the process instead of
    /// failing when it finds no display, so this looks first.
    /// </summary>
    public static string? MissingDisplay()
    {
        string? missing = missingDisplay(out IntPtr probe);
        if (probe != IntPtr.Zero)
            XCloseDisplay(probe);
        return missing;
    }

    /// <summary><see cref="MissingDisplay"/>, leaving the connection it made open in <paramref name="probe"/> (or zero) for the caller to close.</summary>
    static string? missingDisplay(out IntPtr probe)
    {
        probe = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "Could not open a window: no display (neither DISPLAY nor WAYLAND_DISPLAY is set). Use --headless, or run under xvfb-run.";
        if (!string.IsNullOrEmpty(wayland))
            return null;
        try
        {
            probe = XOpenDisplay(IntPtr.Zero);
            if (probe == IntPtr.Zero)
                return $"Could not open a window: the X display '{x11}' does not answer.";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Could not open a window: the X11 client library is missing ({e.Message}).";
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// False after a frame that tore a scene down: the world is empty until the next frame builds
    /// its successor, and showing it would flash an empty sky between the two scenes.
    /// </summary>
    internal static bool HasPicture(Runtime runtime) => !runtime.Scenes.AwaitingBuild;

    void loop(RaylibRenderer renderer, HostOptions options)
    {
        // The clock cuts long frames as hitches; a chosen step is no hitch.
        if (options.FixedDelta is float step)
            runtime.Clock.MaximumDeltaTime = MathF.Max(runtime.Clock.MaximumDeltaTime, step);
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            runFrames(renderer, options);
        }
        finally
        {
            LoopSeconds = stopwatch.Elapsed.TotalSeconds;
        }
    }

    int snapshots;

    // F10 saves the frame on screen next to the final picture: "shot.png" gives "shot-1.png", "shot-2.png" …
    string? nextSnapshotPath(string? screenshotPath)
    {
        if (screenshotPath == null)
            return null;
        snapshots++;
        string folder = Path.GetDirectoryName(screenshotPath) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(screenshotPath)}-{snapshots}{Path.GetExtension(screenshotPath)}");
    }

    void runFrames(RaylibRenderer renderer, HostOptions options)
    {
        int frameRate = int.MinValue;
        while (true)
        {
            if (windowLost)
                return; // gone from outside: nothing left to draw on, the run ends as at a close
            if (Raylib.WindowShouldClose())
            {
                // Closed by the player: the last frame is already on screen, so draw it once more for the picture.
                if (options.ScreenshotPath != null)
                    renderer.DrawFrame(options.ScreenshotPath);
                return;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            if (runtime.Clock.TargetFrameRate != frameRate)
            {
                frameRate = runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(frameRate, 0));
            }
            runtime.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.Frame(options.FixedDelta ?? Raylib.GetFrameTime());
            FramesRun++;
            bool last = stopRequested || options.IsDone(runtime, FramesRun);
            if (!last && !HasPicture(runtime))
            {
                // Nothing is drawn or shown, so the window keeps the last scene's picture; the
                // input that drawing would have polled is polled here, or a press would count twice.
                Raylib.PollInputEvents();
                continue;
            }
            renderer.DrawFrame(last ? options.ScreenshotPath : Raylib.IsKeyPressed(KeyboardKey.F10) ? nextSnapshotPath(options.ScreenshotPath) : null);
            FrameDrawn?.Invoke();
            if (last)
                return;
        }
    }
}
