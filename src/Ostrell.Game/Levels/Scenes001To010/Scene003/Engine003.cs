using System.Globalization;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene003;

/// <summary>Each of the first three shakes drops one group of stars; the right keypad code opens the door.</summary>
public sealed class Engine003 : Behaviour
{
    public Exit? entry;

    /// <summary>Triggers "dropStars1" to "dropStars3".</summary>
    public Animator? stars;

    private int shakeCount;

    /// <summary>Shakes received so far.</summary>
    public int ShakeCount => shakeCount;

    /// <summary>Sent by the shake listener on this object.</summary>
    public void OnShake()
    {
        shakeCount++;
        if (shakeCount is >= 1 and <= 3)
        {
            stars?.SetTrigger("dropStars" + shakeCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The keypad took the right code.</summary>
    public void OnKeyboardSuccess() => entry?.open();
}
