using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in "window.json" of the profile folder
/// between plays. Reading is careful: only a regular file of at most <see cref="MaxBytes"/>, sizes and positions
/// in range; anything else is ignored (and said in the log), and the window opens at its default size.
/// </summary>
public sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    public const int MaxBytes = 4096;

    /// <summary>Largest width or height, and farthest position from the origin, taken from the file.</summary>
    public const int MaxExtent = 32768;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>The state kept in the folder, or null when there is none or it is unusable.</summary>
    public static WindowState? Read(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
            {
                log($"window state: {path} is not a regular file; ignored");
                return null;
            }

            if (info.Length > MaxBytes)
            {
                log($"window state: {path} is larger than {MaxBytes} bytes; ignored");
                return null;
            }

            var state = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(path), Json);
            if (state is null || state.Width < 120 || state.Height < 200 || state.Width > MaxExtent || state.Height > MaxExtent ||
                Math.Abs(state.X) > MaxExtent || Math.Abs(state.Y) > MaxExtent)
            {
                log($"window state: {path} holds no usable size; ignored");
                return null;
            }

            return new WindowState(state.X, state.Y, state.Width, state.Height, state.FullScreen);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log($"window state: cannot read {path}: {ex.Message}; ignored");
            return null;
        }
    }

    /// <summary>Writes the state into the folder (a temporary file, then a rename); false when it could not.</summary>
    public bool Write(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(new Stored { X = X, Y = Y, Width = Width, Height = Height, FullScreen = FullScreen }, Json));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"window state: cannot write {path}: {ex.Message}");
            return false;
        }
    }

    private sealed class Stored
    {
        [JsonRequired]
        public int X { get; set; }

        [JsonRequired]
        public int Y { get; set; }

        [JsonRequired]
        public int Width { get; set; }

        [JsonRequired]
        public int Height { get; set; }

        public bool FullScreen { get; set; }
    }
}
