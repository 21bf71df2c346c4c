using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene009;

/// <summary>
/// Follows the cells the ball rolls over: each right step tints its cell green and shows the cell's "Right" mark, a
/// wrong one tints it red with its "Wrong" mark, clears the attempt and restores the cells shortly after. The whole
/// sequence opens the drop gate, lets the ball fall and opens the door.
/// </summary>
public sealed class Level009 : Behaviour
{
    private static readonly Color RightTint = new(0.6f, 1f, 0.6f, 1f);
    private static readonly Color WrongTint = new(1f, 0.6f, 0.6f, 1f);

    public Exit? exit;

    /// <summary>The required cell sequence, one character per cell.</summary>
    public string requiremet = "";

    /// <summary>The cells counted in the current attempt.</summary>
    public string solution = "";

    public SceneObject? ball;

    /// <summary>Parent of the cells, each a trigger area named "Cell" and its character.</summary>
    public SceneObject? cells;

    public AudioSource? soundButton;

    public AudioSource? soundError;

    public AudioSource? soundSuccess;

    /// <summary>What holds the ball in the tray where it drops out; removed on completion so that it really falls.</summary>
    public SceneObject? dropGate;

    private bool isCompleted;

    /// <summary>The ball entered a cell.</summary>
    public void pressButton(SceneObject cell)
    {
        if (isCompleted || cell.Name.Length <= 4)
        {
            return;
        }

        var c = cell.Name[4..];
        if (solution.Length > 0 && solution.EndsWith(c, StringComparison.Ordinal))
        {
            return;
        }

        solution += c;
        if (requiremet.StartsWith(c, StringComparison.Ordinal))
        {
            reset();
        }

        if (requiremet.StartsWith(solution, StringComparison.Ordinal))
        {
            Tint(cell, RightTint, "Right");
            soundButton?.Play();
            if (solution == requiremet)
            {
                soundSuccess?.Play();
                complete();
            }
        }
        else
        {
            solution = "";
            Tint(cell, WrongTint, "Wrong");
            soundError?.Play();
            Invoke(nameof(reset), 0.5f);
        }
    }

    /// <summary>Every cell back to white and unmarked; the attempt itself is left as it is.</summary>
    public void reset()
    {
        if (cells is null)
        {
            return;
        }

        foreach (var sr in cells.GetComponentsInChildren<SpriteRenderer>())
        {
            sr.color = Color.White;
        }

        foreach (var cell in cells.Transform.Children)
        {
            cell.Find("Right")?.SceneObject.SetActive(false);
            cell.Find("Wrong")?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Lets the ball fall and opens the door.</summary>
    public void complete()
    {
        isCompleted = true;
        dropGate?.SetActive(false);
        if (ball?.GetComponent<Rigidbody2D>() is { } body)
        {
            body.gravityScale = 1f;
            body.mass = 0.5f;
            body.WakeUp();
        }

        exit?.open();
    }

    private static void Tint(SceneObject cell, Color color, string mark)
    {
        if (cell.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.color = color;
        }

        cell.Transform.Find(mark)?.SceneObject.SetActive(true);
    }
}
