using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene091;

/// <summary>
/// The light path: the second beam runs once the lamp burns; with the second mirror in place it goes on through
/// the third and fourth beams and lights the code picture. Also slides its own object (the plate) aside.
/// </summary>
public sealed class Level91Listener : Behaviour
{
    public SceneObject? l2;

    public SceneObject? l3;

    public SceneObject? l4;

    public SceneObject? mirror2;

    public SceneObject? bottle;

    public SceneObject? password;

    /// <summary>Called by scene wiring when the second mirror is put in place.</summary>
    public void showMirror2() => Show(mirror2);

    /// <summary>Called by scene wiring when the second beam starts to shine.</summary>
    public void l2Show()
    {
        Show(l2);
        if (bottle?.GetComponent<Entity>() is { } entity)
        {
            entity.clickToPickUp = false;
        }

        if (IsShown(mirror2))
        {
            ShowRest();
        }
    }

    /// <summary>Called by scene wiring after the second mirror is in place: goes on only if the second beam shines.</summary>
    public void l3Show()
    {
        if (IsShown(l2))
        {
            ShowRest();
        }
    }

    public void showPassword()
    {
        if (password?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = new Color(1f, 1f, 1f, 1f);
        }
    }

    /// <summary>Called by scene wiring: the plate slides three units to the right.</summary>
    public void hidePlate()
    {
        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.5f, new Vector3(p.X + 3f, p.Y, p.Z));
    }

    /// <summary>True once the code picture is lit.</summary>
    public bool IsPasswordShown => password?.GetComponent<SpriteRenderer>() is { color.a: >= 1f };

    private void ShowRest()
    {
        Show(l3);
        Show(l4);
        showPassword();
    }

    private static bool IsShown(SceneObject? o) => o?.GetComponent<SpriteRenderer>() is { enabled: true };

    private static void Show(SceneObject? o)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = true;
        }
    }
}
