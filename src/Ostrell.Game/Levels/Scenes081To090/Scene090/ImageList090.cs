/*
 * Keeps no index of its own: each touch reads which sprite is enabled and enables the next, so the
 * renderers hold the state.
 */
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene090;

/// <summary>A picture frame: each touch shows the next of its three pictures, then none, then the first again.</summary>
public sealed class ImageList090 : Behaviour
{
    public SceneObject? img1;

    public SceneObject? img2;

    public SceneObject? img3;

    public void OnTouchDown(System.Numerics.Vector2 pos)
    {
        GetComponent<AudioSource>()?.Play();
        if (Shown(img1))
        {
            ShowOnly(img2);
        }
        else if (Shown(img2))
        {
            ShowOnly(img3);
        }
        else if (Shown(img3))
        {
            ShowOnly(null);
        }
        else
        {
            ShowOnly(img1);
        }
    }

    /// <summary>
    /// Null matches no assigned picture, so it turns them all off.
    /// </summary>
    private void ShowOnly(SceneObject? shown)
    {
        Set(img1, img1 == shown);
        Set(img2, img2 == shown);
        Set(img3, img3 == shown);
    }

    /// <summary>
    /// A missing picture never counts as shown: without img2, the touch after img1 shows nothing
    /// and the one after that shows img1 again.
    /// </summary>
    private static bool Shown(SceneObject? img) => img?.GetComponent<SpriteRenderer>() is { enabled: true };

    private static void Set(SceneObject? img, bool on)
    {
        if (img?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = on;
        }
    }
}
