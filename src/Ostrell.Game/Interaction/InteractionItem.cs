using System.Numerics;
using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>An item that, released over another object, offers itself to it ("OnItemTouch").</summary>
public sealed class InteractionItem : Behaviour
{
    public bool isActive = true;

    public void OnTouchUp(Vector2 pos)
    {
        if (!isActive)
        {
            return;
        }

        var target = ExtraManager.Instance.hitThroughObject(pos, SceneObject);
        if (target is null)
        {
            return;
        }

        SceneObject.SendMessage("OnTouchListener", SceneObject);
        target.SendMessage("OnItemTouch", SceneObject);
    }
}

/// <summary>A marker with no behaviour.</summary>
public sealed class HideObject : Component
{
}
