using Ostrell.Engine;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene020;

/// <summary>Each shake sets the next mug moving (first, third, then second), each once; later shakes do nothing.</summary>
public sealed class Level020 : Behaviour
{
    /// <summary>The mugs' tweeners, played in the order mug1, mug3, mug2.</summary>
    public UITweener? mug1;
    public UITweener? mug2;
    public UITweener? mug3;

    private bool isMug1;
    private bool isMug2;
    private bool isMug3;

    /// <summary>Sent by the shake listener on this object.</summary>
    public void OnShake()
    {
        if (!isMug1)
        {
            isMug1 = true;
            mug1?.PlayForward();
        }
        else if (!isMug3)
        {
            isMug3 = true;
            mug3?.PlayForward();
        }
        else if (!isMug2)
        {
            isMug2 = true;
            mug2?.PlayForward();
        }
    }
}
