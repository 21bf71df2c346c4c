using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene035;

/// <summary>The loose snakes: touched, they hiss.</summary>
public sealed class Snake : Behaviour
{
    public void OnTouchDown(Vector2 pos) => GetComponent<AudioSource>()?.Play();
}
