using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene091;

/// <summary>A tube that sounds when touched.</summary>
public sealed class tubeListener : Behaviour
{
    public void OnTouchDown() => GetComponent<AudioSource>()?.Play();
}
