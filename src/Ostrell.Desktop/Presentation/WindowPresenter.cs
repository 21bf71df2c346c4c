using System.Numerics;
using Raylib_cs;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// The window and the game view's render texture: opens a resizable window of the default size, keeps the view
/// texture at the size the letterbox gives, toggles full screen, and copies the view into the window between bars.
/// </summary>
internal sealed unsafe class WindowPresenter : IDisposable
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _view;
    private bool _hasView;
    private (int X, int Y, int Width, int Height) _windowed = (0, 0, WindowSizing.DefaultWidth, WindowSizing.DefaultHeight);

    public ViewLayout Layout { get; private set; }

    public RenderTexture2D View => _view;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Opens the window, where and how big <paramref name="saved"/> says when it still fits a monitor; null when it
    /// opened, otherwise why it could not.
    /// </summary>
    public string? Open(string title, WindowState? saved = null)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            return problem;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowSizing.DefaultWidth, WindowSizing.DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            return "the window could not be opened";
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = WindowSizing.Default(mw, mh);
        if (w != WindowSizing.DefaultWidth || h != WindowSizing.DefaultHeight)
        {
            Raylib.SetWindowSize(w, h);
        }

        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }

        Raylib.SetWindowMinSize(120, 200);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (saved is not null && Fitted(saved) is var (x, y, sw, sh))
        {
            Raylib.SetWindowSize(sw, sh);
            Raylib.SetWindowPosition(x, y);
        }

        Update();
        if (saved is { FullScreen: true })
        {
            ToggleFullScreen();
        }

        return null;
    }

    /// <summary>The window's size and position out of full screen, and whether it is full screen now.</summary>
    public WindowState State => new(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, FullScreen);

    /// <summary>The window's icon: RGBA pixels of a square picture.</summary>
    public void SetIcon(byte[] rgba, int size)
    {
        fixed (byte* p = rgba)
        {
            Raylib.SetWindowIcon(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>The saved rectangle, shrunk to its monitor, when at least a corner of its title bar lies on one.</summary>
    private static (int X, int Y, int Width, int Height)? Fitted(WindowState s)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var (mx, my, mw, mh) = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (mw <= 0 || mh <= 0 || s.X + 64 > mx + mw || s.X + s.Width - 64 < mx || s.Y < my - 8 || s.Y + 32 > my + mh)
            {
                continue;
            }

            return (s.X, s.Y, Math.Min(s.Width, mw), Math.Min(s.Height, mh));
        }

        return null;
    }

    /// <summary>Follows the window's size; true when the view changed size this frame.</summary>
    public bool Update()
    {
        if (_hasView && (Raylib.GetRenderWidth() <= 0 || Raylib.GetRenderHeight() <= 0))
        {
            return false;
        }

        if (!FullScreen)
        {
            var at = Raylib.GetWindowPosition();
            _windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var layout = ViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var resized = !_hasView || layout.Width != Layout.Width || layout.Height != Layout.Height;
        Layout = layout;
        if (resized)
        {
            if (_hasView)
            {
                Raylib.UnloadRenderTexture(_view);
            }

            _view = Raylib.LoadRenderTexture(layout.Width, layout.Height);
            Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
            _hasView = true;
        }

        return resized;
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Copies the view into the window, opaque, with <paramref name="bars"/> around it; <paramref name="onTop"/>
    /// then draws in window pixels over both.
    /// </summary>
    public void Present(Color bars, Action? onTop = null)
    {
        Raylib.BeginDrawing();
        Compose(bars, onTop);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes the whole window as the player sees it (bars and what is drawn on top included) to a PNG file;
    /// false when it could not be written.
    /// </summary>
    public bool CaptureWindow(string path, Color bars, Action? onTop)
    {
        Raylib.BeginDrawing();
        Compose(bars, onTop);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    private void Compose(Color bars, Action? onTop)
    {
        var l = Layout;
        Raylib.ClearBackground(bars);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, l.Width, -l.Height), new Rectangle(l.X, l.Y, l.Width, l.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        onTop?.Invoke();
    }

    /// <summary>Writes the view as it is now to a PNG file, without alpha; false when it could not be written.</summary>
    public bool Capture(string path)
    {
        var image = Raylib.LoadImageFromTexture(_view.Texture);
        Raylib.ImageFlipVertical(&image);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (_hasView)
        {
            Raylib.UnloadRenderTexture(_view);
            _hasView = false;
        }

        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
