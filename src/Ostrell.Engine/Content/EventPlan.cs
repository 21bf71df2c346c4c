/*
 * Turns an event entry of a YAML file into an EventDelegate in two steps. Compile reads the map,
 * requires a target and a method and, when a component type is named, already compiles the
 * arguments for it. Build only queues work: the queued action resolves the target object, picks
 * the component, takes the argument plans for its runtime type and hands the new delegate to
 * assign. ArgsFor serves both steps and keeps its results in _argsByType.
 */
using Ostrell.Engine.Messaging;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>
/// One event delegate, <c>{target: Path, component: Type, method: Name, args: [...]}</c>. Without a component type
/// the target object must have exactly one component type with that method and arity. The method and the
/// arguments are checked when the file is compiled if the type is named, else once the target object exists.
/// </summary>
internal sealed class EventPlan : ValuePlan
{
    private readonly YamlFile _file;
    private readonly YamlNode _node;
    private readonly YamlNode _targetNode;
    private readonly string _target;
    private readonly string _method;
    private readonly YamlNode _methodNode;
    private readonly YamlNode[] _args;
    private readonly Type? _componentType;
    /// <summary>
    /// Keyed by concrete type, since two types may declare the method with different parameter
    /// types, and the same YAML then compiles to different plans.
    /// </summary>
    private readonly Dictionary<Type, ValuePlan[]> _argsByType = new();

    private EventPlan(YamlFile file, YamlNode node, YamlNode targetNode, string target, YamlNode methodNode, string method, YamlNode[] args, Type? componentType)
    {
        _file = file;
        _node = node;
        _targetNode = targetNode;
        _target = target;
        _methodNode = methodNode;
        _method = method;
        _args = args;
        _componentType = componentType;
    }

    public override bool Deferred => true;

    public static EventPlan Compile(YamlFile f, YamlNode node, string what)
    {
        var map = f.Map(node, $"{what} (an event: target, method, args)");
        YamlNode? target = null, method = null, component = null, args = null;
        foreach (var (key, value) in map.Children)
        {
            switch (f.Key(key))
            {
                case "target": target = value; break;
                case "method": method = value; break;
                case "component": component = value; break;
                case "args": args = value; break;
                default: throw f.Error(key, $"{what}: unknown event key '{f.Key(key)}' (target, component, method, args)");
            }
        }

        if (target is null || method is null)
        {
            throw f.Error(node, $"{what}: an event needs a target and a method");
        }

        Type? type = null;
        if (component is not null)
        {
            if (!ComponentTypes.TryFind(f.Text(component, "component"), out type, out var error))
            {
                throw f.Error(component, error);
            }
        }

        // A missing or null args gives an empty array, so the method looked up is then one without
        // parameters.
        var argNodes = args is null || YamlFile.IsNull(args) ? Array.Empty<YamlNode>() : f.Seq(args, $"{what}.args").Children.ToArray();
        var plan = new EventPlan(f, node, target, f.Text(target, "target"), method, f.Text(method, "method"), argNodes, type);
        if (type is not null)
        {
            // Called for its checks: a wrong method or argument fails now, with the file, and the
            // plans stay cached. If the component found later is of a derived type, Build compiles
            // again for that type.
            plan.ArgsFor(type);
        }

        return plan;
    }

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign) =>
        st.Defer(() =>
        {
            var obj = (SceneObject)ReferencePlan.Resolve(_file, _targetNode.Start, _target, typeof(SceneObject), scope, origin);
            // ?? binds tighter than ?:, so the throw belongs to the FirstOfType branch alone;
            // FindTarget throws its own errors and does not return null.
            var target = _componentType is null ? FindTarget(obj) : FirstOfType(obj, _componentType)
                ?? throw _file.Error(_targetNode, $"object '{obj.Transform.Path}' has no {_componentType.Name} component");
            var plans = ArgsFor(target.GetType());
            var values = new object?[plans.Length];
            for (var i = 0; i < plans.Length; i++)
            {
                // A for variable is shared by the closures made in its loop. Without this copy, an
                // argument plan that assigns after the loop would write at index plans.Length,
                // past the end of the array.
                var index = i;
                plans[i].Build(st, scope, origin, v => values[index] = v);
            }

            assign(new EventDelegate(target, _method, values));
        });

    private Component FindTarget(SceneObject obj)
    {
        var found = obj.Components.Where(c => EventDelegate.Find(c.GetType(), _method, _args.Length) is not null).ToList();
        // Types are counted, not components: two components of one type are no conflict and the
        // first is taken, while two different types with the method are refused below.
        var types = found.Select(static c => c.GetType()).Distinct().ToList();
        if (types.Count == 0)
        {
            throw _file.Error(_methodNode, $"no component of '{obj.Transform.Path}' has a method {_method} with {_args.Length} parameter(s)");
        }

        if (types.Count > 1)
        {
            throw _file.Error(_node, $"method {_method} is on several components of '{obj.Transform.Path}' ({string.Join(", ", types.Select(static t => t.Name))}); name one with component:");
        }

        return found[0];
    }

    /// <summary>
    /// A derived type matches too, so naming a base type finds the first component, not yet
    /// destroyed, that inherits from it.
    /// </summary>
    private static Component? FirstOfType(SceneObject obj, Type type) =>
        obj.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    /// <summary>The argument values compiled for the method on that type, checked once per type.</summary>
    private ValuePlan[] ArgsFor(Type type)
    {
        if (_argsByType.TryGetValue(type, out var cached))
        {
            return cached;
        }

        // The loop below reads _args[i] for each parameter, so it relies on a method with exactly
        // as many parameters as there are arguments.
        var method = EventDelegate.Find(type, _method, _args.Length)
            ?? throw _file.Error(_methodNode, $"{type.Name} has no method {_method} with {_args.Length} parameter(s)");
        var ps = method.GetParameters();
        var plans = new ValuePlan[ps.Length];
        for (var i = 0; i < ps.Length; i++)
        {
            if (ps[i].ParameterType.IsByRef)
            {
                throw _file.Error(_methodNode, $"{type.Name}.{_method}: parameter '{ps[i].Name}' is passed by reference");
            }

            plans[i] = ValueCompiler.Compile(_file, _args[i], ps[i].ParameterType, $"{type.Name}.{_method} argument '{ps[i].Name}'");
        }

        // Stored only once the whole array is compiled: a failure leaves no partial entry behind,
        // and the next call reports it again.
        _argsByType[type] = plans;
        return plans;
    }
}
