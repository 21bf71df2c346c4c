using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene100;

/// <summary>One press button of the box: types its symbol and sinks while held.</summary>
public sealed class Button100 : Behaviour
{
    public Level100? level;

    /// <summary>The symbol this button types.</summary>
    public string index = "";

    public void OnTouchDown()
    {
        GetComponent<AudioSource>()?.Play();
        level?.OnPressButton(index);
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
    }

    public void OnTouchUp() => Transform.LocalScale = Vector3.One;
}
