using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene060;

/// <summary>A flame image that flickers by mirroring itself after random delays.</summary>
public sealed class Flame060 : Behaviour
{
    /// <summary>Shortest delay between two flips, seconds.</summary>
    public float delayMin;

    /// <summary>Longest delay between two flips, seconds.</summary>
    public float delayMax;

    private float delay;

    protected override void Update()
    {
        delay -= Time.DeltaTime;
        if (delay >= 0f)
        {
            return;
        }

        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = -s.X };
        delay = delayMin + (float)Runtime.Random.NextDouble() * (delayMax - delayMin);
    }
}
