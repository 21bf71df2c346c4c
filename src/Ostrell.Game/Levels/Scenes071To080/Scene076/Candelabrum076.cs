using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene076;

/// <summary>A candelabrum that a touch lights or puts out.</summary>
public sealed class Candelabrum076 : Behaviour
{
    public Level076? level;

    /// <summary>The lit picture (the flames).</summary>
    public SceneObject? candelabrum;

    public bool isEnabled => candelabrum is not null && candelabrum.ActiveSelf;

    public void OnTouchClick()
    {
        GetComponent<AudioSource>()?.Play();
        candelabrum?.SetActive(!candelabrum.ActiveSelf);
        level?.onCandelabrumEnable();
    }
}
