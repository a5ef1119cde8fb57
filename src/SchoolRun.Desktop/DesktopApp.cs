using System.Diagnostics;
using Raylib_cs;
using SchoolRun.Desktop.Audio;
using SchoolRun.Desktop.Input;
using SchoolRun.Desktop.Rendering;
using SchoolRun.Desktop.Showcase;
using SchoolRun.Desktop.Ui;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Desktop;

/// <summary>
/// The game in a window: opens it, runs the engine's frame loop with the window's input, draws the screen
/// cameras, the render-target cameras and the UI, and handles the window keys (fullscreen, screenshot,
/// frame-time overlay). With a replay, a recording's input stands in for the devices frame by frame.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    private const float FixedStep = 1f / 60f;

    private readonly LaunchOptions options;
    private readonly int? failAt = FatalTrigger.Frame(Environment.GetEnvironmentVariable);
    private readonly FrameStats stats;
    private readonly WindowInput input = new();
    private EngineRuntime? runtime;
    private RenderTargets? targets;
    private TextureCache? textures;
    private SceneRenderer? scene;
    private UiFonts? fonts;
    private CanvasDrawer? canvases;
    private OffscreenRenderer? offscreen;
    private DeviceAudio? audio;
    private bool windowOpen;
    private Task<bool>? firstScene;
    private bool overlay;
    private string? screenshotPath;
    private InputPlayer? replay;
    private int? replaySeed;
    private (int Frame, string Path)[] shotsAt = [];
    private TimeSpan firstFrameShown;
    private readonly List<(string Step, double Seconds)> startup = new();

    /// <summary>Notes how long after the process started a step of the start-up ended (printed with the figures).</summary>
    private void Mark(string step) => startup.Add((step, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds));
    private AllocationSampler? sampler;
    private readonly List<(SchoolRun.Engine.Camera Camera, float Aspect)> viewers = new();
    private string? banner;

    public DesktopApp(LaunchOptions options)
    {
        this.options = options;
        stats = new FrameStats(options.MeasureFrom ?? FrameStats.DefaultMeasureFrom);
    }

    public int Run()
    {
        Mark("main");
        // Paths on the command line are the caller's, so resolve them before the working folder moves.
        shotsAt = options.ScreenshotsAt.Select(s => (s.Frame, Path.GetFullPath(s.Path))).ToArray();
        screenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        if (options.Replay is { } file && !LoadReplay(file)) return 2;
        // Opening the window takes a quarter of a second on a software renderer and needs nothing of the game:
        // the engine, its data folder and the first scene are made meanwhile on another thread, which this
        // thread leaves alone until it is joined; sounds the scene starts reach the speakers once they are
        // opened. The menu's first screen, the logo, is painted meanwhile too and shown as soon as the window is.
        // The sound bank is made when the scene first asks for a sound, on that thread: made at once on every
        // core, it only slowed the window's opening.
        var logo = options.Scene is null ? Task.Run(FirstPicture.Paint) : null;
        firstScene = Task.Run(StartEngine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(replay is null ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, Application.ProductName);
        windowOpen = Raylib.IsWindowReady();
        Mark("window");
        if (!windowOpen)
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 display?).");
            return 1;
        }
        if (replay is not null && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (options.Width, options.Height))
        {
            Console.Error.WriteLine($"The replay needs a {options.Width}x{options.Height} window but got {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (is the display large enough?).");
            return 1;
        }
        if (options.Fullscreen) ToggleFullscreen();

        try
        {
            targets = new RenderTargets();
            textures = new TextureCache(targets);
            if (logo is not null)
            {
                FirstPicture.Show(textures, logo.GetAwaiter().GetResult());
                Mark("first picture");
            }
            SetWindowIcon();
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);
            scene = new SceneRenderer(textures);
            fonts = new UiFonts();
            canvases = new CanvasDrawer(textures, fonts);
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException)
        {
            Console.Error.WriteLine($"Start-up failed: {e.Message}");
            return 1;
        }

        Mark("renderer");
        var loaded = FirstSceneBuilt();
        Mark("scene");
        if (runtime is null) return 2;
        var world = runtime.GetSystem<RenderingSystem>();
        // The window library saves its own copy of the screen on F12 into the working folder; keep it in the data folder.
        if (runtime.DataFolder is { } folder) Environment.CurrentDirectory = folder;
        audio = DeviceAudio.Open();
        if (audio is not null)
        {
            SoundBank.Warm(); // made now if the first scene asked for no sound
            runtime.GetSystem<AudioSystem>().Backend = audio;
        }
        offscreen = new OffscreenRenderer(scene, targets, world);
        world.Renderer = offscreen;
        Mark("audio");
        if (!loaded) return 2;
        try
        {
            return Loop(runtime, world);
        }
        catch (Exception e)
        {
            // The engine guards every callback; whatever still gets here ends the run, but clearly.
            var code = FatalError.Report(runtime, e, Console.Error);
            ShowFatal(e);
            return code;
        }
    }

    /// <summary>Tells the player in the window itself why it is about to close (a few seconds, or until a key or click).</summary>
    private void ShowFatal(Exception e)
    {
        if (options.FixedStep || !windowOpen) return;
        try
        {
            var until = Raylib.GetTime() + 8.0;
            var shown = false;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
                FatalLine("SchoolRun has to stop: something went wrong.", 40, 30f, bold: true, Raylib_cs.Color.RayWhite);
                FatalLine($"{e.GetType().Name}: {TextElements.Truncate(e.Message, 90)}", 92, 20f, bold: false, Raylib_cs.Color.LightGray);
                FatalLine("Your progress up to now is kept. Press any key to close.", 130, 20f, bold: false, Raylib_cs.Color.LightGray);
                if (!shown)
                {
                    shown = true;
                    // The message's own picture, for whoever asked for the last frame.
                    if (screenshotPath is { } path) ScreenCapture.Write(path, out _);
                    Console.Error.WriteLine("The window shows why it closes.");
                }
                Raylib.EndDrawing();
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            }
        }
        catch (Exception)
        {
            // The error is logged and the progress saved already; a window that cannot even say so just closes.
        }
    }

    /// <summary>A line of the closing message in the game's own lettering (the window library's when that is gone).</summary>
    private void FatalLine(string text, int y, float size, bool bold, Raylib_cs.Color color)
    {
        if (fonts is not null) Raylib.DrawTextEx(fonts.For(size, bold), text, new System.Numerics.Vector2(40, y), size, 1f, color);
        else Raylib.DrawText(text, 40, y, (int)size, color);
    }

    private bool LoadReplay(string file)
    {
        try
        {
            var recording = InputRecording.Load(file);
            replay = new InputPlayer(recording);
            replaySeed = recording.Seed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"The replay '{file}' could not be read: {e.Message}");
            return false;
        }
        foreach (var (frame, _) in shotsAt)
            if (frame > (options.Frames ?? replay.LastFrame))
                Console.Error.WriteLine($"Warning: frame {frame} comes after the run's last frame; no screenshot will be taken of it.");
        return true;
    }

    /// <summary>Waits for the first scene built while the window opened; its failure is this thread's.</summary>
    private bool FirstSceneBuilt()
    {
        var task = firstScene;
        firstScene = null;
        return task?.GetAwaiter().GetResult() ?? false;
    }

    /// <summary>Makes the engine with its data folder and builds the first scene (on another thread, while the window opens).</summary>
    private bool StartEngine()
    {
        var (dataFolder, notice) = DataFolder.ResolveWithNotice(options.DataDir);
        if (notice is not null) Console.Error.WriteLine(notice);
        Game.Photos.GallerySaver.picturesFolder = Game.Photos.PicturesFolder.Resolve(options.DataDir);
        var rt = new EngineRuntime(dataFolder, echoLog: true);
        rt.Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        rt.Seed = options.SeedFor(replaySeed, Random.Shared.Next);
        // Written down so that a run met by chance can be played again with --seed.
        rt.Log.Write(LogLevel.Info, $"Random seed {rt.Seed}");
        if (rt.DataFolderProblem is { } problem)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("The game runs without saving: progress made now is lost when it ends.");
            banner = "Progress is NOT being saved: the data folder cannot be written (see the console).";
        }
        // Pictures painted in code are kept for the next launch.
        PictureCache.Folder = rt.DataFolder is { } folder ? Path.Combine(folder, "cache") : null;
        SceneCatalog.Register(rt.Scenes);
        ShowcaseScene.Register(rt.Scenes);
        runtime = rt;
        return LoadFirstScene(rt);
    }

    private bool LoadFirstScene(EngineRuntime rt)
    {
        if (options.Scene is { } name)
        {
            if (rt.Scenes.IndexOf(name) < 0)
            {
                var names = string.Join(", ", Enumerable.Range(0, rt.Scenes.BuildCount).Select(rt.Scenes.NameOf));
                Console.Error.WriteLine($"No scene named '{name}'. Scenes: {names}.");
                return false;
            }
            rt.Scenes.LoadNow(name);
            return true;
        }
        var first = rt.Scenes.LoadNow(0);
        if (first.RootObjects.Count == 0)
        {
            Log.Info($"Scene '{first.Name}' has no content yet; showing the engine showcase.");
            rt.Scenes.LoadNow(ShowcaseScene.Name);
        }
        return true;
    }

    private int Loop(EngineRuntime rt, RenderingSystem world)
    {
        var clock = Stopwatch.StartNew();
        var cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        var frame = 0;
        var last = clock.Elapsed.TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // A recording made at another size of the same shape still hits the same buttons once its pointers are scaled.
        var pointerScale = Raylib.GetScreenWidth() / (float)LaunchOptions.ReplayWidth;
        while (!Raylib.WindowShouldClose() && !rt.QuitRequested)
        {
            frame++;
            // Handed over after the recording, the player's own devices drive the game at the real pace.
            var replaying = replay is not null && !(options.ThenPlay && frame > replay.LastFrame);
            var lastFrame = options.Frames is { } n ? frame >= n : replaying && !options.ThenPlay && frame >= replay!.LastFrame;
            rt.ScreenWidth = Raylib.GetScreenWidth();
            rt.ScreenHeight = Raylib.GetScreenHeight();
            if (replaying) replay!.Feed(rt.Input, frame, pointerScale);
            else input.Feed(rt.Input);
            // The window drives only the mouse and the touches it sees: a finger the recording held down
            // (a drag on the joystick) is lifted at the hand-over, or he would walk on by himself.
            if (replay is not null && options.ThenPlay && frame == replay.LastFrame + 1)
                for (var i = 1; i < InputState.MaxPointers; i++) rt.Input.SetPointer(i, rt.Input.Pointers[i].Position, false);
            ScriptedInput(rt, frame);
            var dt = options.FixedStep && (replaying || replay is null) ? FixedStep : Math.Min(Raylib.GetFrameTime(), 0.1f);
            if (options.SoakWrites) rt.Prefs.SetInt("soak.frame", frame);
            var t0 = Stopwatch.GetTimestamp();
            rt.Frame(dt);
            FatalTrigger.At(failAt, frame);
            HandleWindowKeys(rt, out var screenshot);
            if (options.Camera is { } eye && world.MainCamera is { } main)
            {
                main.Transform.Position = eye.From;
                main.Transform.Forward = eye.To - eye.From;
            }
            var t1 = Stopwatch.GetTimestamp();
            var mark = AllocationLedger.Mark();

            scene!.ResetCount();
            viewers.Clear();
            var cameras = world.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].TargetTexture is null) viewers.Add((cameras[i], rt.ScreenWidth / (float)Math.Max(1, rt.ScreenHeight)));
            offscreen!.AddViewers(viewers);
            scene.PrepareFrame(world, dt, (float)rt.Clock.GameTime, viewers);
            var t2 = Stopwatch.GetTimestamp();
            AllocationLedger.Charge(typeof(SceneRenderer), "prepare", mark);
            mark = AllocationLedger.Mark();
            Raylib.BeginDrawing();
            if (canvases!.Prepare(rt.GetSystem<UiEventSystem>(), rt.ScreenWidth, rt.ScreenHeight)) Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            else DrawScreenCameras(world, rt.ScreenWidth, rt.ScreenHeight);
            var t3 = Stopwatch.GetTimestamp();
            AllocationLedger.Charge(typeof(SceneRenderer), "world", mark);
            mark = AllocationLedger.Mark();
            canvases.Draw();
            var t4 = Stopwatch.GetTimestamp();
            AllocationLedger.Charge(typeof(CanvasDrawer), "ui", mark);
            mark = AllocationLedger.Mark();
            offscreen!.DrawTargets();
            var drawCalls = scene.DrawCalls + canvases.DrawCalls;
            if (overlay) DrawOverlay(drawCalls);
            if (banner is not null) DrawBanner(banner);
            if (screenshot)
            {
                if (rt.DataFolder is { } folder) SaveScreenshot(ScreenCapture.NewName(folder));
                else Log.Warning("Screenshot not saved: there is no data folder to keep it in.");
            }
            if (lastFrame && screenshotPath is { } path) SaveScreenshot(path);
            for (var i = 0; i < shotsAt.Length; i++)
                if (shotsAt[i].Frame == frame) SaveScreenshot(shotsAt[i].Path);
            var t5 = Stopwatch.GetTimestamp();
            AllocationLedger.Charge(typeof(OffscreenRenderer), "targets", mark);
            mark = AllocationLedger.Mark();
            Raylib.EndDrawing();
            targets!.CopyDrawn();
            targets.Sweep();
            textures!.EndFrame();
            offscreen!.EndFrame();
            audio?.Update();
            AllocationLedger.Charge(typeof(DesktopApp), "present", mark);
            stats.AddPhases(t0, t1, t2, t3, t4, t5, Stopwatch.GetTimestamp());

            var now = clock.Elapsed.TotalMilliseconds;
            var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            stats.AddPasses(scene.View, scene.Pictures);
            var (live, sparkles) = LiveParticles(world);
            stats.AddParticles(live, sparkles);
            stats.Add(now - last, drawCalls, allocatedNow - allocated, canvases.Batches);
            allocated = allocatedNow;
            last = now;
            if (frame + 1 == (options.MeasureFrom ?? FrameStats.DefaultMeasureFrom))
            {
                sampler ??= AllocationSampler.StartIfAsked();
                AllocationLedger.Start();
                // Setting the sampler up is no frame's garbage.
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            if (frame == 1) firstFrameShown = DateTime.Now - Process.GetCurrentProcess().StartTime;
            if (lastFrame) break;
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
        PrintFigures(frame, cpu.TotalMilliseconds / Math.Max(1, frame));
        sampler?.Print();
        sampler?.Dispose();
        AllocationLedger.Print(stats.MeasuredFrames);
        return 0;
    }

    /// <summary>The gallery's scripted presses and its win or loss, at their frames.</summary>
    private void ScriptedInput(EngineRuntime rt, int frame)
    {
        // Indexed: a measured run with presses must not count its own script's enumerators as the game's garbage.
        var presses = options.PressesAt;
        for (var i = 0; i < presses.Count; i++)
        {
            var (at, where) = presses[i];
            if (frame >= at && frame < at + 3) rt.Input.SetPointer(0, where, frame < at + 2);
        }
        var actions = options.ActionsAt;
        for (var i = 0; i < actions.Count; i++)
        {
            var (at, action) = actions[i];
            if (frame != at) continue;
            if (action == "success") SchoolRun.Game.LevelFlow.LevelManager.instance?.Success();
            else if (SchoolRun.Game.LevelFlow.GameManagerMaster.instance is { } gm) gm.isfailed = true;
        }
    }

    private void DrawScreenCameras(RenderingSystem world, int width, int height)
    {
        // A camera that clears the screen hides every camera drawn before it, so start at the last such one.
        var cameras = world.Cameras;
        var first = -1;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is null && (first < 0 || cameras[i].ClearFlags != CameraClearFlags.DepthOnly)) first = i;
        Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
        if (first < 0) return;
        for (var i = first; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is null) scene!.DrawCamera(cameras[i], world, width, height);
    }

    private void HandleWindowKeys(EngineRuntime rt, out bool screenshot)
    {
        screenshot = InputBindings.Pressed(InputAction.Screenshot);
        if (InputBindings.Pressed(InputAction.Fullscreen)) ToggleFullscreen();
        if (InputBindings.Pressed(InputAction.FrameStats)) overlay = !overlay;
        _ = rt;
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
    }

    private void SaveScreenshot(string path)
    {
        if (ScreenCapture.Write(path, out var error)) Log.Info($"Screenshot saved: {Path.GetFullPath(path)}");
        else Log.Error($"Screenshot not saved ({path}): {error}");
    }

    private static void DrawBanner(string text)
    {
        var y = Raylib.GetScreenHeight() - 34;
        Raylib.DrawRectangle(0, y, Raylib.GetScreenWidth(), 34, new Raylib_cs.Color(150, 30, 30, 220));
        Raylib.DrawText(text, 16, y + 8, 18, Raylib_cs.Color.RayWhite);
    }

    private void DrawOverlay(int drawCalls)
    {
        var (median, p99) = stats.Recent();
        var text = $"frame {median:F2} ms median, {p99:F2} ms p99 | {drawCalls} draw calls | {Raylib.GetFPS()} fps";
        Raylib.DrawRectangle(8, 8, 560, 30, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText(text, 16, 15, 18, Raylib_cs.Color.RayWhite);
    }

    /// <summary>Particles alive this frame, and how many of them are the guidance's sparkles along the way.</summary>
    private static (int Live, int Sparkles) LiveParticles(RenderingSystem world)
    {
        // Indexed: an enumerator over the list would be garbage every frame.
        var emitters = world.Emitters;
        int live = 0, sparkles = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            live += emitters[i].ParticleCount;
            if (emitters[i].GetComponent<SchoolRun.Game.LevelFlow.PathParticles>() is not null) sparkles += emitters[i].ParticleCount;
        }
        return (live, sparkles);
    }

    private void PrintFigures(int frames, double cpuPerFrame)
    {
        var (median, p99) = stats.Whole();
        // Processor time counts the software rasteriser's threads too, and unlike wall time it barely moves when other programs load the machine.
        Console.WriteLine($"Frames: {frames} ({stats.MeasuredFrames} measured), frame time median {median:F2} ms, 99th percentile {p99:F2} ms, draw calls {stats.MeanDrawCalls:F0} a frame (UI in {stats.MeanUiBatches:F0} batches), processor time {cpuPerFrame:F2} ms a frame (all threads)");
        var gc = stats.Collections;
        using var self = Process.GetCurrentProcess();
        var parts = string.Join(", ", FrameStats.PhaseNames.Select((name, i) => $"{name} {stats.PhaseMilliseconds(i):F2}"));
        Console.WriteLine($"Main thread per frame (mean ms): {parts}; static scenery merged {scene!.StaticRebuilds} times");
        Console.WriteLine($"Passes: {stats.Passes()}");
        Console.WriteLine($"Particles alive: {stats.MeanParticles:F0} a frame, at most {stats.MaxParticles}; of them the sparkles along the way {stats.MeanSparkles:F0} a frame, at most {stats.MaxSparkles}");
        Console.WriteLine($"Start-up (seconds after the process started): {string.Join(", ", startup.Select(m => $"{m.Step} {m.Seconds:F2}"))}, first frame {firstFrameShown.TotalSeconds:F2}");
        Console.WriteLine($"Allocated {stats.BytesPerFrame:F0} bytes a frame on the main thread (largest frame {stats.MaxFrameBytes} bytes), garbage collections {gc[0]}/{gc[1]}/{gc[2]} (generation 0/1/2), first frame shown {firstFrameShown.TotalSeconds:F2} s after start, peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB, {self.WorkingSet64 / (1024 * 1024)} MB at the end ({GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB of it the managed heap at the end)");
    }

    private static void SetWindowIcon()
    {
        var png = PngEncoder.Encode(GameIcon.Paint(64));
        var image = Raylib.LoadImageFromMemory(".png", png);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        // A start-up that ended early (no window) lets the scene's build finish before the engine goes.
        try { firstScene?.Wait(); }
        catch (AggregateException) { }
        canvases?.Dispose();
        canvases = null;
        if (runtime is not null && audio is not null) runtime.GetSystem<AudioSystem>().Backend = NullAudioBackend.Instance;
        audio?.Dispose();
        fonts?.Dispose();
        scene?.Dispose();
        textures?.Dispose();
        targets?.Dispose();
        runtime?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
    }
}
