using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene082;

/// <summary>The yellow snake: freed when the fire is lit ("fire_l" and its sparks "fire_particle_l").</summary>
public sealed class SnakeYellowListener : Behaviour
{
    private SceneObject? flame;
    private SceneObject? particle;

    protected override void Start()
    {
        flame = Runtime.Find("fire_l");
        particle = Runtime.Find("fire_particle_l");
        flame?.SetActive(false);
        particle?.SetActive(false);
    }

    /// <summary>Scene wiring.</summary>
    public void showFlame()
    {
        if (GetComponent<Entity>() is { } entity)
        {
            entity.clickToPickUp = true;
        }

        flame?.SetActive(true);
        particle?.SetActive(true);
    }
}
