using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene012;

/// <summary>
/// The parent of the blocks. Each placed block has its collider disabled; when none is left enabled, the items'
/// "escape" animation plays, whose end the scene wires to <see cref="openExit"/>.
/// </summary>
public sealed class Blocks012 : Behaviour
{
    /// <summary>The door opened at the end of the "escape" animation.</summary>
    public Exit? exit;

    /// <summary>Animation state machine with the trigger "escape"; its object has a sound source.</summary>
    public Animator? items;

    private SceneObject[] blocks = Array.Empty<SceneObject>();
    private bool isComplete;

    /// <summary>True once every block is in place.</summary>
    public bool IsComplete => isComplete;

    protected override void Awake()
    {
        blocks = ExtraManager.ChildrenOf(Transform);
    }

    /// <summary>Scene wiring, after a block has been put in place (its collider disabled).</summary>
    public void onBlockPlace()
    {
        if (isComplete)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        foreach (var block in blocks)
        {
            if (block.GetComponent<Collider2D>() is { enabled: true })
            {
                return;
            }
        }

        complete();
    }

    /// <summary>Scene wiring, at the end of the "escape" animation.</summary>
    public void openExit() => exit?.open();

    private void complete()
    {
        isComplete = true;
        if (items is null)
        {
            return;
        }

        items.SetTrigger("escape");
        items.GetComponent<AudioSource>()?.Play();
    }
}
