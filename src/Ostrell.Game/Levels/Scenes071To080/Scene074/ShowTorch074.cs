using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene074;

/// <summary>The fire that lights the torch held to it.</summary>
public sealed class ShowTorch074 : Behaviour
{
    /// <summary>Scene wiring: the torch's flame ("fireTorch1") burns.</summary>
    public void ShowTorch()
    {
        if (Runtime.Find("fireTorch1")?.GetComponent<Renderer>() is { } fire)
        {
            fire.enabled = true;
        }

        GetComponent<AudioSource>()?.Play();
    }
}
