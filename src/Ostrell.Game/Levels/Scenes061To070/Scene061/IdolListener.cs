using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene061;

/// <summary>The idol in front of the door: once its key shows and turns, the idol slides aside and the door opens.</summary>
public sealed class IdolListener : Behaviour
{
    private SceneObject? key;

    protected override void Start() => key = Runtime.Find("key");

    /// <summary>Scene wiring: shows the key and turns it once; the idol moves after 2 s and the door opens after 3 s.</summary>
    public void showKey()
    {
        if (key is not null)
        {
            if (key.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.enabled = true;
            }

            TweenRotation.Begin(key, 1f, new Vector3(1f, 1f, 359f));
            key.GetComponent<AudioSource>()?.Play();
        }

        Invoke(nameof(moveIdol), 2f);
        Invoke(nameof(openDoor), 3f);
    }

    /// <summary>Slides the idol aside, to x -3.</summary>
    public void moveIdol()
    {
        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 2f, new Vector3(-3f, p.Y, p.Z));
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Opens the door of the scene object "Exit".</summary>
    public void openDoor() => Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
}
