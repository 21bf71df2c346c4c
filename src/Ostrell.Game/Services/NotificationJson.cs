using System.Text.Json;

namespace Ostrell.Game.Services;

/// <summary>Reads a notification's additional data from the text of a JSON object, refusing anything else.</summary>
public static class NotificationJson
{
    /// <summary>Longest text accepted.</summary>
    public const int MaxLength = 16 * 1024;

    /// <summary>
    /// Parses <paramref name="json"/> into its entries in order: string values as their text, other values as their
    /// JSON text. False, with the reason, for empty, oversized or malformed text or anything but an object.
    /// </summary>
    public static bool TryParse(string? json, out IReadOnlyList<KeyValuePair<string, object?>> data, out string problem)
    {
        data = [];
        problem = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "the text is empty";
            return false;
        }

        if (json.Length > MaxLength)
        {
            problem = $"the text is longer than {MaxLength} characters";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON object was expected, not {doc.RootElement.ValueKind}";
                return false;
            }

            var entries = new List<KeyValuePair<string, object?>>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                object? value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
                entries.Add(new KeyValuePair<string, object?>(p.Name, value));
            }

            data = entries;
            return true;
        }
        catch (JsonException ex)
        {
            problem = "the text is not valid JSON (" + ex.Message + ")";
            return false;
        }
    }
}
