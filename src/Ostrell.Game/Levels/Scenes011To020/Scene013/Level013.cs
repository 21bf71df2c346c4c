using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene013;

/// <summary>
/// Dressing the figure: the suit goes on first, which opens the other places; once every place is filled (its
/// collider disabled) the object's "complete" animation plays, whose end the scene wires to <see cref="openExit"/>.
/// </summary>
public sealed class Level013 : Behaviour
{
    /// <summary>The door opened at the end of the "complete" animation.</summary>
    public Exit? exit;

    /// <summary>Parent of the places where pieces go; its child "suit_dressed" is the suit's place.</summary>
    public SceneObject? dressPlaced;

    private SceneObject[] dressPlacedArray = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        if (dressPlaced is null)
        {
            return;
        }

        dressPlacedArray = ExtraManager.ChildrenOf(dressPlaced.Transform);
    }

    /// <summary>Scene wiring, when the suit has been put on: the other places become touchable.</summary>
    public void onSuitPlace()
    {
        PlayPlaced();
        foreach (var place in dressPlacedArray)
        {
            if (place.Name != "suit_dressed" && place.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = true;
            }
        }
    }

    /// <summary>Scene wiring, after a piece has been placed (its place's collider disabled).</summary>
    public void OnDressPlace()
    {
        PlayPlaced();
        foreach (var place in dressPlacedArray)
        {
            if (place.GetComponent<Collider2D>() is { enabled: true })
            {
                return;
            }
        }

        GetComponent<Animator>()?.SetTrigger("complete");
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Scene wiring, at the end of the "complete" animation.</summary>
    public void openExit() => exit?.open();

    private void PlayPlaced() => dressPlaced?.GetComponent<AudioSource>()?.Play();
}
