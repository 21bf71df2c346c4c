using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene069;

/// <summary>One fastening of a board: prised out with the crowbar; a board with both fastenings out falls.</summary>
public sealed class DescListener69 : Behaviour
{
    /// <summary>The board this fastening holds.</summary>
    public SceneObject? desc;

    /// <summary>The board's other fastening.</summary>
    public SceneObject? otherDescListener;

    /// <summary>Called from the scene when the crowbar is used on the fastening.</summary>
    public void removeDesc()
    {
        SceneObject.SetActive(false);
        Runtime.Find("desk1")?.GetComponent<AudioSource>()?.Play();
        if (otherDescListener is { ActiveSelf: true } || desc is null)
        {
            return;
        }

        if (desc.GetComponent<EdgeCollider2D>() is { } edge)
        {
            edge.enabled = true;
        }

        if (desc.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = true;
        }

        if (desc.GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
        }

        var desk1 = Runtime.Find("desk1");
        var desk2 = Runtime.Find("desk2");
        if (desk1?.GetComponent<Rigidbody2D>() is not { isKinematic: false } || desk2?.GetComponent<Rigidbody2D>() is not { isKinematic: false })
        {
            return;
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_1();
        var clear = new Color(1f, 1f, 1f, 0f);
        TweenColor.Begin(desk2, 2f, clear);
        if (Runtime.Find("box1") is { } box1)
        {
            TweenColor.Begin(box1, 2f, clear);
        }
    }
}
