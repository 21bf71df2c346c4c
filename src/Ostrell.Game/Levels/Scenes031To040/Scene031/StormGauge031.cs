using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene031;

/// <summary>
/// Shows the wheel's progress in the room: one lamp per calm second, and a calm or rough sign for the sea now.
/// When the sea leaves the level band the lamps go dark at once: the lost run is seen, not only felt.
/// </summary>
public sealed class StormGauge031 : Behaviour
{
    public Level031Wheel? wheel;

    /// <summary>The lamps, in the order they light; the last one lights as the storm is beaten.</summary>
    public SceneObject[] lamps = Array.Empty<SceneObject>();

    /// <summary>Shown while the sea is level.</summary>
    public SceneObject? calm;

    /// <summary>Shown while the sea is out of the level band.</summary>
    public SceneObject? rough;

    private int _shown = -1;
    private int _state = -1;

    protected override void Update()
    {
        if (wheel is null)
        {
            return;
        }

        var lit = wheel.IsActive ? Math.Min(lamps.Length, (int)(wheel.CalmSeconds / Level031Wheel.CalmTime * lamps.Length)) : lamps.Length;
        if (lit != _shown)
        {
            for (var i = 0; i < lamps.Length; i++)
            {
                lamps[i].SetActive(i < lit);
            }

            _shown = lit;
        }

        var state = wheel.IsActive && wheel.CalmSeconds <= 0f ? 0 : 1;
        if (state != _state)
        {
            calm?.SetActive(state == 1);
            rough?.SetActive(state == 0);
            _state = state;
        }
    }
}
