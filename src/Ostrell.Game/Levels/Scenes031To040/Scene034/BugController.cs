using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene034;

/// <summary>
/// The beetle dragged through the maze: it takes the key where it lies and carries it back to the start, where the
/// key goes into the inventory and the maze fades. A wall ends the drag and sends the beetle back: to the start
/// while looking for the key, to the key's place while carrying it.
/// </summary>
public sealed class BugController : Behaviour
{
    private const float ReturnSeconds = 0.3f;
    private static readonly Vector3 StartPosition = new(1.832469f, -2.376028f, -0.1f);
    private static readonly Vector3 KeyPosition = new(0f, 0f, -0.1f);

    /// <summary>The beetle's own drag listener.</summary>
    public DragListener? drag;

    private Vector2 oldPosition;
    private SceneObject? round;
    private SceneObject? key;
    private bool isKeyGrabbed;

    protected override void Awake()
    {
        round = Runtime.Find("round");
        key = Runtime.Find("key");
    }

    public void OnTouchDown(Vector2 pos) => oldPosition = pos;

    /// <summary>Sorts contacts by the other object's name: the key, the start, or else a wall.</summary>
    public void OnCollisionEnter2D(Collision2D contact)
    {
        switch (contact.sceneObject.Name)
        {
            case "key":
                GrabKey();
                break;
            case "start":
                BringKeyHome();
                break;
            default:
                HitWall();
                break;
        }
    }

    /// <summary>Scheduled after the fade: the maze and the beetle go, and the door's lock can take the key.</summary>
    public void DisabelRound()
    {
        SceneObject.SetActive(false);
        round?.SetActive(false);
        if (Runtime.Find("OpenDoor")?.GetComponent<BoxCollider2D>() is { } lockCollider)
        {
            lockCollider.enabled = true;
        }
    }

    private void GrabKey()
    {
        if (key is null)
        {
            return;
        }

        TweenScale.Begin(key, 0.5f, new Vector3(0.5f, 0.5f, 0.5f));
        key.Transform.Position = Transform.Position;
        key.Transform.SetParent(Transform, worldPositionStays: true);
        SetBox(key, false);
        SetBox(Runtime.Find("start"), true);
        key.GetComponent<AudioSource>()?.Play();
        isKeyGrabbed = true;
    }

    private void BringKeyHome()
    {
        var start = Runtime.Find("start");
        if (key is not null)
        {
            if (key.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.enabled = true;
            }

            SetBox(key, true);
            key.Transform.LocalScale = Vector3.One;
            key.GetComponent<Entity>()?.PickUp();
        }

        SetBox(start, false);
        var clear = new Color(1f, 1f, 1f, 0f);
        if (round is not null)
        {
            TweenColor.Begin(round, 1f, clear);
        }

        TweenColor.Begin(SceneObject, 1f, clear);
        Invoke(nameof(DisabelRound), 2f);
    }

    private void HitWall()
    {
        drag?.OnTouchUp();
        TweenPosition.Begin(SceneObject, ReturnSeconds, isKeyGrabbed ? KeyPosition : StartPosition);

        // The beetle flies back over the walls: it touches nothing on the way and is taken up again once it lands.
        SetCollider(false);
        Invoke(nameof(Landed), ReturnSeconds);
    }

    private void Landed() => SetCollider(true);

    private void SetCollider(bool on)
    {
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = on;
        }
    }

    private static void SetBox(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = on;
        }
    }
}
