using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene074;

/// <summary>
/// A vine: a small one is cut with the shovel, and with both small ones cut the shovel stays in the ground and the
/// hand behind them shows; the main one over the door burns away under the lit torch, and the door opens.
/// </summary>
public sealed class LeanRemoveListener : Behaviour
{
    /// <summary>Flashed when the torch is held to the main vine unlit.</summary>
    public SceneObject? refusedMark;

    private SceneObject? shovel;
    private SceneObject? shovel1;
    private SceneObject? hand;
    private SceneObject? l1_0;
    private SceneObject? l1_1;

    protected override void Start()
    {
        shovel = Runtime.Find("shovel");
        shovel1 = Runtime.Find("shovel1");
        hand = Runtime.Find("hand");
        l1_0 = Runtime.Find("l1_0");
        l1_1 = Runtime.Find("l1_1");
    }

    /// <summary>Scene wiring, when the shovel is used on a small vine.</summary>
    public void RemoveLean()
    {
        GetComponent<AudioSource>()?.Play();
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(1f, 0.99f, 1f);
        TweenScale.Begin(SceneObject, 1f, new Vector3(scale.X, 0f, 1f));
        if (l1_0 is null || l1_1 is null || l1_0.Transform.LossyScale.Y >= 1f || l1_1.Transform.LocalScale.Y >= 1f)
        {
            return;
        }

        shovel?.GetComponent<Entity>()?.removeFromInventory();
        if (shovel1?.GetComponent<SpriteRenderer>() is { } stuck)
        {
            stuck.enabled = true;
        }

        if (hand is not null)
        {
            Scene074Parts.Show(hand);
        }
    }

    /// <summary>Scene wiring, when the torch is held to the main vine: only a lit one burns it.</summary>
    public void RemoveLeanMain()
    {
        if (Runtime.Find("fireTorch1")?.GetComponent<Renderer>() is not { enabled: true })
        {
            Refuse();
            return;
        }

        GetComponent<AudioSource>()?.Play();
        Runtime.Find("bus")?.GetComponent<AudioSource>()?.Play();
        if (Runtime.Find("l22")?.GetComponent<SpriteRenderer>() is { } burnt)
        {
            burnt.enabled = true;
        }

        // Burnt away, it takes no more touches or items.
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        TweenScale.Begin(SceneObject, 2f, new Vector3(Transform.LocalScale.X, 0f, 1f));
        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed(2f);
    }

    private void Refuse()
    {
        if (refusedMark?.GetComponent<TweenAlpha>() is not { } fade)
        {
            return;
        }

        fade.ResetToBeginning();
        fade.PlayForward();
        refusedMark.GetComponent<AudioSource>()?.Play();
    }
}
