using System.Diagnostics;
using System.Numerics;
using Ostrell.Desktop.Audio;
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Input;
using Ostrell.Desktop.Platform;
using Ostrell.Desktop.Presentation;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Storage;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Runs the game in a window in real time: each frame reads the window's input into the runtime, runs the
/// runtime's frame, builds its drawing list and draws it into the game view with the overlay and the sensor
/// controls, then shows the view between bars; a frame that would look as the one shown is not drawn, and the loop
/// sleeps it out. A script or random input is played through the player driver, and every frame it steps is drawn
/// the same way; a run with a script ends with it, unless asked to stay open (<see cref="HostOptions.KeepOpen"/>),
/// when the player carries on.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    /// <summary>Frames a new view size must hold before sprites are rasterised afresh for it.</summary>
    private const int ResizeSettleFrames = 20;

    /// <summary>An unchanged frame is drawn again at least this often, in case the window lost its pixels.</summary>
    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(0.5);

    /// <summary>How long a frame waits for rasters of sprites it has no size of at all (in a run that plays).</summary>
    private static readonly TimeSpan RasterWait = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60.0);
    private static readonly RlColor Veil = new(0, 0, 0, 140);

    /// <summary>Shown over the dimmed view while the window has no focus.</summary>
    internal const string PausedText = "Paused";

    private readonly LaunchPlan _plan;
    private readonly HostParts _parts;
    private readonly WindowPresenter _presenter = new();
    private readonly DrawList _drawList = new();
    private readonly TouchableHighlighter _highlighter = new();
    private readonly SensorPanel _panel = new();
    private readonly DesktopAudio _audio = new();
    private readonly DesktopLifetime _lifetime = new();
    private readonly RaylibInputSource _inputSource = new();
    private readonly DesktopInput _input;
    private Runtime? _runtime;
    private WindowLoadRecovery? _recovery;
    private DrawListPainter? _painter;
    private TextPainter? _labels;
    private OverlayPainter? _overlay;
    private readonly Action _drawPanel;
    private int _frames;
    private int _settle;
    private ulong _shownKey;
    private bool _hasShown;
    private long _shownAt;
    private long _frameStart;
    private int _drawnFrames;
    private WindowBench? _bench;
    private readonly RasterDiskCache _disk = RasterDiskCache.ForUser();
    private SceneRasters? _sceneRasters;

    public DesktopHost(LaunchPlan plan, HostParts parts)
    {
        _plan = plan;
        _parts = parts;
        _input = new DesktopInput(plan.Options.Phone, _inputSource);
        _drawPanel = () => _panel.Draw(_labels!, _painter!.Fonts, _input.PanelHeld);
    }

    private HostOptions Options => _plan.Options;

    /// <summary>Opens the window, runs until it is closed (or the run's end) and returns the exit code.</summary>
    public int Run(TextWriter output, TextWriter error)
    {
        NativeHeap.Tune();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = FontSet.BeginOpen();
        _ = Task.Run(() => _disk.Trim(RasterDiskCache.DefaultMaxBytes));

        // Only play remembers the window: runs that end by themselves open it at the default size.
        var stateFolder = Options.IsToolRun ? null : Options.Profile ?? PreferencePaths.DefaultDirectory();
        var saved = stateFolder is null ? null : WindowState.Read(stateFolder, error.WriteLine);
        if (_presenter.Open("Ostrell", saved) is { } problem)
        {
            error.WriteLine($"ostrell: cannot open a window: {problem} (--headless runs without one)");
            return 1;
        }

        WindowIcon.Apply(_presenter, _plan.ContentRoot, _disk);

        var runtime = _plan.CreateRuntime(window: true, _lifetime);
        _runtime = runtime;
        runtime.Screen.SetSize(_presenter.Layout.Width, _presenter.Layout.Height);
        runtime.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        runtime.Input.TouchSupported = Options.Phone;
        var fontSet = fonts.GetAwaiter().GetResult().Finish(runtime.Log);
        _painter = new DrawListPainter(runtime.Sprites, _disk, fontSet, runtime.Log);
        _sceneRasters = new SceneRasters(_painter.Atlas, _disk);
        runtime.Scenes.SceneLoaded += (_, mode) => _sceneRasters.OnSceneLoaded(mode);
        runtime.Scenes.SceneExpected += scene => _sceneRasters.OnSceneExpected(scene, _presenter.Layout.Width, _presenter.Layout.Height);
        _labels = new TextPainter(fontSet);
        _overlay = new OverlayPainter(_labels, fontSet);
        runtime.UI.TextMeasurer = new FontTextMeasurer(fontSet);
        if (_parts.AudioMix is { } mix)
        {
            _audio.Start(() => mix(runtime), runtime.Log);
        }

        // The first scene's rasters, as it drew them last time, are read while it loads.
        _sceneRasters.OnSceneExpected(_plan.FirstScene, _presenter.Layout.Width, _presenter.Layout.Height);
        _recovery = new WindowLoadRecovery(runtime, _parts.MenuScene);
        if (_recovery.Start(_plan, toMenu: !Options.IsToolRun) is { } failure)
        {
            error.WriteLine($"ostrell: {failure.Message}");
            return 1;
        }

        _bench = Options.WindowBench is { } benchPlan ? new WindowBench(benchPlan, runtime) : null;
        var code = 0;
        var carryOn = true;
        if (Options.ScriptPath is not null || Options.MonkeyFrames is not null)
        {
            var host = new HeadlessHost(runtime) { BuildDrawList = false, AfterStep = ShowDrivenFrame };
            try
            {
                code = ToolRun.Play(host, Options, output, error, defaultFrames: null);
                carryOn = code == 0 && Options.KeepOpen && Options.Frames is null && Options.MonkeyFrames is null;
            }
            catch (WindowClosedException)
            {
                carryOn = false;
            }
        }

        if (carryOn)
        {
            Loop(runtime);
        }

        if (stateFolder is not null)
        {
            _presenter.State.Write(stateFolder, runtime.Log.Write);
        }

        if (code == 0 && Options.ScreenshotPath is { } path)
        {
            code = Capture(path, error);
        }

        return ToolRun.Finish(runtime, Options, code, error);
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _audio.Dispose();
        _inputSource.Dispose();
        _runtime?.End();
        _presenter.Dispose();
    }

    private bool Closing => Raylib.WindowShouldClose() || _lifetime.QuitRequested || _bench is { Done: true };

    private void Loop(Runtime runtime)
    {
        var focused = true;
        var fixedStep = Options.IsToolRun;
        _frameStart = Stopwatch.GetTimestamp();
        while (!Closing)
        {
            var now = Stopwatch.GetTimestamp();
            var elapsed = (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
            _frameStart = now;
            _bench?.BeforeFrame();
            FollowWindow(runtime, reload: true);
            var nowFocused = fixedStep || !Options.PauseOnFocusLoss || Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                runtime.SetFocus(focused);
                _audio.Muted = !focused;
                if (!focused)
                {
                    _input.Release(runtime.Input);
                }
            }

            var layout = _presenter.Layout;
            if (focused)
            {
                var dt = fixedStep ? 1f / 60f : MathF.Min(elapsed, MaxFrameTime);
                _input.Update(runtime.Input, layout, _panel, dt);
                runtime.Frame(dt);
                runtime.RunOverlayPass();
            }

            Show(runtime, paused: !focused);
            _bench?.AfterFrame(_sceneRasters!.WholeSinceLoad, _painter!.Atlas.TextureBytes, _drawnFrames);
            if (Options.Frames is { } n && _frames >= n)
            {
                break;
            }
        }
    }

    /// <summary>Draws a frame the player driver has just run; closing the window ends the driven run.</summary>
    private void ShowDrivenFrame()
    {
        var runtime = _runtime!;
        if (Closing)
        {
            throw new WindowClosedException();
        }

        _frameStart = Stopwatch.GetTimestamp();
        FollowWindow(runtime, reload: false);
        Show(runtime, paused: false);
    }

    /// <summary>Window size, full screen and the reload key.</summary>
    private void FollowWindow(Runtime runtime, bool reload)
    {
        if (_presenter.Update())
        {
            runtime.Screen.SetSize(_presenter.Layout.Width, _presenter.Layout.Height);
            _settle = ResizeSettleFrames;
        }
        else if (_settle > 0 && --_settle == 0)
        {
            // While the size changed, rasters were made at the sizes passed through; keep only the final ones.
            _sceneRasters!.Begin();
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            runtime.Screen.FullScreen = !_presenter.FullScreen;
        }

        if (runtime.Screen.FullScreen != _presenter.FullScreen)
        {
            _presenter.ToggleFullScreen();
        }

        if (reload && Raylib.IsKeyPressed(KeyboardKey.F5) && runtime.Scenes.Active.Name is { Length: > 0 } scene && runtime.Scenes.CanBeLoaded(scene))
        {
            _plan.Scenes.ClearCache();
            _painter!.Atlas.Clear(forgetFiles: true);
            _recovery!.Reload(scene);
            runtime.Log.Write($"reloading {scene} from disk");
        }
    }

    private void Show(Runtime runtime, bool paused)
    {
        _audio.Pump();
        if (!Draw(runtime, _presenter.Layout, paused))
        {
            // Nothing new to show: read input as a drawn frame would and sleep out the frame.
            Raylib.PollInputEvents();
            var left = FrameTime - Stopwatch.GetElapsedTime(_frameStart);
            if (left > TimeSpan.FromMilliseconds(1))
            {
                Thread.Sleep(left - TimeSpan.FromMilliseconds(0.5));
            }
        }

        _frames++;
        if (_frames == 1 && Options.IsToolRun)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            var vectors = AppDomain.CurrentDomain.GetAssemblies().Any(static a => a.GetName().Name == "SkiaSharp") ? "loaded" : "not loaded";
            runtime.Log.Write($"first frame drawn {since.TotalMilliseconds:0} ms after launch, peak memory {WindowBench.PeakKiB() / 1024} MiB, vector library {vectors}");
        }
    }

    /// <summary>
    /// Draws the frame and shows it; false when nothing was shown: the frame would look as the one shown (its key
    /// is the same), or sprites it needs have no raster at all yet (then the last frame stays in the window).
    /// Anything drawn here must be part of the key.
    /// </summary>
    private bool Draw(Runtime runtime, in ViewLayout layout, bool paused)
    {
        var painter = _painter!;
        var atlas = painter.Atlas;
        atlas.Pump();
        _drawList.Build(runtime);
        _panel.Layout(_parts.SensorControls?.Invoke(runtime) ?? default, layout);
        var barColor = BarColor(runtime);
        var key = KeyOf(runtime, layout, paused, barColor);
        if (_hasShown && key == _shownKey && Stopwatch.GetElapsedTime(_shownAt) < Refresh)
        {
            return false;
        }

        if (_panel.Visible)
        {
            painter.Fonts.Want(SensorPanel.ShakeLabel);
            painter.Fonts.Want(SensorPanel.ShakeLegend);
            painter.Fonts.Want(SensorPanel.TiltLegend);
            painter.Fonts.Want(SensorPanel.Arrows);
        }

        _overlay!.Want(runtime.UI.Overlay);
        var holes = painter.Prepare(_drawList, layout.Height, out var missing);
        if (missing > 0 && (Options.IsToolRun || holes > 0))
        {
            // A run that ends by itself shows every sprite at its size; a played one waits a little for sprites it
            // cannot show at all, and keeps the last frame in the window while they are still on their way.
            atlas.WaitForAll(Options.IsToolRun ? TimeSpan.FromSeconds(60) : RasterWait);
            holes = painter.Prepare(_drawList, layout.Height, out missing);
            if (holes > 0 && _hasShown && !Options.IsToolRun)
            {
                return false;
            }
        }

        var view = _presenter.View;
        Raylib.BeginTextureMode(view);
        Raylib.ClearBackground(RlColor.Black);
        painter.Draw(_drawList, view, layout.Width, layout.Height);
        // A picture for a file shows the scene, not where the system's pointer happens to rest.
        if (Options.ScreenshotPath is null)
        {
            _highlighter.Draw(runtime, _drawList, _input.ShowTouchables, _input.Pointer, _input.PointerOnView, layout.Scale);
            TouchableHighlighter.DrawFocus(runtime, layout.Scale);
        }

        _overlay.Draw(runtime.UI.Overlay, layout.Height);
        if (paused)
        {
            Raylib.DrawRectangle(0, 0, layout.Width, layout.Height, Veil);
            painter.Fonts.Want(PausedText);
            var at = new System.Numerics.Matrix3x2(1f, 0f, 0f, -1f, layout.Width / 2f, layout.Height / 2f);
            _labels!.Draw(PausedText, 44f * layout.Scale, new System.Numerics.Vector2(0.5f, 0.5f), 0f, true, at, RlColor.RayWhite);
        }

        Raylib.EndTextureMode();
        _presenter.Present(Quads.ToRaylib(barColor), _panel.Visible ? _drawPanel : null);

        // Once shown, so that nothing this frame drew from is freed under it.
        _sceneRasters!.OnFrameShown(missing, runtime.Scenes.Active.Name, layout.Width, layout.Height);
        _hasShown = true;
        _drawnFrames++;
        _shownKey = key;
        _shownAt = Stopwatch.GetTimestamp();
        return true;
    }

    /// <summary>
    /// The key of everything <see cref="Draw"/> would draw (the drawing list must be built). The pointer counts
    /// through the outline the highlighter draws round the collider under it (the same hit test): a pointer moving
    /// over the same thing, or over nothing, draws nothing new.
    /// </summary>
    private ulong KeyOf(Runtime runtime, in ViewLayout layout, bool paused, Engine.Rendering.Color barColor)
    {
        var key = new FrameKey();
        key.Add(_drawList);
        key.Add(runtime.UI.Overlay);
        key.Add(layout.WindowWidth);
        key.Add(layout.WindowHeight);
        key.Add(layout.X);
        key.Add(layout.Y);
        key.Add(layout.Width);
        key.Add(layout.Height);
        key.Add(paused);
        key.Add(barColor);
        key.Add(_panel.Visible);
        key.Add((int)_input.PanelHeld);
        key.Add(_input.ShowTouchables);
        key.Add(_painter!.Atlas.Version);
        if (_input.PointerOnView && Options.ScreenshotPath is null && runtime.MainCamera is { } camera
            && runtime.Physics.HitTest(camera.ScreenToWorld2D(_input.Pointer)) is { } hit && hit.IsActiveAndEnabled)
        {
            key.Add(hit.Bounds.Min);
            key.Add(hit.Bounds.Max);
        }

        // The highlighter sets the pointer's cursor while it draws: a hand over what takes a touch.
        key.Add(_input.PointerOnView && runtime.UI.Input.HandlerAt(_input.Pointer) is not null);

        // The keyboard focus ring.
        if (runtime.UI.Focus.FocusedRect(out var min, out var max))
        {
            key.Add(min);
            key.Add(max);
        }

        return key.Value;
    }

    /// <summary>The room's theme colour if the game names one, else the main camera's background, darkened.</summary>
    private Engine.Rendering.Color BarColor(Runtime runtime)
    {
        if (_parts.ThemeColor?.Invoke(runtime) is { } theme)
        {
            return theme;
        }

        var bg = runtime.MainCamera?.backgroundColor ?? Engine.Rendering.Color.Black;
        return new Engine.Rendering.Color(bg.r * 0.6f, bg.g * 0.6f, bg.b * 0.6f, 1f);
    }

    private int Capture(string path, TextWriter error)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } dir)
        {
            Directory.CreateDirectory(dir);
        }

        var written = Options.ScreenshotWindow
            ? _presenter.CaptureWindow(full, Quads.ToRaylib(BarColor(_runtime!)), _panel.Visible ? _drawPanel : null)
            : _presenter.Capture(full);
        if (!written)
        {
            error.WriteLine($"ostrell: could not write {full}");
            return 1;
        }

        return 0;
    }

    /// <summary>Thrown from a driven frame when the player closes the window.</summary>
    private sealed class WindowClosedException : Exception
    {
    }
}
