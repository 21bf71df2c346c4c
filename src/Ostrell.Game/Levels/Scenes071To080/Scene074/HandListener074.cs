using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene074;

/// <summary>The stone hand uncovered behind the small vines: touched, it gives up the torch it held.</summary>
public sealed class HandListener074 : Behaviour
{
    private SceneObject? torch;

    protected override void Start() => torch = Runtime.Find("torch");

    /// <summary>Scene wiring: shows the torch (its picture and its collider) and takes the hand away.</summary>
    public void showTorch()
    {
        if (torch is not null)
        {
            Scene074Parts.Show(torch);
        }

        SceneObject.SetActive(false);
    }
}

/// <summary>What the scene's scripts do alike to the objects they find by name.</summary>
internal static class Scene074Parts
{
    /// <summary>Enables the object's sprite and its box collider.</summary>
    public static void Show(SceneObject obj)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }

        if (obj.GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = true;
        }
    }
}
