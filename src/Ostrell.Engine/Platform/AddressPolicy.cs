namespace Ostrell.Engine.Platform;

/// <summary>Opens a web or store address outside the game (browser, store app).</summary>
public interface IAddressOpener
{
    /// <summary>Opens the address when it is allowed; a refused or failed address is logged and gives false.</summary>
    bool Open(string address);
}

/// <summary>
/// Which addresses the game may hand to the system: absolute http and https addresses with a host, and the store
/// scheme <c>market:</c>. Nothing else (files, scripts, other schemes, text with spaces or control characters).
/// </summary>
public static class AddressPolicy
{
    /// <summary>The store scheme.</summary>
    public const string StoreScheme = "market";

    /// <summary>Longest address accepted.</summary>
    public const int MaxLength = 2048;

    /// <summary>True when the address may be opened.</summary>
    public static bool IsAllowed(string? address) => Check(address, out _, out _);

    /// <summary>Checks an address; on success <paramref name="uri"/> is its parsed form, else <paramref name="reason"/> says why not.</summary>
    public static bool Check(string? address, out Uri? uri, out string reason)
    {
        uri = null;
        reason = "";
        if (string.IsNullOrEmpty(address))
        {
            reason = "the address is empty";
            return false;
        }

        if (address.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        foreach (var ch in address)
        {
            if (char.IsControl(ch) || char.IsWhiteSpace(ch))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || !address.Contains(':'))
        {
            reason = "the address is not an absolute address";
            return false;
        }

        switch (parsed.Scheme)
        {
            case "http" or "https":
                if (parsed.Host.Length == 0)
                {
                    reason = "the web address has no host";
                    return false;
                }

                if (parsed.UserInfo.Length > 0)
                {
                    reason = "the web address carries a user name";
                    return false;
                }

                break;
            case StoreScheme:
                if (address.Length <= StoreScheme.Length + 1)
                {
                    reason = "the store address is empty";
                    return false;
                }

                break;
            default:
                reason = $"the scheme '{parsed.Scheme}' is not allowed (only http, https and {StoreScheme})";
                return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The address as it may appear in a log line: cut short, control characters escaped.</summary>
    public static string ForLog(string? address)
    {
        if (address is null)
        {
            return "(null)";
        }

        var cut = address.Length > 200 ? address[..200] + "…" : address;
        var sb = new System.Text.StringBuilder(cut.Length);
        foreach (var ch in cut)
        {
            if (char.IsControl(ch))
            {
                sb.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }
}

/// <summary>
/// An opener that applies <see cref="AddressPolicy"/> before handing an address on: hosts only write
/// <see cref="Launch"/>, which sees allowed addresses alone.
/// </summary>
public abstract class GuardedAddressOpener : IAddressOpener
{
    protected GuardedAddressOpener(Action<string>? log = null) => Log = log;

    /// <summary>Where refusals and failures are reported (the error stream when null).</summary>
    public Action<string>? Log { get; set; }

    public bool Open(string address)
    {
        if (!AddressPolicy.Check(address, out var uri, out var reason))
        {
            OnRefused(address, reason);
            Report($"Refused to open '{AddressPolicy.ForLog(address)}': {reason}.");
            return false;
        }

        try
        {
            Launch(uri!);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Report($"Could not open '{AddressPolicy.ForLog(address)}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Hands an allowed address to the system (never through a shell).</summary>
    protected abstract void Launch(Uri address);

    /// <summary>Called for every refused address, before it is logged.</summary>
    protected virtual void OnRefused(string? address, string reason)
    {
    }

    private void Report(string line)
    {
        if (Log is { } log)
        {
            log(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
