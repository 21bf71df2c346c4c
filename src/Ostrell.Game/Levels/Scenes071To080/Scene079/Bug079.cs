using Ostrell.Engine;

namespace Ostrell.Game.Levels.Scene079;

/// <summary>A bug; its colour comes from its object's name.</summary>
public sealed class Bug079 : Behaviour
{
    /// <summary>0 red, 1 green, 2 blue, −1 any other name.</summary>
    public int index = -1;

    protected override void Start() => index = IndexOf(SceneObject.Name);

    public static int IndexOf(string name) => name switch
    {
        "bug_red" => 0,
        "bug_green" => 1,
        "bug_blue" => 2,
        _ => -1,
    };
}
