using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene053;

/// <summary>
/// A monitor behind a curtain shows one picture each time the curtain opens, in the order of
/// <see cref="requiredSequence"/>; each press of a button closes the curtain again. A run of right answers as long
/// as the number of screens opens the door; a wrong one releases every button and starts the count again, while
/// the pictures go on in their order.
/// </summary>
public sealed class Level053 : Behaviour
{
    public Exit? exit;

    /// <summary>Played forward on success.</summary>
    public TweenPosition? monitor;

    /// <summary>The curtain: its collider makes it touchable, its sound plays as it moves.</summary>
    public SceneObject? curtain;

    /// <summary>Forward opens the curtain halves, reverse closes them.</summary>
    public TweenScale? curtainLeft;
    public TweenScale? curtainRight;

    /// <summary>The pictures, by screen number.</summary>
    public SceneObject[] screens = Array.Empty<SceneObject>();

    /// <summary>The buttons, each with a <see cref="Button053"/>.</summary>
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    /// <summary>The order the screens are shown in; a screen's number is also the button that answers it.</summary>
    public int[] requiredSequence = Array.Empty<int>();

    /// <summary>Run on a wrong press, so the scene can show that the run was broken.</summary>
    public List<EventDelegate> wrongAnswer = new();

    /// <summary>Buttons react only while true.</summary>
    public bool isButtonTouchable;

    private int curScreen = -1;
    private int solution;

    /// <summary>Invoked by the scene when the closed curtain is touched.</summary>
    public void openCurtain()
    {
        if (curtainLeft is null || curtainLeft.Transform.LocalScale.X < 1f)
        {
            return;
        }

        nextScreen();
        curtain?.GetComponent<AudioSource>()?.Play();
        SetCurtainTouchable(false);
        curtainLeft.PlayForward();
        curtainRight?.PlayForward();
        isButtonTouchable = true;
    }

    /// <summary>Answers the screen shown with the button <paramref name="index"/>; true when it was the right one.</summary>
    public bool pressButton(int index)
    {
        if (curScreen >= 0 && curScreen < requiredSequence.Length && index == requiredSequence[curScreen])
        {
            solution++;
            if (solution == screens.Length)
            {
                complete();
            }
            else
            {
                closeCurtain();
            }

            return true;
        }

        solution = 0;
        foreach (var button in buttons)
        {
            button.GetComponent<Button053>()?.cover?.SetActive(false);
        }

        closeCurtain();
        EventDelegate.Execute(wrongAnswer);
        return false;
    }

    private void nextScreen()
    {
        if (screens.Length == 0 || requiredSequence.Length == 0)
        {
            return;
        }

        if (curScreen >= 0)
        {
            Screen(curScreen)?.SetActive(false);
        }

        curScreen++;
        if (curScreen >= screens.Length || curScreen >= requiredSequence.Length)
        {
            curScreen = 0;
        }

        Screen(curScreen)?.SetActive(true);
    }

    private SceneObject? Screen(int position)
    {
        var number = requiredSequence[position];
        return number >= 0 && number < screens.Length ? screens[number] : null;
    }

    private void closeCurtain()
    {
        curtain?.GetComponent<AudioSource>()?.Play();
        SetCurtainTouchable(true);
        curtainLeft?.PlayReverse();
        curtainRight?.PlayReverse();
        isButtonTouchable = false;
    }

    private void complete()
    {
        foreach (var button in buttons)
        {
            if (button.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        SetCurtainTouchable(false);
        monitor?.PlayForward();
        GetComponent<AudioSource>()?.Play();
        exit?.openDelayed(0.5f);
    }

    private void SetCurtainTouchable(bool on)
    {
        if (curtain?.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = on;
        }
    }
}
