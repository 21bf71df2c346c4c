/*
 * Walks the YAML tree of a scene or template file and turns it into plans, without creating any
 * scene object. CompileScene and CompileTemplate each make one compiler per file, and its methods
 * share the error list and the set of local template names. Object and Body call each other
 * through Objects for nested children, while Component and Field match keys to types and members.
 * Most steps run inside Collect, which records a ContentException and lets the walk go on. The
 * entry points call ThrowIfAny before they return a plan, so a plan with gaps does not get out.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>
/// Compiles a scene or template file into plans: every key, component type and field is checked here, and as
/// many errors as can be told apart are collected before the file is rejected.
/// </summary>
internal sealed class SceneCompiler
{
    /// <summary>
    /// Used only for the message about an unknown key; the switch in Body does not read it. A new
    /// body key has to be added in both places.
    /// </summary>
    private static readonly string[] BodyKeys = { "active", "layer", "tag", "position", "rotation", "scale", "sound", "components", "children" };

    private readonly YamlFile _f;
    /// <summary>
    /// Asked only about names that are not local templates, so a file's own template hides one from
    /// outside.
    /// </summary>
    private readonly Func<string, bool> _hasTemplate;
    private readonly List<ContentException> _errors = new();
    /// <summary>
    /// Must be complete before the first object is compiled, because TemplateName decides by it
    /// whether a reference is local. It stays empty for a template file.
    /// </summary>
    private readonly HashSet<string> _localTemplates = new(StringComparer.Ordinal);

    private SceneCompiler(YamlFile file, Func<string, bool> hasTemplate)
    {
        _f = file;
        _hasTemplate = hasTemplate;
    }

    public static ScenePlan CompileScene(YamlFile file, Func<string, bool> hasTemplate)
    {
        var c = new SceneCompiler(file, hasTemplate);
        var roots = new List<ObjectPlan>();
        var hints = new List<string>();
        var meta = new Dictionary<string, string>(StringComparer.Ordinal);
        var templates = new Dictionary<string, ObjectPlan>(StringComparer.Ordinal);
        // Throws at once rather than recording, as there is nothing further to check in a blank
        // file.
        RefuseEmpty(file);
        if (file.Root is not null && !YamlFile.IsNull(file.Root))
        {
            var top = file.Map(file.Root, "a scene file");

            // The file's own template names first, so objects and templates may use them in any order.
            foreach (var (key, value) in top.Children)
            {
                if (c.Key(key) == "templates" && !YamlFile.IsNull(value))
                {
                    c.Collect(() => c.LocalTemplateNames(value));
                }
            }

            foreach (var (key, value) in top.Children)
            {
                // One Collect for each top-level key, so a mistake under meta does not hide those
                // under objects. Within hints or meta the first bad entry ends that key's work.
                c.Collect(() =>
                {
                    switch (file.Key(key))
                    {
                        case "objects":
                            roots.AddRange(c.Objects(value, "objects"));
                            break;
                        case "templates":
                            c.LocalTemplates(value, templates);
                            break;
                        case "anchors":
                            // A place for YAML anchors (&name) that objects merge or alias; nothing else reads it.
                            break;
                        case "hints":
                            hints.AddRange(file.Seq(value, "hints").Children.Select(n => file.Text(n, "a hint")));
                            break;
                        case "meta":
                            foreach (var (k, v) in file.Map(value, "meta").Children)
                            {
                                meta[file.Key(k)] = file.Text(v, $"meta value '{file.Key(k)}'");
                            }

                            break;
                        default:
                            throw file.Error(key, $"unknown scene key '{file.Key(key)}' (objects, templates, anchors, hints, meta)");
                    }
                });
            }
        }

        // Nothing compiled above may be used before this call: after an error the lists can lack
        // entries or hold incomplete ones.
        ContentException.ThrowIfAny(c._errors);
        return new ScenePlan(file, roots.ToArray(), new SceneMetadata(hints, meta), templates);
    }

    /// <summary>A blank scene file is most likely one cut short or saved by mistake; an empty room says "objects: []".</summary>
    private static void RefuseEmpty(YamlFile file)
    {
        if (file.Root is null || YamlFile.IsNull(file.Root))
        {
            throw new ContentException(file.Path, 1, 1, "the scene file is empty (a scene lists its objects under 'objects:'; an empty room is 'objects: []')");
        }
    }

    public static TemplatePlan CompileTemplate(YamlFile file, string templateName, Func<string, bool> hasTemplate)
    {
        var c = new SceneCompiler(file, hasTemplate);
        if (file.Root is null)
        {
            throw new ContentException(file.Path, 1, 1, "a template file holds one object; this one is empty");
        }

        // The root may leave out its name and then takes the template's: a template "door" without
        // a name gives an object named "door".
        var root = c.Object(file.Root, defaultName: templateName);
        ContentException.ThrowIfAny(c._errors);
        // Object returns null only after recording an error, and ThrowIfAny has then already
        // thrown, so root is not null here.
        return new TemplatePlan(file, root!);
    }

    /// <summary>
    /// Takes the names only and compiles no bodies. A name that is refused stays out of the set,
    /// and LocalTemplates then skips its body.
    /// </summary>
    private void LocalTemplateNames(YamlNode node)
    {
        foreach (var (key, _) in _f.Map(node, "templates (a map from a template name to its object)").Children)
        {
            var name = Key(key);
            if (!ContentSceneSource.IsValidName(name))
            {
                _errors.Add(_f.Error(key, $"'{name}' is not a usable template name (letters, digits, '_', '-', '.', spaces)"));
                continue;
            }

            _localTemplates.Add(name);
        }
    }

    private void LocalTemplates(YamlNode node, Dictionary<string, ObjectPlan> into)
    {
        if (YamlFile.IsNull(node))
        {
            return;
        }

        foreach (var (key, value) in _f.Map(node, "templates").Children)
        {
            var name = Key(key);
            // The key is the default name of the template's root object, so an entry needs no name
            // of its own. An unusable body leaves no entry in the map.
            if (_localTemplates.Contains(name) && Object(value, defaultName: name) is { } plan)
            {
                into[name] = plan;
            }
        }
    }

    /// <summary>
    /// A null node counts as an empty list, so "children:" with nothing after it is allowed. An
    /// unusable entry is left out and the ones after it are still compiled.
    /// </summary>
    private List<ObjectPlan> Objects(YamlNode node, string what)
    {
        var list = new List<ObjectPlan>();
        if (YamlFile.IsNull(node))
        {
            return list;
        }

        foreach (var item in _f.Seq(node, what).Children)
        {
            if (Object(item, defaultName: null) is { } plan)
            {
                list.Add(plan);
            }
        }

        return list;
    }

    /// <summary>Compiles one object entry; null (with the errors recorded) when its shape is unusable.</summary>
    private ObjectPlan? Object(YamlNode node, string? defaultName)
    {
        YamlMappingNode map;
        try
        {
            map = _f.Map(node, "an object");
        }
        catch (ContentException ex)
        {
            _errors.Add(ex);
            return null;
        }

        string? name = defaultName, template = null;
        var local = false;
        YamlNode? overridesNode = null;
        // Name, template and overrides are read ahead of the body, whatever their order in the
        // file, because the checks below and the wording of Body's errors depend on whether there
        // is a template.
        foreach (var (key, value) in map.Children)
        {
            switch (Key(key))
            {
                case "name":
                    Collect(() => name = _f.Text(value, "name"));
                    break;
                case "template":
                    Collect(() => (template, local) = TemplateName(value));
                    break;
                case "overrides":
                    overridesNode = value;
                    break;
            }
        }

        if (name is null && template is null)
        {
            _errors.Add(_f.Error(node, "an object needs a name (or a template)"));
        }

        if (overridesNode is not null && template is null)
        {
            _errors.Add(_f.Error(overridesNode, "overrides apply to a template instance only"));
        }

        // The three names tell Body to pass over the keys handled above instead of reporting them
        // as unknown.
        var body = Body(map, template is null ? "an object" : "a template instance", "name", "template", "overrides");
        var overrides = new List<OverridePlan>();
        if (overridesNode is not null && template is not null)
        {
            // Body collects its own errors, so a bad key in one override does not stop the next.
            // An override that is not a map does end the loop, and later ones go unchecked until
            // it is corrected.
            Collect(() =>
            {
                foreach (var (key, value) in _f.Map(overridesNode, "overrides").Children)
                {
                    var path = Key(key);
                    // An override with no value becomes an empty map, and so a body that sets
                    // nothing.
                    var bodyMap = YamlFile.IsNull(value) ? new YamlMappingNode() : _f.Map(value, $"override '{path}'");
                    // The path is kept as written and not looked up in the template here. Body
                    // gets no extra keys, so name, template and overrides are not accepted as such
                    // inside an override.
                    overrides.Add(new OverridePlan(path, key, Body(bodyMap, $"override '{path}'")));
                }
            });
        }

        return new ObjectPlan(name, template, local, node, body, overrides.ToArray());
    }

    /// <summary>A template of this file's <c>templates:</c> (which wins over a file of the same name), or of templates/.</summary>
    private (string Name, bool Local) TemplateName(YamlNode value)
    {
        var name = _f.Text(value, "template");
        if (_localTemplates.Contains(name))
        {
            return (name, true);
        }

        // The throw leaves the caller's tuple assignment undone, so template stays null after an
        // unknown name.
        return _hasTemplate(name) ? (name, false) : throw _f.Error(value, $"no template '{name}' (in this file's templates: or in templates/)");
    }

    private BodyPlan Body(YamlMappingNode map, string what, params string[] alsoAllowed)
    {
        // These stay null when their key is absent, which keeps "not given" apart from a given
        // zero or false.
        bool? active = null;
        int? layer = null;
        string? tag = null;
        Vector3? position = null, rotation = null, scale = null;
        var components = new List<ComponentPlan>();
        var children = new List<ObjectPlan>();
        foreach (var (key, value) in map.Children)
        {
            var k = Key(key);
            // Each key has its own Collect, so an object with a bad layer and a bad scale reports
            // both.
            Collect(() =>
            {
                switch (k)
                {
                    case "active": active = _f.Bool(value, "active"); break;
                    case "layer": layer = Layer(value); break;
                    case "tag": tag = _f.Text(value, "tag"); break;
                    case "position": position = Vector(value, "position", 0f); break;
                    // A single number turns about z: 90 gives (0, 0, 90). A list such as [10, 20]
                    // gives (10, 20, 0).
                    case "rotation": rotation = value is YamlScalarNode ? new Vector3(0, 0, _f.Float(value, "rotation")) : Vector(value, "rotation", 0f); break;
                    // A single number scales all three axes: 2 gives (2, 2, 2). With a list of
                    // two, z defaults to 1 rather than 0, so [2, 3] gives (2, 3, 1) and does not
                    // flatten the object.
                    case "scale": scale = value is YamlScalarNode ? new Vector3(_f.Float(value, "scale")) : Vector(value, "scale", 1f); break;
                    // Sound, the components map and components written inline go into one list, in
                    // the order of their keys in the file.
                    case "sound": components.Add(Sound(value)); break;
                    case "components": components.AddRange(Components(value)); break;
                    case "children": children.AddRange(Objects(value, "children")); break;
                    default:
                        if (alsoAllowed.Contains(k))
                        {
                            break;
                        }

                        // A component may stand in the object itself, without the components: map around it. A key
                        // in capitals is taken for a component type (so a misspelt one says so); a lower-case key
                        // only when a component type has that name.
                        if ((k.Length > 0 && char.IsAsciiLetterUpper(k[0])) || ComponentTypes.TryFind(k, out _, out _))
                        {
                            if (Component(key, value) is { } inline)
                            {
                                components.Add(inline);
                            }
                        }
                        else
                        {
                            var allowed = string.Join(", ", alsoAllowed.Concat(BodyKeys));
                            throw _f.Error(key, $"unknown key '{k}' in {what} ({allowed}, or a component type)");
                        }

                        break;
                }
            });
        }

        return new BodyPlan
        {
            Active = active, Layer = layer, Tag = tag, Position = position, Rotation = rotation, Scale = scale,
            Components = components.ToArray(), Children = children.ToArray(),
        };
    }

    private int Layer(YamlNode value)
    {
        var layer = _f.Int(value, "layer");
        // Both ends are included: 0 and 31 pass, while -1 and 32 are refused.
        return layer is >= 0 and <= 31 ? layer : throw _f.Error(value, "layer must be from 0 to 31");
    }

    private Vector3 Vector(YamlNode value, string what, float defaultZ)
    {
        // Two or three numbers are asked for, and the next line relies on at least two. The third,
        // when given, replaces defaultZ.
        var v = ValueCompiler.Numbers(_f, value, what, 2, 3);
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : defaultZ);
    }

    private List<ComponentPlan> Components(YamlNode node)
    {
        var list = new List<ComponentPlan>();
        if (YamlFile.IsNull(node))
        {
            return list;
        }

        foreach (var (key, value) in _f.Map(node, "components").Children)
        {
            if (Component(key, value) is { } plan)
            {
                list.Add(plan);
            }
        }

        return list;
    }

    /// <summary>One component type and its fields; null (with the error recorded) for an unknown type.</summary>
    private ComponentPlan? Component(YamlNode key, YamlNode value)
    {
        var typeName = Key(key);
        if (!ComponentTypes.TryFind(typeName, out var type, out var error))
        {
            _errors.Add(_f.Error(key, error));
            return null;
        }

        var fields = new List<(Member, ValuePlan)>();
        if (!YamlFile.IsNull(value))
        {
            // The outer Collect catches a value that is not a map, the inner one a single bad
            // field, so two misspelt fields give two errors. The component is returned in both
            // cases, and checking goes on with its neighbours.
            Collect(() =>
            {
                foreach (var (fieldKey, fieldValue) in _f.Map(value, $"the fields of {typeName}").Children)
                {
                    Collect(() => fields.Add(Field(type, typeName, fieldKey, fieldValue)));
                }
            });
        }

        return new ComponentPlan(type, key, fields.ToArray());
    }

    private (Member, ValuePlan) Field(Type type, string typeName, YamlNode key, YamlNode value)
    {
        var name = Key(key);
        // The name must match in case as well. Find also gives null for a readonly field or a
        // property without a public setter, so those are reported as missing too.
        var member = Member.Find(type, name) ?? throw _f.Error(key, $"{typeName} has no field '{name}'");
        var plan = ValueCompiler.Compile(_f, value, member.Type, $"{typeName}.{name}");
        // The value is compiled first in either case; the sprite plan only wraps the result, and
        // only for non-empty text, since an empty or null value names no sprite.
        return (member, member.IsSpriteName && value is YamlScalarNode { Value: { Length: > 0 } sprite } ? new SpriteNamePlan(_f, value.Start, sprite, plan) : plan);
    }

    /// <summary>
    /// <c>sound: click</c> or <c>sound: { clip: click, volume: 0.5 }</c>: a sound source that plays when the code says
    /// so, not when its object wakes (<c>playOnAwake</c> false unless given).
    /// </summary>
    private ComponentPlan Sound(YamlNode value)
    {
        var type = typeof(Audio.AudioSource);
        var fields = new List<(Member, ValuePlan)>();
        if (value is YamlMappingNode map)
        {
            foreach (var (fieldKey, fieldValue) in map.Children)
            {
                // "sound" stands in for the type name, so messages speak of the key the file's
                // writer used and not of AudioSource.
                Collect(() => fields.Add(Field(type, "sound", fieldKey, fieldValue)));
            }
        }
        else
        {
            var clip = Member.Find(type, nameof(Audio.AudioSource.clip))!;
            fields.Add((clip, ValueCompiler.Compile(_f, value, clip.Type, "sound")));
        }

        // Added only when the file did not set it, so "playOnAwake: true" in the map form is kept.
        // "sound: click" thus gives two fields: clip, then playOnAwake false.
        if (!fields.Any(static f => f.Item1.Name == nameof(Audio.AudioSource.playOnAwake)))
        {
            fields.Add((Member.Find(type, nameof(Audio.AudioSource.playOnAwake))!, new ConstantPlan(false)));
        }

        return new ComponentPlan(type, value, fields.ToArray());
    }

    /// <summary>
    /// For callers outside a Collect: an unreadable key is recorded and replaced by an empty
    /// string, so the loop over the remaining keys goes on.
    /// </summary>
    private string Key(YamlNode key)
    {
        try
        {
            return _f.Key(key);
        }
        catch (ContentException ex)
        {
            _errors.Add(ex);
            return "";
        }
    }

    /// <summary>
    /// The work stops at its first ContentException, but what it had already added stays. How
    /// finely calls are wrapped therefore decides how many errors one run can report. Exceptions of
    /// other types pass through.
    /// </summary>
    private void Collect(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException ex)
        {
            _errors.Add(ex);
        }
    }
}
