using System.Runtime.CompilerServices;
using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>The ad network, push service and native tools of one runtime.</summary>
public sealed class ServiceSet
{
    private readonly Runtime _runtime;
    private IAdNetwork? _ads;
    private IPushService? _push;
    private INativeTools? _native;

    internal ServiceSet(Runtime runtime) => _runtime = runtime;

    /// <summary>The ad network; the local stand-in unless a host installed another.</summary>
    public IAdNetwork Ads
    {
        get => _ads ??= new LocalAdNetwork(_runtime);
        set => _ads = value;
    }

    /// <summary>The push service; the local stand-in unless a host installed another.</summary>
    public IPushService Push
    {
        get => _push ??= new LocalPushService(_runtime);
        set => _push = value;
    }

    /// <summary>The native tools bridge; the local stand-in unless a host installed another.</summary>
    public INativeTools Native
    {
        get => _native ??= new LocalNativeTools(_runtime);
        set => _native = value;
    }
}

/// <summary>
/// Where the services find their platform side: one <see cref="ServiceSet"/> per runtime, created on first use with
/// the local stand-ins, so a new runtime starts with fresh services.
/// </summary>
public static class GameServices
{
    private static readonly ConditionalWeakTable<Runtime, ServiceSet> Sets = new();

    /// <summary>The services of <paramref name="runtime"/>.</summary>
    public static ServiceSet Of(Runtime runtime) => Sets.GetValue(runtime, static rt => new ServiceSet(rt));

    /// <summary>The services of the running runtime, or null when none runs.</summary>
    public static ServiceSet? Current => Runtime.Current is { } rt ? Of(rt) : null;
}
