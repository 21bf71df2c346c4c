using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene052;

/// <summary>
/// A lever that shows a clue one signed digit per pull: the next digit of <see cref="numberSequence"/> with its
/// sign from <see cref="signSequence"/>. After the last digit one pull shows nothing, and the clue starts again.
/// </summary>
public sealed class Lever052 : Behaviour
{
    /// <summary>The lever, whose animator gets the trigger "click".</summary>
    public SceneObject? lever;

    /// <summary>Parent of the digit images, in digit order (child d shows the digit d).</summary>
    public SceneObject? numbersGroup;

    public SceneObject? signPlus;
    public SceneObject? signMinus;

    /// <summary>The digits of the clue, one character each.</summary>
    public string numberSequence = "";

    /// <summary>One character per digit: "+" or "-"; any other shows no sign.</summary>
    public string signSequence = "";

    /// <summary>Optional: one mark per digit, in order; the mark of the digit shown is lit, so the player can tell
    /// first from second from third.</summary>
    public SceneObject? positionMarks;

    private int lenght;
    private int index;
    private SceneObject[] numbers = Array.Empty<SceneObject>();
    private SceneObject[] marks = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        lenght = numberSequence.Length;
        if (numbersGroup is not null)
        {
            numbers = ExtraManager.ChildrenOf(numbersGroup.Transform);
        }

        if (positionMarks is not null)
        {
            marks = ExtraManager.ChildrenOf(positionMarks.Transform);
        }
    }

    public void OnTouchClick() => action();

    private void action()
    {
        lever?.GetComponent<Animator>()?.SetTrigger("click");
        foreach (var number in numbers)
        {
            number.SetActive(false);
        }

        signPlus?.SetActive(false);
        signMinus?.SetActive(false);
        foreach (var mark in marks)
        {
            mark.SetActive(false);
        }

        if (index >= lenght)
        {
            index = 0;
            return;
        }

        // A character that is not a digit of the group shows no digit rather than failing.
        var digit = numberSequence[index] - '0';
        if (digit >= 0 && digit < numbers.Length)
        {
            numbers[digit].SetActive(true);
        }

        var sign = index < signSequence.Length ? signSequence[index] : ' ';
        if (sign == '+')
        {
            signPlus?.SetActive(true);
        }
        else if (sign == '-')
        {
            signMinus?.SetActive(true);
        }

        if (index < marks.Length)
        {
            marks[index].SetActive(true);
        }

        index++;
    }
}
