using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>A component of an object in a file: its type and the fields given, in file order.</summary>
internal sealed class ComponentPlan(Type type, YamlNode node, (Member Member, ValuePlan Value)[] fields)
{
    public Type Type { get; } = type;

    public YamlNode Node { get; } = node;

    public (Member Member, ValuePlan Value)[] Fields { get; } = fields;
}

/// <summary>What an object entry, a template instance or an override sets on an object.</summary>
internal sealed class BodyPlan
{
    public bool? Active { get; init; }

    public int? Layer { get; init; }

    public string? Tag { get; init; }

    public Vector3? Position { get; init; }

    public Vector3? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public ComponentPlan[] Components { get; init; } = Array.Empty<ComponentPlan>();

    public ObjectPlan[] Children { get; init; } = Array.Empty<ObjectPlan>();
}

/// <summary>Changes to one object of a template instance, by path from the instance root ("." for the root).</summary>
internal sealed class OverridePlan(string path, YamlNode keyNode, BodyPlan body)
{
    public string Path { get; } = path;

    public YamlNode KeyNode { get; } = keyNode;

    public BodyPlan Body { get; } = body;
}

/// <summary>An object entry: a plain object, or an instance of a template (then the name is optional).</summary>
internal sealed class ObjectPlan(string? name, string? template, bool localTemplate, YamlNode node, BodyPlan body, OverridePlan[] overrides)
{
    public string? Name { get; } = name;

    public string? Template { get; } = template;

    /// <summary>True when <see cref="Template"/> is one of the scene file's own <c>templates:</c>.</summary>
    public bool LocalTemplate { get; } = localTemplate;

    public YamlNode Node { get; } = node;

    public BodyPlan Body { get; } = body;

    public OverridePlan[] Overrides { get; } = overrides;
}

/// <summary>A compiled scene file: root objects in order, the scene's metadata and its own templates.</summary>
internal sealed class ScenePlan(YamlFile file, ObjectPlan[] roots, SceneMetadata metadata, IReadOnlyDictionary<string, ObjectPlan> templates)
{
    public IReadOnlyDictionary<string, ObjectPlan> Templates { get; } = templates;

    public YamlFile File { get; } = file;

    public ObjectPlan[] Roots { get; } = roots;

    public SceneMetadata Metadata { get; } = metadata;
}

/// <summary>A compiled template file: one root object.</summary>
internal sealed class TemplatePlan(YamlFile file, ObjectPlan root)
{
    public YamlFile File { get; } = file;

    public ObjectPlan Root { get; } = root;
}
