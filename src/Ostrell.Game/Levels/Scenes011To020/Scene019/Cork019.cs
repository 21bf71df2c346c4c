using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene019;

/// <summary>The keg's cork: pulled over the spread rag, it lets the gunpowder out.</summary>
public sealed class Cork019 : Behaviour
{
    public Ground019? ground;

    /// <summary>The gunpowder item; inactive at start.</summary>
    public SceneObject? gunpowder;

    /// <summary>Pulls the cork when the rag lies ready below; otherwise only its sound plays.</summary>
    public void OnTouchClick()
    {
        GetComponent<AudioSource>()?.Play();
        if (ground is not { isRagPlaced: true })
        {
            return;
        }

        SceneObject.SetActive(false);
        gunpowder?.SetActive(true);
    }
}
