namespace Ostrell.Engine.Platform;

/// <summary>The host's services. Placeholder until the platform layer lands.</summary>
public sealed class PlatformServices
{
    public static PlatformServices CreateTestDoubles() => new();
}
