using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene024;

/// <summary>
/// The bottles on the shelves: once the pistol is loaded each shot knocks one down. When exactly the required number
/// of every kind is left standing the box opens with the door; when none is left they all stand up again.
/// </summary>
public sealed class Bottles024 : Behaviour
{
    /// <summary>Seconds after the last bottle falls before all stand up again.</summary>
    public const float ResetDelay = 2f;

    public Exit? exit;

    /// <summary>The tween that opens the box.</summary>
    public TweenPosition? boxOpened;

    /// <summary>How many bottles of each kind 0 to 4 must be left standing.</summary>
    public int[] requiredBottles = new int[5];

    /// <summary>The pistol may shoot.</summary>
    public bool isGunLoaded;

    /// <summary>Per kind, a mark shown on the clue card while fewer of that kind stand than it asks for.</summary>
    public SceneObject?[] tooFew = [];

    /// <summary>Shown for a moment when the empty pistol is fired.</summary>
    public SceneObject? emptyGun;

    private Bottle024[] startBottles = [];
    private readonly int[] counters = new int[5];

    protected override void Awake()
    {
        startBottles = SceneObject.GetComponentsInChildren<Bottle024>().ToArray();
        LogManager.Write("bottles: " + startBottles.Length);
    }

    /// <summary>Scene wiring, when the pistol has been loaded.</summary>
    public void loadGun() => isGunLoaded = true;

    /// <summary>Called by a bottle that has just been shot down.</summary>
    public void onBottleRemove()
    {
        Array.Clear(counters);
        var placed = 0;
        foreach (var bottle in startBottles)
        {
            if (bottle.isPlaced)
            {
                counters[bottle.Kind]++;
                placed++;
            }
        }

        ShowTooFew();
        if (placed == 0)
        {
            Invoke(nameof(reset), ResetDelay);
            return;
        }

        for (var kind = 0; kind < counters.Length; kind++)
        {
            if (counters[kind] != requiredBottles[kind])
            {
                return;
            }
        }

        complete();
    }

    /// <summary>The empty pistol clicks: its "empty" mark shows for a moment.</summary>
    public void dryFire()
    {
        if (emptyGun is null)
        {
            return;
        }

        emptyGun.SetActive(true);
        emptyGun.GetComponent<AudioSource>()?.Play();
        CancelInvoke(nameof(hideEmptyGun));
        Invoke(nameof(hideEmptyGun), 1f);
    }

    /// <summary>Scheduled by name after a dry shot.</summary>
    public void hideEmptyGun() => emptyGun?.SetActive(false);

    /// <summary>Every bottle stops taking shots; the box opens with the door.</summary>
    public void complete()
    {
        foreach (var bottle in startBottles)
        {
            bottle.isPlaced = false;
        }

        boxOpened?.PlayForward();
        GetComponent<AudioSource>()?.Play();
        exit?.open();
    }

    /// <summary>Scheduled by name after the last bottle fell: every bottle stands in its place again.</summary>
    public void reset()
    {
        foreach (var bottle in startBottles)
        {
            bottle.PutBack();
        }

        Array.Clear(counters);
        foreach (var mark in tooFew)
        {
            mark?.SetActive(false);
        }
    }

    private void ShowTooFew()
    {
        for (var kind = 0; kind < tooFew.Length && kind < counters.Length; kind++)
        {
            tooFew[kind]?.SetActive(counters[kind] < requiredBottles[kind]);
        }
    }
}
