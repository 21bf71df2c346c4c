using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene005;

/// <summary>A dragged drop: released over the bottle it goes in and disappears; released elsewhere it stays put.</summary>
public sealed class Drop005 : Behaviour
{
    public Engine005? engine;

    /// <summary>The bottle, which carries a 2D collider.</summary>
    public SceneObject? bottle;

    /// <summary>Red drop (true) or green drop (false).</summary>
    public bool isRed;

    public void OnTouchDown() => GetComponent<AudioSource>()?.Play();

    /// <summary>Looks under the drop's own position, past its own collider, for the bottle.</summary>
    public void OnTouchUp()
    {
        var p = Transform.LocalPosition;
        var collider = GetComponent<Collider2D>();
        if (collider is not null)
        {
            collider.enabled = false;
        }

        var hit = ExtraManager.Instance.hit(new Vector2(p.X, p.Y), isScreenPos: false);
        if (collider is not null)
        {
            collider.enabled = true;
        }

        if (hit is not null && hit == bottle)
        {
            engine?.addDrop(isRed);
            SceneObject.SetActive(false);
        }
    }
}
