using Ostrell.Engine.Scenes;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Rasters follow the scene: a loaded scene starts a new generation in the atlas; its first whole frame frees what
/// it did not draw and lists what it did (in memory and beside the disk cache); when the game announces a scene,
/// the rasters it drew last time at this view size are made ahead, while the curtain closes.
/// </summary>
internal sealed class SceneRasters(SpriteAtlas atlas, RasterDiskCache disk)
{
    private readonly Dictionary<(string Scene, int Width, int Height), List<(string Name, int Width, int Height)>> _lists = new();
    private bool _begun;
    private bool _compact;

    /// <summary>True once a frame was drawn whole since the last scene load.</summary>
    public bool WholeSinceLoad { get; private set; }

    public void OnSceneLoaded(LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            Begin();
            _compact = true;
            WholeSinceLoad = false;
        }
    }

    /// <summary>The sizes changed for good (a resize settled): rasters at the sizes passed through may go.</summary>
    public void Begin()
    {
        atlas.BeginScene();
        _begun = true;
        _compact = false;
    }

    /// <summary>A scene will load soon: its rasters, as it drew them last time in a view of this size, are made now.</summary>
    public void OnSceneExpected(string scene, int viewWidth, int viewHeight)
    {
        var key = (scene, viewWidth, viewHeight);
        if (!_lists.TryGetValue(key, out var rasters))
        {
            rasters = disk.ReadSceneList(scene, viewWidth, viewHeight);
            _lists[key] = rasters;
        }

        if (rasters.Count == 0)
        {
            // Never drawn at this size: its rasters are made from the SVG files, so have the library ready.
            atlas.WarmUp();
        }

        foreach (var (name, w, h) in rasters)
        {
            atlas.Prefetch(name, w, h);
        }
    }

    /// <summary>After a frame was shown, <paramref name="missing"/> of its rasters drawn from stand-ins or not at all.</summary>
    public void OnFrameShown(int missing, string scene, int viewWidth, int viewHeight)
    {
        if (missing > 0)
        {
            return;
        }

        WholeSinceLoad = true;
        if (_begun)
        {
            _begun = false;
            var rasters = atlas.SceneRasters();
            _lists[(scene, viewWidth, viewHeight)] = rasters;
            disk.WriteSceneList(scene, viewWidth, viewHeight, rasters);
            // Only a new scene, behind the curtain, may have live rasters made again; a resized one keeps them.
            atlas.ReleaseUnused(_compact);
            Hosting.NativeHeap.Trim();
        }
    }
}
