using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>Makes its object survive scene changes.</summary>
public sealed class DontDestroyObject : Component
{
    protected override void Start() => SceneObject.DontDestroyOnLoad();
}
