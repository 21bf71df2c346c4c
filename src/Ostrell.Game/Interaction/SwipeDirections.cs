namespace Ostrell.Game.Interaction;

/// <summary>
/// The four swipe directions of the sliding boards, with the numbers their scripts use, and the direction of a
/// swipe angle. A swipe straight along the x axis (0 or 180 degrees, common with a mouse) counts as right or left;
/// an exact diagonal (±45, ±135 degrees) gives none.
/// </summary>
public static class SwipeDirections
{
    public const int Up = 0;
    public const int Down = 1;
    public const int Left = 2;
    public const int Right = 3;

    /// <summary>The direction of an angle in degrees (screen y up, −180 to 180), or null on an exact diagonal.</summary>
    public static int? Of(float angle) => angle switch
    {
        > -45f and < 45f => Right,
        > 45f and < 135f => Up,
        > 135f or < -135f => Left,
        > -135f and < -45f => Down,
        _ => null,
    };
}
