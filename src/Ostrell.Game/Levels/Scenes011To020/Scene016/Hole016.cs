using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Items;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene016;

/// <summary>
/// The hole: dug with the shovel (once the rope is also held), the rope lowered into it, then pulled up by the
/// finger until it reaches the wheel. Let go too early and the rope falls back.
/// </summary>
public sealed class Hole016 : Behaviour
{
    /// <summary>The spade item.</summary>
    public Entity? shovel;
    /// <summary>The rope item.</summary>
    public Entity? rope;

    /// <summary>The dug hole; inactive at start.</summary>
    public SceneObject? cover;

    /// <summary>The rope lowered into the hole; inactive at start.</summary>
    public SceneObject? ropeOnScene;

    /// <summary>The rope being pulled up; it grows upward with its local y scale. Inactive at start.</summary>
    public SceneObject? ropePlaced_0;

    /// <summary>The rope's far end at the wheel; inactive at start.</summary>
    public SceneObject? ropePlaced_1;

    /// <summary>The wheel the rope must reach.</summary>
    public SceneObject? wheel;

    private const float FullPullPixels = 200f;
    private bool isDragRope;
    private float ropeScale;
    private Vector2 dragPos;

    /// <summary>The spade digs only while the rope is also held; the rope goes in only once the hole is dug.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item == shovel)
        {
            if (shovel.IsInInventory && rope is { IsInInventory: true })
            {
                shovel.removeFromInventory();
                cover?.SetActive(true);
            }
        }
        else if (item == rope)
        {
            if (cover is { ActiveSelf: true })
            {
                rope.removeFromInventory();
                ropeOnScene?.SetActive(true);
            }
        }
    }

    /// <summary>Starts pulling the lowered rope up, unless it already reaches the wheel.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        if (ropePlaced_1 is null || ropePlaced_1.ActiveSelf || ropeOnScene is not { ActiveSelf: true } || ropePlaced_0 is null)
        {
            return;
        }

        ropeScale = 0f;
        ropePlaced_0.SetActive(true);
        ropePlaced_0.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        dragPos = pos;
        isDragRope = true;
        PlaySound();
    }

    /// <summary>The rope grows with the finger's rise and catches on the wheel once the finger is over it.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (!isDragRope || ropePlaced_0 is null)
        {
            return;
        }

        ropeScale = Math.Clamp((pos.Y - dragPos.Y) / FullPullPixels, 0f, 1f);
        ropePlaced_0.Transform.LocalScale = new Vector3(1f, ropeScale, 1f);
        var hit = ExtraManager.Instance.hit(pos);
        if (hit is not null && hit == wheel)
        {
            isDragRope = false;
            ropePlaced_0.Transform.LocalScale = Vector3.One;
            ropePlaced_0.SetActive(true);
            ropePlaced_1?.SetActive(true);
            ropeOnScene?.SetActive(false);
            PlaySound();
        }

        LogManager.Write("dragRope: " + (hit?.Name ?? "null"));
    }

    /// <summary>A rope let go before it reached the wheel falls back.</summary>
    public void OnTouchUp()
    {
        if (!isDragRope)
        {
            return;
        }

        isDragRope = false;
        ropePlaced_0?.SetActive(false);
        PlaySound();
    }

    private void PlaySound() => GetComponent<AudioSource>()?.Play();
}
