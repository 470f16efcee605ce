using Brawl.Engine.Core;
using Brawl.Engine.Rendering.Backends;
using Raylib_cs;

namespace Brawl.Engine.Hosts;

/// <summary>
/// Runs the engine in a resizable window: each frame polls the window, runs the engine's frame and
/// draws it. F11 switches between a window and full screen. Must run on the process's main thread.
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
    }

    public int FramesRun { get; private set; }

    /// <summary>Real seconds spent running frames, without opening and closing the window.</summary>
    public double LoopSeconds { get; private set; }

    /// <summary>
    /// Opens the window, runs until it is closed or a limit of <paramref name="options"/> is reached,
    /// and closes it again. Throws when no window can be opened (no display).
    /// </summary>
    public void Run(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Could not open a window: a display with OpenGL 3.3 is needed (is DISPLAY or WAYLAND_DISPLAY set?).");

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
            loop(renderer, options);
        }
        finally
        {
            if (audioAttached)
                runtime.Audio.DetachDevice();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    void loop(RaylibRenderer renderer, HostOptions options)
    {
        int frameRate = int.MinValue;
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            runFrames(renderer, options, ref frameRate);
        }
        finally
        {
            LoopSeconds = stopwatch.Elapsed.TotalSeconds;
        }
    }

    void runFrames(RaylibRenderer renderer, HostOptions options, ref int frameRate)
    {
        while (true)
        {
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
            bool last = options.IsDone(runtime, FramesRun);
            renderer.DrawFrame(last ? options.ScreenshotPath : null);
            if (last)
                return;
        }
    }
}
