using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Levels.Scene096;

/// <summary>A number wheel: each touch turns it on by one digit, from 9 back to 0.</summary>
public sealed class Cell096 : Behaviour
{
    public Level096? level;

    /// <summary>Holds the ten digit pictures, 0 to 9.</summary>
    public SceneObject? numbersGroup;

    /// <summary>The digit shown.</summary>
    public int number;

    private string[] numbersSprites = [];
    private SpriteRenderer? numberSpriteRenderer;

    protected override void Start()
    {
        numbersSprites = numbersGroup?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.SceneObject != numbersGroup).Select(r => r.sprite).ToArray() ?? [];
        numberSpriteRenderer = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() : null;
        updateNumber();
    }

    public void OnTouchClick()
    {
        GetComponent<AudioSource>()?.Play();
        nextNumber();
        level?.onButtonPress();
    }

    /// <summary>Turns on by one digit without a sound or a report.</summary>
    public void nextNumber()
    {
        number = number >= 9 ? 0 : number + 1;
        updateNumber();
    }

    /// <summary>Shows the picture of <see cref="number"/> on the first child.</summary>
    public void updateNumber()
    {
        if (numberSpriteRenderer is not null && number >= 0 && number < numbersSprites.Length)
        {
            numberSpriteRenderer.sprite = numbersSprites[number];
        }
    }
}
