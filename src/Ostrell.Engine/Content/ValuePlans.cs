using System.Collections;
using YamlDotNet.Core;

namespace Ostrell.Engine.Content;

/// <summary>
/// A field value compiled from a content file, built into a fresh value at each instantiation. References and
/// event delegates are <see cref="Deferred"/>: they are filled in once every object of the file exists.
/// </summary>
internal abstract class ValuePlan
{
    /// <summary>True when building this value waits for the file's objects (a reference or event, maybe nested).</summary>
    public abstract bool Deferred { get; }

    /// <summary>Builds the value for an object and hands it to <paramref name="assign"/>, now or once resolved.</summary>
    public abstract void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign);
}

/// <summary>An immutable value (number, text, enum, vector, colour) shared by every instantiation.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public object? Value { get; } = value;

    public override bool Deferred => false;

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign) => assign(Value);
}

/// <summary>A list or array; a new one per instantiation.</summary>
internal sealed class ListPlan(Type type, Type elementType, ValuePlan[] items) : ValuePlan
{
    public override bool Deferred { get; } = items.Any(static i => i.Deferred);

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign)
    {
        IList list = type.IsArray
            ? Array.CreateInstance(elementType, items.Length)
            : (IList)Activator.CreateInstance(type, items.Length)!;
        for (var i = 0; i < items.Length; i++)
        {
            if (!type.IsArray)
            {
                list.Add(elementType.IsValueType ? Activator.CreateInstance(elementType) : null);
            }

            var index = i;
            items[i].Build(st, scope, origin, v => list[index] = v);
        }

        assign(list);
    }
}

/// <summary>A nested plain class or struct given as a map of its fields; a new one per instantiation.</summary>
internal sealed class NestedPlan(Type type, (Member Member, ValuePlan Value)[] fields) : ValuePlan
{
    public override bool Deferred { get; } = fields.Any(static f => f.Value.Deferred);

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign)
    {
        var instance = Activator.CreateInstance(type)!;

        // A struct is boxed here: its fields are all set before the box is handed on (it holds nothing deferred).
        if (type.IsValueType)
        {
            foreach (var (member, value) in fields)
            {
                value.Build(st, scope, origin, v => member.Set(instance, v));
            }

            assign(instance);
            return;
        }

        assign(instance);
        foreach (var (member, value) in fields)
        {
            value.Build(st, scope, origin, v => member.Set(instance, v));
        }
    }
}

/// <summary>An object, its transform or one of its components, by path; the field's type decides which.</summary>
internal sealed class ReferencePlan(YamlFile file, Mark at, string path, Type type) : ValuePlan
{
    public override bool Deferred => true;

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign) =>
        st.Defer(() => assign(Resolve(file, at, path, type, scope, origin)));

    public static object Resolve(YamlFile file, Mark at, string path, Type type, Scope scope, SceneObject origin)
    {
        var obj = scope.Find(path, origin) ?? throw file.Error(at, $"no object at path '{path}' (from '{origin.Transform.Path}')");
        if (type == typeof(SceneObject))
        {
            return obj;
        }

        if (type == typeof(Transform))
        {
            return obj.Transform;
        }

        return obj.GetComponent(type) ?? throw file.Error(at, $"object '{obj.Transform.Path}' has no {type.Name} component");
    }
}

/// <summary>An asset by content name, converted by the converter registered for the field's type.</summary>
internal sealed class AssetPlan(YamlFile file, Mark at, string name, Type type, Func<string, AssetContext, object?> convert) : ValuePlan
{
    public override bool Deferred => false;

    public override void Build(BuildState st, Scope scope, SceneObject origin, Action<object?> assign)
    {
        var ctx = new AssetContext(st.Runtime, st.ContentRoot, file.Path, at.Line, at.Column);
        object? asset;
        try
        {
            asset = convert(name, ctx);
        }
        catch (ContentException)
        {
            throw;
        }
        catch (Exception ex)
        {
            throw new ContentException(file.Path, at.Line, at.Column, $"{type.Name} '{name}': {ex.Message}", ex);
        }

        assign(asset ?? throw ctx.Error($"unknown {type.Name} '{name}'"));
    }
}
