using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene032;

/// <summary>
/// The lever in its hole: shown by the scene, one pull lowers a cage; on release it springs back, breaks away
/// and the clover it hid appears.
/// </summary>
public sealed class LeverListener032 : Behaviour
{
    /// <summary>The hole in which the lever sits.</summary>
    public SceneObject? hole;

    /// <summary>The cage the lever lowers.</summary>
    public SceneObject? cell;

    /// <summary>The item shown when the lever goes.</summary>
    public SceneObject? EntityClover;

    private int step;
    private SceneObject? cell2;

    protected override void Start() => cell2 = Runtime.Find("cell2");

    /// <summary>Invoked by the scene: the lever stands in its hole.</summary>
    public void showLever()
    {
        SetShown(SceneObject, true);
        if (hole?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = false;
        }
    }

    /// <summary>Invoked by the scene: the hole can take the lever.</summary>
    public void showHole()
    {
        if (hole?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = true;
        }
    }

    public void OnTouchDown()
    {
        if (GetComponent<SpriteRenderer>() is not { enabled: true } || step != 0)
        {
            return;
        }

        step = 1;
        TweenRotation.Begin(SceneObject, 0.2f, new Vector3(0f, 0f, 20f));
        if (cell is not null)
        {
            var p = cell.Transform.LocalPosition;
            TweenPosition.Begin(cell, 1f, new Vector3(p.X, -1f, p.Z));
        }

        cell2?.GetComponent<AudioSource>()?.Play();
    }

    public void OnTouchUp()
    {
        TweenRotation.Begin(SceneObject, 0.1f, Vector3.Zero);
        Invoke(nameof(HideClover), 0.1f);
    }

    private void HideClover()
    {
        if (EntityClover is not null)
        {
            SetShown(EntityClover, true);
        }

        SceneObject.SetActive(false);
    }

    private static void SetShown(SceneObject obj, bool shown)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = shown;
        }

        if (obj.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = shown;
        }
    }
}
