using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene085;

/// <summary>
/// The urn that runs the room's chain: a touch lets out two bugs to poison, the next drops a net to burn with the
/// lit torch, the burning net is put out with the pail, and a last touch takes the urn and sinks the table.
/// </summary>
public sealed class Level085Listener : Behaviour
{
    /// <summary>The stage of the chain: 0, 1-2 (bugs out), 3, 4 (net down), 5 (net burning), 10 (put out), 11 (done).</summary>
    public int step;

    public SceneObject? fire;
    public SceneObject? table;
    public SceneObject? net;
    public SceneObject? flame;
    public SceneObject? bug1;
    public SceneObject? bug2;
    public SceneObject? toxin;
    public SceneObject? torch;
    public SceneObject? pail;
    public SceneObject? click;

    /// <summary>Shown while the urn waits for a touch (steps 0, 3 and 10): what comes next.</summary>
    public SceneObject? touchSign;

    /// <summary>Flashed when the unlit torch is held to the net.</summary>
    public SceneObject? unlitSign;

    protected override void Start()
    {
        step = 0;
        fire?.SetActive(false);
        bug1?.SetActive(false);
        bug2?.SetActive(false);
        showTouchSign();
    }

    public void OnTouchDown()
    {
        Play(click);
        if (step == 0)
        {
            step = 1;
            bug1?.SetActive(true);
            bug2?.SetActive(true);
            Play(bug1);
            pulse();
        }
        else if (step == 3)
        {
            step = 4;
            pulse();
            if (net is not null)
            {
                var p = net.Transform.LocalPosition;
                TweenPosition.Begin(net, 0.2f, p with { Y = p.Y - 6f });
            }
        }
        else if (step == 10)
        {
            // Once only: a second touch (the urn left behind by a full inventory) must not sink the table again.
            step = 11;
            if (table is not null)
            {
                var p = table.Transform.LocalPosition;
                TweenPosition.Begin(table, 0.3f, p with { Y = p.Y - 1f });
            }

            Runtime.Find("Exit")?.GetComponent<Exit>()?.openDelayed_05();
        }

        showTouchSign();
    }

    private void pulse()
    {
        TweenScale.Begin(SceneObject, 0.2f, new Vector3(1.1f, 1.1f, 1f));
        Invoke(nameof(scaleObj), 0.2f);
    }

    /// <summary>Scheduled by name: the pulse back to normal size.</summary>
    public void scaleObj() => TweenScale.Begin(SceneObject, 0.2f, Vector3.One);

    public void removeBug1() => removeBug(bug1, nameof(removeBug1_2));

    public void removeBug2() => removeBug(bug2, nameof(removeBug2_2));

    public void removeBug1_2() => bug1?.SetActive(false);

    public void removeBug2_2() => bug2?.SetActive(false);

    private void removeBug(SceneObject? bug, string deactivate)
    {
        // A bug already poisoned (fading, or gone) is not counted twice.
        if (bug is null || !bug.ActiveSelf || bug.GetComponent<Collider2D>() is { enabled: false })
        {
            return;
        }

        if (bug.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        TweenColor.Begin(bug, 0.3f, new Color(1f, 1f, 1f, 0f));
        Invoke(deactivate, 0.3f);
        PlaySoundOf(bug2, bug);
        step++;
        if (step == 3)
        {
            toxin?.GetComponent<Entity>()?.removeFromInventory();
        }

        showTouchSign();
    }

    public void torchOn()
    {
        fire?.SetActive(true);
        Play(flame);
    }

    public void removeNet()
    {
        if (fire is not { ActiveSelf: true })
        {
            flashUnlit();
            return;
        }

        if (net is not null)
        {
            TweenColor.Begin(net, 0.3f, new Color(1f, 1f, 1f, 0f));
            if (net.GetComponent<Collider2D>() is { } netCollider)
            {
                netCollider.enabled = false;
            }
        }

        Invoke(nameof(removeNet1), 0.4f);
        Play(flame);
        if (flame is not null)
        {
            SetCollider(flame, true);
            if (flame.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.enabled = true;
            }
        }

        torch?.GetComponent<Entity>()?.removeFromInventory();
        step = 5;
        showTouchSign();
    }

    public void removeNet1() => net?.SetActive(false);

    public void removeFlame()
    {
        if (flame is not null)
        {
            SetCollider(flame, false);
            TweenColor.Begin(flame, 0.3f, new Color(1f, 1f, 1f, 0f));
        }

        Play(pail);
        if (GetComponent<Entity>() is { } entity)
        {
            entity.clickToPickUp = true;
        }

        step = 10;
        showTouchSign();
    }

    private void flashUnlit()
    {
        if (unlitSign is null)
        {
            return;
        }

        unlitSign.SetActive(true);
        CancelInvoke(nameof(hideUnlit));
        Invoke(nameof(hideUnlit), 1f);
    }

    /// <summary>Scheduled by name: the unlit-torch sign goes away.</summary>
    public void hideUnlit() => unlitSign?.SetActive(false);

    private void showTouchSign() => touchSign?.SetActive(step is 0 or 3 or 10);

    private static void Play(SceneObject? obj) => obj?.GetComponent<AudioSource>()?.Play();

    /// <summary>Plays the sound of <paramref name="owner"/>, through <paramref name="fallback"/> when the owner is already gone.</summary>
    private static void PlaySoundOf(SceneObject? owner, SceneObject fallback)
    {
        if (owner?.GetComponent<AudioSource>() is not { } sound)
        {
            return;
        }

        if (sound.IsActiveAndEnabled)
        {
            sound.Play();
        }
        else
        {
            fallback.GetComponent<AudioSource>()?.PlayOneShot(sound.clip);
        }
    }

    private static void SetCollider(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = on;
        }
    }
}
