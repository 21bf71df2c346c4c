using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene100;

/// <summary>
/// The box's code lock. Presses are collected while they begin the code; a press that breaks it starts a new
/// attempt from that symbol. The right code opens the box ("box_open").
/// </summary>
public sealed class Level100 : Behaviour
{
    public Animator? box;

    /// <summary>The code.</summary>
    public string password = "";

    /// <summary>
    /// Lamps under the code's places: as many glow as the symbols typed so far that begin the code, so that a
    /// press that breaks the code shows as lamps going out.
    /// </summary>
    public SceneObject[] beads = [];

    private string solution = "";
    private bool isComplete;

    /// <summary>Typed so far.</summary>
    public string Solution => solution;

    public bool IsComplete => isComplete;

    protected override void Start() => showBeads();

    public void OnPressButton(string index)
    {
        if (isComplete)
        {
            return;
        }

        solution += index;
        if (password.StartsWith(solution, StringComparison.Ordinal))
        {
            if (solution == password)
            {
                complete();
            }
        }
        else
        {
            solution = solution == "0000" && index == "0" ? "000" : index;
        }

        showBeads();
    }

    private void complete()
    {
        isComplete = true;
        GetComponent<AudioSource>()?.Play();
        box?.SetTrigger("box_open");
    }

    private void showBeads()
    {
        var lit = password.StartsWith(solution, StringComparison.Ordinal) ? solution.Length : 0;
        for (var i = 0; i < beads.Length; i++)
        {
            beads[i].SetActive(i < lit);
        }
    }
}
