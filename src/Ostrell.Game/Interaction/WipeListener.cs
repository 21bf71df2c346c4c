using System.Globalization;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Fades its object's alpha by a step on each drag over it; on the first drag after the target alpha is reached it
/// sets the finishing alpha and fires its events, once.
/// </summary>
public sealed class WipeListener : EventListener
{
    /// <summary>What is faded; the values are stored in scene data.</summary>
    public enum Parameter
    {
        /// <summary>The alpha of the sprite's colour.</summary>
        Color_a = 0,

        /// <summary>The alpha of the renderer's own colour: the sprite's, or a world text's when there is no sprite.</summary>
        Color_Material_a = 1,
    }

    public bool forcedDrag;
    public Parameter targetParameter = Parameter.Color_a;
    public float targetValue;
    public float modifier;
    public float finishValue;

    private bool isComplete;

    /// <summary>True once the wipe has completed.</summary>
    public bool IsComplete => isComplete;

    public void OnTouchDrag()
    {
        if (!forcedDrag)
        {
            act();
        }
    }

    public void OnTouchDragForced()
    {
        if (forcedDrag)
        {
            act();
        }
    }

    /// <summary>One wipe step: move towards the target, or complete when it is reached.</summary>
    public void act()
    {
        if (isComplete)
        {
            return;
        }

        if (getValue() != targetValue)
        {
            modify();
        }
        else
        {
            complete();
        }
    }

    /// <summary>Moves the alpha by <see cref="modifier"/> towards <see cref="targetValue"/>, never past it.</summary>
    public void modify()
    {
        var value = getValue();
        var next = value < targetValue ? MathF.Min(value + modifier, targetValue) : MathF.Max(value + modifier, targetValue);
        setValue(next);
        LogManager.Write(next.ToString(CultureInfo.InvariantCulture));
    }

    public bool checkComplete() => getValue() == targetValue;

    public void complete()
    {
        isComplete = true;
        setValue(finishValue);
        executeEvents();
    }

    /// <summary>The faded alpha, or 0 when the object has nothing of that kind.</summary>
    public float getValue()
    {
        if (targetParameter == Parameter.Color_a)
        {
            return GetComponent<SpriteRenderer>()?.color.a ?? 0f;
        }

        if (targetParameter == Parameter.Color_Material_a)
        {
            if (GetComponent<SpriteRenderer>() is { } sprite)
            {
                return sprite.color.a;
            }

            return GetComponent<WorldText>()?.color.a ?? 0f;
        }

        return 0f;
    }

    /// <summary>Writes the faded alpha, the other colour channels unchanged.</summary>
    public void setValue(float value)
    {
        if (targetParameter != Parameter.Color_a && targetParameter != Parameter.Color_Material_a)
        {
            return;
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = sprite.color.WithAlpha(value);
        }
        else if (targetParameter == Parameter.Color_Material_a && GetComponent<WorldText>() is { } text)
        {
            text.color = text.color.WithAlpha(value);
        }
    }
}
