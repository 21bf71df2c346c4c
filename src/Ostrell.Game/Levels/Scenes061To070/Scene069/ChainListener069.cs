using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene069;

/// <summary>One chain lock: undoing it drops its chain; when no chain holds the box any more, the box falls and breaks.</summary>
public sealed class ChainListener069 : Behaviour
{
    /// <summary>The chain this lock holds.</summary>
    public SceneObject? currentChain;

    private SceneObject? chain1;
    private SceneObject? chain2;
    private SceneObject? chain3;
    private SceneObject? chain4;

    protected override void Start()
    {
        chain1 = Runtime.Find("chain1");
        chain2 = Runtime.Find("chain2");
        chain3 = Runtime.Find("chain3");
        chain4 = Runtime.Find("chain4");
    }

    /// <summary>Called from the scene when the lock is undone.</summary>
    public void chainRemove()
    {
        chain1?.GetComponent<AudioSource>()?.Play();
        SetKinematic(currentChain, false);
        SceneObject.SetActive(false);
        if (IsKinematic(chain1) || IsKinematic(chain2) || IsKinematic(chain3) || IsKinematic(chain4))
        {
            return;
        }

        SetKinematic(Runtime.Find("box2"), false);
        Invoke(nameof(showLom), 0.4f);
    }

    /// <summary>The box lies broken: the crowbar shows and can be taken, and the board fastenings take touches.</summary>
    public void showLom()
    {
        SetSprite("box2", false);
        SetSprite("box1", true);
        SetSprite("lom", true);
        foreach (var name in new[] { "lom", "d1", "d2", "d3", "d4" })
        {
            if (Runtime.Find(name)?.GetComponent<BoxCollider2D>() is { } box)
            {
                box.enabled = true;
            }
        }
    }

    private static bool IsKinematic(SceneObject? obj) => obj?.GetComponent<Rigidbody2D>() is { isKinematic: true };

    private static void SetKinematic(SceneObject? obj, bool kinematic)
    {
        if (obj?.GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = kinematic;
        }
    }

    private void SetSprite(string name, bool on)
    {
        if (Runtime.Find(name)?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.enabled = on;
        }
    }
}
