using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene032;

/// <summary>
/// A cage door: opens once its lock has dropped and the cage hangs low enough to reach, and frees the item inside.
/// </summary>
public sealed class CellListener032 : Behaviour
{
    /// <summary>The item the open cage releases.</summary>
    public SceneObject? key;

    /// <summary>The lock that holds this cage, or none.</summary>
    public SceneObject? lock1;

    /// <summary>Replaced before the first frame by the object named "DoorAudio".</summary>
    public SceneObject? DoorAudio;

    protected override void Start() => DoorAudio = Runtime.Find("DoorAudio");

    public void OnTouchDown()
    {
        if (lock1 is not null && lock1.Transform.Position.Y > -2.9f)
        {
            return;
        }

        if (Transform.Position.Y >= 1f)
        {
            return;
        }

        DoorAudio?.GetComponent<AudioSource>()?.Play();
        if (key?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = true;
        }

        TweenScale.Begin(SceneObject, 0.4f, new Vector3(-0.3f, 1f, 1f));
    }
}
