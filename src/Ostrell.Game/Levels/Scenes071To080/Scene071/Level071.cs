using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Effects;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene071;

/// <summary>
/// Once the sticky tapes hang, every shake sticks flies to them, two at a time, in order; when none is left the
/// buzzing stops and the door opens. A slate shows how many flies are still about.
/// </summary>
public sealed class Level071 : Behaviour
{
    /// <summary>A tape with more children than this is full.</summary>
    public const int TapeCapacity = 3;

    public Exit? exit;

    /// <summary>The parent of the flies.</summary>
    public SceneObject? fliesGroup;

    /// <summary>The parent of exactly three tapes; inactive until the tapes are hung.</summary>
    public SceneObject? tapesGroup;

    /// <summary>Shows the number of flies still about.</summary>
    public WorldText? leftLabel;

    /// <summary>Played when a shake sticks flies to the tapes.</summary>
    public AudioSource? catchSound;

    private Fly071[] flies = Array.Empty<Fly071>();
    private SceneObject[] tapes = Array.Empty<SceneObject>();
    private int killsPerShake = 2;
    private int killsAmount;

    /// <summary>Flies caught so far.</summary>
    public int KillsAmount => killsAmount;

    /// <summary>Flies still about.</summary>
    public int FliesLeft => flies.Length - killsAmount;

    protected override void Start()
    {
        flies = fliesGroup is null ? Array.Empty<Fly071>() : fliesGroup.GetComponentsInChildren<Fly071>().ToArray();
        tapes = tapesGroup is null ? Array.Empty<SceneObject>() : ExtraManager.ChildrenOf(tapesGroup.Transform);
        ShowLeft();
    }

    public void OnShake()
    {
        if (tapesGroup is null || !tapesGroup.ActiveInHierarchy || tapes.Length == 0)
        {
            return;
        }

        var caughtBefore = killsAmount;
        for (var i = 0; i < killsPerShake; i++)
        {
            if (killsAmount >= flies.Length)
            {
                continue;
            }

            var fly = flies[killsAmount];
            var tape = getFreeTape();
            fly.SceneObject.SetActive(false);
            fly.kill();
            fly.Transform.SetParent(tape.Transform);
            fly.Transform.LocalPosition = new Vector3(0f, -3f + (float)Runtime.Random.NextDouble() * 2.5f, -0.1f);
            fly.SceneObject.SetActive(true);
            killsAmount++;
        }

        if (killsAmount > caughtBefore)
        {
            catchSound?.Play();
        }

        ShowLeft();
        if (killsAmount >= flies.Length)
        {
            complete();
        }
    }

    /// <summary>
    /// A random tape that is not full. When every tape is full (a scene with too many flies) the least full one is
    /// taken instead of drawing for ever.
    /// </summary>
    public SceneObject getFreeTape()
    {
        if (tapes.Any(static t => t.Transform.ChildCount < TapeCapacity))
        {
            SceneObject tape;
            do
            {
                tape = tapes[Runtime.Random.Next(tapes.Length)];
            }
            while (tape.Transform.ChildCount >= TapeCapacity);
            return tape;
        }

        return tapes.MinBy(static t => t.Transform.ChildCount)!;
    }

    public void complete()
    {
        GetComponent<AudioSource>()?.Stop();
        exit?.open();
    }

    private void ShowLeft()
    {
        if (leftLabel is not null)
        {
            leftLabel.text = FliesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
