using System.Diagnostics;
using Engine.Core;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The native window: runs the host's frames at the target rate, draws what the collectors produce, handles
/// the window mode (borderless fullscreen, which F11 flips: <see cref="WindowMode"/>) and the close button (the game hears the quit). Esc is left to the game.
/// </summary>
public static class RaylibWindow
{
    /// <summary>Runs until the window closes or the host quits. Returns 0, or 1 when no window could open or the screenshot could not be written.</summary>
    public static int Run(WindowOptions options)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        var opening = WhileOpening.Start(options.Start);
        // The glyphs are rasterised while the window opens; only their texture waits for it.
        var fontReady = FontLibrary.PrepareShippedInBackground(options.FontTexts);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the game is set up: a start that is refused (a bad argument, the data folder in use) shows no window.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        DisplayCheck.Release();
        if (!RL.IsWindowReady())
        {
            opening.Finish(rethrow: false);
            DiscardWhenReady(fontReady);
            Console.Error.WriteLine("The window could not be opened (no usable OpenGL context).");
            return 1;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(640, 360);
        GameFont font;
        try
        {
            font = FontLibrary.Upload(fontReady.GetAwaiter().GetResult());
        }
        catch
        {
            opening.Finish(rethrow: false);
            RL.CloseWindow();
            throw;
        }
        WindowContent? content;
        try
        {
            content = opening.Finish(rethrow: true);
        }
        catch
        {
            FontLibrary.Unload(font);
            RL.CloseWindow();
            throw;
        }
        if (content == null)
        {
            FontLibrary.Unload(font);
            RL.CloseWindow();
            return 1;
        }
        var host = content.Host;
        host.MakeCurrent();
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        host.Module<Engine.Services.Haptics>().Service = new RaylibHaptics();
        host.Module<Engine.Services.PictureFile>().JpegDecoder = RaylibJpeg.Decode;

        var drawer = new RaylibDrawer();
        var list = new DrawList();
        var wall = Stopwatch.StartNew();
        int appliedFps = -1;
        bool borderless = false;
        int status = 0;
        bool shownOnce = false;
        drawer.Font = font;
        var previousMeasurer = TextMetrics.Measurer;
        TextMetrics.Measurer = new RaylibTextMeasurer(font);
        try
        {
            options.OnWindowReady?.Invoke(drawer);
            while (!host.IsQuitting)
            {
                if (RL.WindowShouldClose()) break;
                if (host.Time.TargetFrameRate != appliedFps)
                {
                    appliedFps = host.Time.TargetFrameRate;
                    RL.SetTargetFPS(Math.Max(0, appliedFps));
                }
                var mode = host.Module<WindowMode>();
                if (RL.IsKeyPressed(KeyboardKey.F11)) mode.Fullscreen = !mode.Fullscreen;
                if (mode.Fullscreen != borderless)
                {
                    RL.ToggleBorderlessWindowed();
                    borderless = !borderless;
                }

                content.FeedInput?.Invoke(host);
                float frameTime = RL.GetFrameTime();
                for (int step = 0; step < Math.Max(1, options.StepsPerFrame) && !host.IsQuitting; step++) host.Step(frameTime);

                int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
                list.Clear();
                foreach (var collect in content.Collectors) collect(list, width, height);

                RL.BeginDrawing();
                RL.ClearBackground(RaylibDrawer.ToRaylib(options.ClearColor));
                drawer.Draw(list);
                if (font.IsFallback) FontNotice.Draw(width, height);
                bool shoot = options.ScreenshotPath != null && wall.Elapsed.TotalSeconds >= options.ScreenshotAfterSeconds && host.Time.FrameCount > 2;
                if (shoot)
                {
                    // Read the frame before the buffers swap; afterwards the back buffer is undefined.
                    Rlgl.DrawRenderBatchActive();
                    var failure = SaveScreenshot(options.ScreenshotPath!);
                    if (failure != null)
                    {
                        Log.Error(failure); // the console is one of the log's sinks
                        status = 1;
                    }
                }
                RL.EndDrawing();
                if (!shownOnce)
                {
                    shownOnce = true;
                    options.OnFirstFrameShown?.Invoke();
                }
                if (shoot) break;
            }
            host.Quit();
            options.OnWindowClosing?.Invoke();
        }
        finally
        {
            TextMetrics.Measurer = previousMeasurer;
            FontLibrary.Unload(font);
            drawer.Dispose();
            RL.CloseWindow();
        }
        return status;
    }

    /// <summary>Frees the glyphs of a font that will never be uploaded (the window did not open).</summary>
    private static void DiscardWhenReady(Task<PreparedFont> fontReady)
    {
        try
        {
            fontReady.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Warn($"Preparing the font failed as well: {e.Message}");
        }
    }

    /// <summary>
    /// Saves the last drawn frame as a PNG (the built-in screenshot call drops the folder part of the path);
    /// returns null, or why it could not be written.
    /// </summary>
    private static string? SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The screenshot could not be written to {path}: {e.Message}";
        }
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, full) ? null : $"The screenshot could not be written to {full}";
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
