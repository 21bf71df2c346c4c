using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>
/// Expands YAML merge keys in a parsed document: <c>&lt;&lt;: *base</c> or <c>&lt;&lt;: [*a, *b]</c> copies the
/// keys of those maps into the map that holds the merge key, where it stands. Keys written in the map win over
/// merged ones, and an earlier map in the list wins over a later one. Merged values are the anchored nodes
/// themselves, so an error in one names the place where it was written.
/// </summary>
internal static class YamlMerge
{
    public const string Key = "<<";

    /// <summary>Expands every merge key under <paramref name="root"/>; a merge of something else than maps is an error.</summary>
    public static void Expand(YamlNode root, Func<YamlNode, string, Exception> error)
    {
        var done = new HashSet<YamlNode>(ReferenceEqualityComparer.Instance);
        Visit(root, done, error);
    }

    private static void Visit(YamlNode node, HashSet<YamlNode> done, Func<YamlNode, string, Exception> error)
    {
        // Aliased nodes are shared: each is expanded once, and sources before the maps that merge them.
        if (!done.Add(node))
        {
            return;
        }

        switch (node)
        {
            case YamlSequenceNode seq:
                foreach (var child in seq.Children)
                {
                    Visit(child, done, error);
                }

                break;
            case YamlMappingNode map:
                foreach (var (k, v) in map.Children)
                {
                    Visit(k, done, error);
                    Visit(v, done, error);
                }

                if (map.Children.Keys.Any(IsMergeKey))
                {
                    Merge(map, error);
                }

                break;
        }
    }

    private static bool IsMergeKey(YamlNode key) => key is YamlScalarNode { Value: Key, Style: ScalarStyle.Plain or ScalarStyle.Any };

    private static void Merge(YamlMappingNode map, Func<YamlNode, string, Exception> error)
    {
        var written = new HashSet<string>(map.Children.Keys.Where(k => !IsMergeKey(k)).Select(Text), StringComparer.Ordinal);
        var result = new List<KeyValuePair<YamlNode, YamlNode>>();
        foreach (var entry in map.Children)
        {
            if (!IsMergeKey(entry.Key))
            {
                result.Add(entry);
                continue;
            }

            foreach (var source in Sources(entry.Value, error))
            {
                foreach (var merged in source.Children)
                {
                    if (!IsMergeKey(merged.Key) && written.Add(Text(merged.Key)))
                    {
                        result.Add(merged);
                    }
                }
            }
        }

        map.Children.Clear();
        foreach (var (k, v) in result)
        {
            map.Children.Add(k, v);
        }
    }

    private static IEnumerable<YamlMappingNode> Sources(YamlNode value, Func<YamlNode, string, Exception> error) => value switch
    {
        YamlMappingNode m => new[] { m },
        YamlSequenceNode s => s.Children.Select(c => c as YamlMappingNode ?? throw error(c, "a merge key (<<) takes a map or a list of maps")).ToList(),
        _ => throw error(value, "a merge key (<<) takes a map or a list of maps, such as *name or [*a, *b]"),
    };

    // Keys are compared by their text; a key that is itself a map or list is never merged over.
    private static string Text(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : "\0" + key.Start;
}
