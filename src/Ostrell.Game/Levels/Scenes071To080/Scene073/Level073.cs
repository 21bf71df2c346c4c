using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene073;

/// <summary>
/// The code room: a button plays the code now wanted on the display; typed on the pad, each accepted code lights a
/// lamp, and after the third the room's completion animation plays (the scene wires its end to the door).
/// </summary>
public sealed class Level073 : Behaviour
{
    /// <summary>Parent of the lamps, lit in order.</summary>
    public SceneObject? lampsGroup;

    /// <summary>Plays the codes: state "clear_password" while nothing shows, triggers "password_0" to "password_2".</summary>
    public Animator? numbersAnim;

    /// <summary>The three codes, in order.</summary>
    public string[] requirements = Array.Empty<string>();

    /// <summary>The show-code button; its sound plays when a code starts to show.</summary>
    public SceneObject? button;

    /// <summary>The digits of the attempt that still fit the code, one mark each.</summary>
    public Tally? entry;

    /// <summary>Flashed when a key does not fit the code: the attempt starts again.</summary>
    public SceneObject? wrongMark;

    private Lamp073[] lamps = Array.Empty<Lamp073>();
    private int requirementIndex;
    private string solution = "";
    private bool isComplete;

    /// <summary>Index of the code being entered; 3 once all are accepted.</summary>
    public int RequirementIndex => requirementIndex;

    protected override void Start()
    {
        lamps = lampsGroup?.GetComponentsInChildren<Lamp073>().ToArray() ?? Array.Empty<Lamp073>();
    }

    /// <summary>Scene wiring, when the show-code button is touched.</summary>
    public void showPassword()
    {
        if (numbersAnim is null)
        {
            return;
        }

        if (requirementIndex > 2)
        {
            numbersAnim.SceneObject.SetActive(false);
            return;
        }

        numbersAnim.SceneObject.SetActive(true);
        if (numbersAnim.IsInState("clear_password"))
        {
            numbersAnim.SetTrigger("password_" + requirementIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            button?.GetComponent<AudioSource>()?.Play();
        }
    }

    /// <summary>A key was pressed: a digit that breaks the attempt starts a new one.</summary>
    public void pressKey(string number)
    {
        if (isComplete || requirementIndex >= requirements.Length)
        {
            return;
        }

        var code = requirements[requirementIndex];
        solution += number;
        if (!code.StartsWith(solution, StringComparison.Ordinal))
        {
            solution = number;
        }

        ShowEntry(code);
        if (solution == code)
        {
            nextPassword();
        }
    }

    public void nextPassword()
    {
        if (requirementIndex <= 2)
        {
            if (requirementIndex < lamps.Length)
            {
                lamps[requirementIndex].turnOn();
            }

            requirementIndex++;
            GetComponent<AudioSource>()?.Play();
        }

        if (requirementIndex == 3)
        {
            complete();
        }
    }

    public void complete()
    {
        isComplete = true;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger("complete");
        }
    }

    private void ShowEntry(string code)
    {
        var fits = code.StartsWith(solution, StringComparison.Ordinal);
        if (entry is not null)
        {
            entry.clear();
            for (var i = fits ? solution.Length : 0; i > 0; i--)
            {
                entry.mark();
            }
        }

        if (!fits && wrongMark is not null)
        {
            wrongMark.SetActive(true);
            CancelInvoke(nameof(HideWrongMark));
            Invoke(nameof(HideWrongMark), 0.6f);
        }
    }

    private void HideWrongMark() => wrongMark?.SetActive(false);
}
