namespace Ostrell.Engine;

/// <summary>Base of everything a scene holds: scene objects and components. Destruction is detectable.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object was destroyed (at the end of the frame that asked for it) or its runtime ended.</summary>
    public bool IsDestroyed => _destroyed || RuntimeOwner.IsEnded;

    internal bool _destroyed;

    internal abstract Runtime RuntimeOwner { get; }
}

/// <summary>Null-and-destroyed checks in one call, as code holding references to scene objects needs.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object is not destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
