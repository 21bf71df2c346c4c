using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Tweening;

namespace Ostrell.Game.Levels.Scene021;

/// <summary>The clock whose hand shows how many rings the bell owes for the current digit.</summary>
public sealed class Clock021 : Behaviour
{
    /// <summary>The hand that is turned; at rest (0) it points at twelve.</summary>
    public SceneObject? clockHand;

    /// <summary>Turns the hand to <paramref name="time"/> on the dial, 30 degrees clockwise per unit, and ticks.</summary>
    public void setTime(int time)
    {
        if (clockHand is not null)
        {
            var tween = TweenRotation.Begin(clockHand, 1f, new Vector3(0f, 0f, -30f * time));
            tween.method = UITweener.Method.EaseInOut;
            // The hand's angle reads back in [0, 360); start from the turn nearest the target so the hand
            // takes the short way round instead of sweeping a whole circle backwards.
            tween.from = tween.from with { Z = Nearest(tween.from.Z, tween.to.Z) };
        }

        GetComponent<AudioSource>()?.Play();
    }

    private static float Nearest(float angle, float target)
    {
        var d = (angle - target) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return target + d;
    }
}
