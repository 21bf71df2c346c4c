using System.Diagnostics;
using System.Numerics;
using Ostrell.Desktop.Audio;
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Input;
using Ostrell.Desktop.Platform;
using Ostrell.Desktop.Presentation;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Runs the game in a window in real time: each frame reads the window's input into the runtime, runs the
/// runtime's frame, builds its drawing list and draws it into the game view, then shows the view between bars.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    /// <summary>Frames a new view size must hold before sprites are rasterised afresh for it.</summary>
    private const int ResizeSettleFrames = 20;
    private static readonly RlColor Veil = new(0, 0, 0, 140);

    private readonly HostOptions _options;
    private readonly HostParts _parts;
    private readonly WindowPresenter _presenter = new();
    private readonly DrawList _drawList = new();
    private readonly TouchableHighlighter _highlighter = new();
    private readonly SensorPanel _panel = new();
    private readonly DesktopAudio _audio = new();
    private Runtime? _runtime;
    private DrawListPainter? _painter;
    private TextPainter? _labels;
    private readonly DesktopInput _input;

    public DesktopHost(HostOptions options, HostParts parts)
    {
        _options = options;
        _parts = parts;
        _input = new DesktopInput(options.Phone);
        Services = DesktopServices.Create(line => _runtime?.Log.Write(line));
    }

    /// <summary>The window's platform services; the runtime reaches them through <see cref="HostParts.Platform"/>.</summary>
    public DesktopServices Services { get; }

    /// <summary>Scenes that listen for shakes or tilts put their requests for on-screen controls here.</summary>
    public SensorControlRequests SensorControls { get; } = new();

    /// <summary>Opens the window, runs until it is closed (or the frame count is reached) and returns the exit code.</summary>
    public int Run(GameSetup setup, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = FontSet.BeginOpen();
        _ = SvgRasterizer.WarmUp();
        if (_presenter.Open("Ostrell") is { } problem)
        {
            error.WriteLine($"ostrell: cannot open a window: {problem} (--headless runs without one)");
            return 1;
        }

        var runtime = setup.CreateRuntime(Services);
        _runtime = runtime;
        runtime.Screen.SetSize(_presenter.Layout.Width, _presenter.Layout.Height);
        runtime.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        _painter = new DrawListPainter(runtime.Sprites, fonts.GetAwaiter().GetResult().Finish(runtime.Log), runtime.Log);
        _labels = new TextPainter(_painter.Fonts);
        if (_parts.AudioMix?.Invoke(runtime) is { } mix)
        {
            _audio.Start(mix, runtime.Log);
        }

        runtime.Scenes.SceneLoaded += (_, _) => SensorControls.Clear();
        runtime.Scenes.LoadImmediately(setup.FirstScene);
        return Loop(runtime, error);
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _audio.Dispose();
        _runtime?.End();
        _presenter.Dispose();
    }

    private int Loop(Runtime runtime, TextWriter error)
    {
        var frames = 0;
        var settle = 0;
        var focused = true;
        var fixedStep = _options.IsToolRun;
        while (!Raylib.WindowShouldClose() && !Services.Quitter.QuitRequested)
        {
            if (_presenter.Update())
            {
                runtime.Screen.SetSize(_presenter.Layout.Width, _presenter.Layout.Height);
                settle = ResizeSettleFrames;
            }
            else if (settle > 0 && --settle == 0)
            {
                // While the size changed, rasters were made at the sizes passed through; keep only the final ones.
                _painter!.Atlas.Clear();
            }

            HandleWindowKeys(runtime);
            var nowFocused = fixedStep || !_options.PauseOnFocusLoss || Raylib.IsWindowFocused();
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
                _input.Update(runtime.Input, layout, _panel);
                runtime.Frame(fixedStep ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime));
                runtime.RunOverlayPass();
            }

            _audio.Pump();
            Draw(runtime, layout, paused: !focused);
            frames++;
            if (frames == 1 && _options.IsToolRun)
            {
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                runtime.Log.Write($"first frame drawn {since.TotalMilliseconds:0} ms after launch");
            }

            if (_options.Frames is { } n && frames >= n)
            {
                break;
            }
        }

        if (_options.ScreenshotPath is { } path)
        {
            return Capture(path, error);
        }

        return 0;
    }

    private void HandleWindowKeys(Runtime runtime)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            runtime.Screen.FullScreen = !_presenter.FullScreen;
        }

        if (runtime.Screen.FullScreen != _presenter.FullScreen)
        {
            _presenter.ToggleFullScreen();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F5) && runtime.Scenes.Active.Name is { Length: > 0 } scene && runtime.Scenes.CanBeLoaded(scene))
        {
            _painter!.Atlas.Clear(forgetFiles: true);
            runtime.Scenes.LoadScene(scene);
            runtime.Log.Write($"reloading {scene}");
        }
    }

    private void Draw(Runtime runtime, in ViewLayout layout, bool paused)
    {
        var painter = _painter!;
        _drawList.Build(runtime);
        _panel.Layout(SensorControls, layout.Width, layout.Height, layout.Scale);
        if (_panel.Visible)
        {
            painter.Fonts.Want(SensorPanel.ShakeLabel);
            painter.Fonts.Want(SensorPanel.TiltLegend);
            painter.Fonts.Want(SensorPanel.Arrows);
        }

        painter.Prepare(_drawList, layout.Height);
        var view = _presenter.View;
        Raylib.BeginTextureMode(view);
        Raylib.ClearBackground(RlColor.Black);
        painter.Draw(_drawList, view, layout.Width, layout.Height);
        _highlighter.Draw(runtime, _drawList, _input.ShowTouchables, _input.Pointer, _input.PointerOnView, layout.Scale);
        _parts.Overlay?.Invoke(runtime, new OverlayTarget(layout.Width, layout.Height, layout.Scale));
        if (_panel.Visible)
        {
            _panel.Draw(_labels!, _input.PanelHeld);
        }

        if (paused)
        {
            Raylib.DrawRectangle(0, 0, layout.Width, layout.Height, Veil);
        }

        Raylib.EndTextureMode();
        _presenter.Present(Quads.ToRaylib(BarColor(runtime)));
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

        if (!_presenter.Capture(full))
        {
            error.WriteLine($"ostrell: could not write {full}");
            return 1;
        }

        return 0;
    }
}
