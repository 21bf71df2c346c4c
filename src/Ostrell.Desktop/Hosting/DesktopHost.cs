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
/// controls, then shows the view between bars. A script or random input is played through the player driver, and
/// every frame it steps is drawn the same way; a run with a script ends with it, unless asked to stay open
/// (<see cref="HostOptions.KeepOpen"/>), when the player carries on.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    /// <summary>Frames a new view size must hold before sprites are rasterised afresh for it.</summary>
    private const int ResizeSettleFrames = 20;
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
    private DrawListPainter? _painter;
    private TextPainter? _labels;
    private OverlayPainter? _overlay;
    private readonly Action _drawPanel;
    private int _frames;
    private int _settle;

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = FontSet.BeginOpen();
        _ = SvgRasterizer.WarmUp();
        // Only play remembers the window: runs that end by themselves open it at the default size.
        var stateFolder = Options.IsToolRun ? null : Options.Profile ?? PreferencePaths.DefaultDirectory();
        var saved = stateFolder is null ? null : WindowState.Read(stateFolder, error.WriteLine);
        if (_presenter.Open("Ostrell", saved) is { } problem)
        {
            error.WriteLine($"ostrell: cannot open a window: {problem} (--headless runs without one)");
            return 1;
        }

        WindowIcon.Apply(_presenter, _plan.ContentRoot);

        var runtime = _plan.CreateRuntime(window: true, _lifetime);
        _runtime = runtime;
        runtime.Screen.SetSize(_presenter.Layout.Width, _presenter.Layout.Height);
        runtime.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        runtime.Input.TouchSupported = Options.Phone;
        var fontSet = fonts.GetAwaiter().GetResult().Finish(runtime.Log);
        _painter = new DrawListPainter(runtime.Sprites, fontSet, runtime.Log);
        _labels = new TextPainter(fontSet);
        _overlay = new OverlayPainter(_labels, fontSet);
        runtime.UI.TextMeasurer = new FontTextMeasurer(fontSet);
        if (_parts.AudioMix is { } mix)
        {
            _audio.Start(() => mix(runtime), runtime.Log);
        }

        _plan.Start(runtime);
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

    private bool Closing => Raylib.WindowShouldClose() || _lifetime.QuitRequested;

    private void Loop(Runtime runtime)
    {
        var focused = true;
        var fixedStep = Options.IsToolRun;
        while (!Closing)
        {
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
                var dt = fixedStep ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
                _input.Update(runtime.Input, layout, _panel, dt);
                runtime.Frame(dt);
                runtime.RunOverlayPass();
            }

            Show(runtime, paused: !focused);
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
            _painter!.Atlas.Clear();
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
            runtime.Scenes.LoadScene(scene);
            runtime.Log.Write($"reloading {scene} from disk");
        }
    }

    private void Show(Runtime runtime, bool paused)
    {
        _audio.Pump();
        Draw(runtime, _presenter.Layout, paused);
        _frames++;
        if (_frames == 1 && Options.IsToolRun)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            runtime.Log.Write($"first frame drawn {since.TotalMilliseconds:0} ms after launch");
        }
    }

    private void Draw(Runtime runtime, in ViewLayout layout, bool paused)
    {
        var painter = _painter!;
        _drawList.Build(runtime);
        _panel.Layout(_parts.SensorControls?.Invoke(runtime) ?? default, layout);
        if (_panel.Visible)
        {
            painter.Fonts.Want(SensorPanel.ShakeLabel);
            painter.Fonts.Want(SensorPanel.ShakeLegend);
            painter.Fonts.Want(SensorPanel.TiltLegend);
            painter.Fonts.Want(SensorPanel.Arrows);
        }

        _overlay!.Want(runtime.UI.Overlay);
        painter.Prepare(_drawList, layout.Height);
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
        _presenter.Present(Quads.ToRaylib(BarColor(runtime)), _panel.Visible ? _drawPanel : null);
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
