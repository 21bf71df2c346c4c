namespace Ostrell.Game.Services;

/// <summary>Build flags the services consult.</summary>
public static class ServiceFlags
{
    /// <summary>
    /// The Amazon-store build: no push notifications, cross-promotion panel or rating prompt. Always false in this
    /// build; the bootstrap owns the flag and may set it here.
    /// </summary>
    public static bool isAmazon { get; set; }
}
