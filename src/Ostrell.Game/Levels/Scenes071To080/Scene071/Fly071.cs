using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene071;

/// <summary>A fly: buzzing about until a tape catches it, then shown stuck.</summary>
public sealed class Fly071 : Behaviour
{
    public SceneObject? fly_alive;

    public SceneObject? fly_dead;

    public void kill()
    {
        fly_alive?.SetActive(false);
        fly_dead?.SetActive(true);
    }
}
