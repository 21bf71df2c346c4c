using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Exits;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene025;

/// <summary>
/// The three barrels and their numbered covers: with each barrel under the cover of its own number, the key group
/// shows. A full set of covers in the wrong places shows <see cref="wrongSign"/> for a moment.
/// </summary>
public sealed class Barrels025 : Behaviour
{
    /// <summary>The barrels, by barrel number.</summary>
    public SceneObject[] barrels = Array.Empty<SceneObject>();

    /// <summary>The cover items, by cover number.</summary>
    public SceneObject[] covers = Array.Empty<SceneObject>();

    /// <summary>The covers as shown lying on a barrel, by cover number.</summary>
    public SceneObject[] coversPlaced = Array.Empty<SceneObject>();

    /// <summary>Shown when solved; its sound plays then.</summary>
    public SceneObject? keyGroup;

    /// <summary>Set in the scene; the door opens by the key of <see cref="keyGroup"/>.</summary>
    public Exit? exit;

    /// <summary>Shown for a moment (and its sound played) when all three barrels are covered but not all rightly.</summary>
    public SceneObject? wrongSign;

    private const float WrongSignSeconds = 1.2f;
    private bool isComplete;

    /// <summary>True once every barrel carries its own cover.</summary>
    public bool IsComplete => isComplete;

    /// <summary>The cover number: the last character of a cover's object name.</summary>
    public static int CoverNumber(string name) => name.Length > 0 ? name[^1] - '0' : -1;

    /// <summary>Lays cover <paramref name="coverIndex"/> on barrel <paramref name="barelIndex"/> and uses up the item.</summary>
    public void closeBarrel(int barelIndex, int coverIndex)
    {
        var placed = coversPlaced[coverIndex];
        placed.Transform.SetParent(barrels[barelIndex].Transform);
        placed.Transform.LocalPosition = Vector3.Zero;
        placed.SetActive(true);
        covers[coverIndex].GetComponent<Entity>()?.removeFromInventory();
        checkSolution();
    }

    /// <summary>Takes cover <paramref name="coverIndex"/> off barrel <paramref name="barelIndex"/> back into the inventory.</summary>
    public void openBarrel(int barelIndex, int coverIndex)
    {
        if (isComplete)
        {
            return;
        }

        var item = covers[coverIndex];
        item.Transform.SetParent(barrels[barelIndex].Transform);
        item.Transform.LocalPosition = Vector3.Zero;
        item.GetComponent<Entity>()?.PickUp();
        var placed = coversPlaced[coverIndex];
        placed.Transform.SetParent(Transform);
        placed.SetActive(false);
    }

    private void checkSolution()
    {
        for (var i = 0; i < 3; i++)
        {
            var barrel = barrels[i].GetComponent<Barrel025>();
            if (barrel?.getCover is not { } cover || CoverNumber(cover.Name) != i)
            {
                ShowWrongWhenFull();
                return;
            }
        }

        keyGroup?.SetActive(true);
        keyGroup?.GetComponent<AudioSource>()?.Play();
        isComplete = true;
    }

    private void ShowWrongWhenFull()
    {
        if (wrongSign is null)
        {
            return;
        }

        foreach (var b in barrels)
        {
            if (b.GetComponent<Barrel025>() is not { isClosed: true })
            {
                return;
            }
        }

        wrongSign.SetActive(true);
        wrongSign.GetComponent<AudioSource>()?.Play();
        CancelInvoke(nameof(hideWrongSign));
        Invoke(nameof(hideWrongSign), WrongSignSeconds);
    }

    /// <summary>Scheduled: hides the wrong-attempt sign again.</summary>
    public void hideWrongSign() => wrongSign?.SetActive(false);
}
