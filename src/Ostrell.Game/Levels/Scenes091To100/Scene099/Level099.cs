using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene099;

/// <summary>The jewelled mask: once no loose jewel is left, its completion animation plays.</summary>
public sealed class Level099 : Behaviour
{
    /// <summary>The jewels still to be put back; each is switched off as it is set.</summary>
    public SceneObject[] jevels = [];

    /// <summary>True once the completion has started.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Scene wiring, after each jewel is put back.</summary>
    public void OnItemPlaced()
    {
        foreach (var j in jevels)
        {
            if (j.Exists() && j.ActiveSelf)
            {
                return;
            }
        }

        complete();
    }

    private void complete()
    {
        IsComplete = true;
        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("complete");
    }
}
