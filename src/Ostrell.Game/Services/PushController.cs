using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Services;

/// <summary>Push notifications and the player id. Placeholder until the push stand-in lands.</summary>
public sealed class PushController : Component
{
    private static PushController? instance;

    public static PushController Instance => Singleton.Get(ref instance, "_PushController", persistent: true);

    public void StartOSC()
    {
    }

    /// <summary>One tap of the hidden player-id gesture.</summary>
    public void CopyPlayerID()
    {
    }
}
