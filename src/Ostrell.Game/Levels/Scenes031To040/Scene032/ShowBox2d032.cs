using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene032;

/// <summary>Touched, makes a lock touchable (its box collider on), e.g. a cover in front of it.</summary>
public sealed class ShowBox2d032 : Behaviour
{
    public SceneObject? lock1;

    public void OnTouchDown()
    {
        if (lock1?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = true;
        }
    }
}
