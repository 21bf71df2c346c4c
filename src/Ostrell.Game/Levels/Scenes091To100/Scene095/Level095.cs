using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene095;

/// <summary>
/// Three buttons switch off the lasers in front of the door, one per right press, from the last laser back to the
/// first; a wrong press turns them all on again. With every laser off the control panel slides aside and the door
/// opens to a touch.
/// </summary>
public sealed class Level095 : Behaviour
{
    /// <summary>How long the alarm lamp stays lit after a wrong press.</summary>
    public const float AlarmSeconds = 0.7f;

    public Exit? exit;

    /// <summary>One laser per symbol of the code.</summary>
    public SceneObject[] lasers = [];

    /// <summary>One mark per button, by button number.</summary>
    public SceneObject[] crosses = [];

    public SceneObject? lasersGroup;
    public SceneObject? wires;
    public SceneObject? controlPanel;
    public SceneObject? controlPanelButton;

    /// <summary>The code as button numbers; as long as there are lasers.</summary>
    public string password = "";

    public AudioSource? soundError;

    /// <summary>A lamp lit for a moment after a wrong press, so the miss shows even when nothing was off yet.</summary>
    public SceneObject? alarm;

    private string solution = "";

    /// <summary>True once every laser went out.</summary>
    public bool IsComplete { get; private set; }

    public void onPressButton0() => onPressButton(0);

    public void onPressButton1() => onPressButton(1);

    public void onPressButton2() => onPressButton(2);

    public void onPressButton(int number)
    {
        if (IsComplete)
        {
            return;
        }

        solution += number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (password.StartsWith(solution, StringComparison.Ordinal))
        {
            lasers[lasers.Length - solution.Length].SetActive(false);
            if (number < crosses.Length)
            {
                crosses[number].SetActive(true);
            }

            checkComplete();
            return;
        }

        foreach (var laser in lasers)
        {
            laser.SetActive(true);
        }

        foreach (var cross in crosses)
        {
            cross.SetActive(false);
        }

        solution = "";
        soundError?.Play();
        if (alarm is not null)
        {
            alarm.SetActive(true);
            CancelInvoke(nameof(alarmOff));
            Invoke(nameof(alarmOff), AlarmSeconds);
        }
    }

    /// <summary>Scheduled by name: the alarm lamp goes dark again.</summary>
    public void alarmOff() => alarm?.SetActive(false);

    public void checkComplete()
    {
        foreach (var laser in lasers)
        {
            if (laser.ActiveSelf)
            {
                return;
            }
        }

        complete();
    }

    public void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        wires?.SetActive(false);
        lasersGroup?.SetActive(false);
        if (controlPanelButton?.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (controlPanel?.GetComponent<TweenPosition>() is { } tween)
        {
            tween.delay = 0.5f;
            tween.Play(false);
            // Re-arms the delay; played backwards the start is the end position, where the panel stands.
            tween.ResetToBeginning();
        }

        if (exit is not null)
        {
            exit.IsTouchToOpen = true;
        }
    }
}
