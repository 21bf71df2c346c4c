using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Levels.Scene057;

/// <summary>
/// A flask whose level moves one step per touch, down from full to empty and back up, turning at either end.
/// Reaching its required level asks the room whether every flask is set.
/// </summary>
public sealed class Flask057 : Behaviour
{
    public Level057? level;

    /// <summary>The liquid, scaled vertically from its bottom edge.</summary>
    public SceneObject? content;

    /// <summary>The level this flask must show.</summary>
    public int requiredValue;

    private int value = 6;
    private int maxValue = 6;
    private int action;

    /// <summary>The flask shows its required level.</summary>
    public bool isFilled => value == requiredValue;

    public void OnTouchDown()
    {
        if (value == 0)
        {
            action = 1;
        }
        else if (value == maxValue)
        {
            action = -1;
        }

        value += action;
        if (content is not null)
        {
            content.Transform.LocalScale = new Vector3(1f, (value + 0.3f) / (maxValue + 0.3f), 1f);
        }

        GetComponent<AudioSource>()?.Play();
        if (value == requiredValue)
        {
            level?.onFlaskFilled();
        }
    }
}
