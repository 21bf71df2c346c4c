/*
 * Chooses, from a field's type, the plan that will later produce its value, and rejects content
 * that does not fit with an error at the node's place. Compile tries its type cases in order and
 * the first match wins; nullable types, list items and nested maps call it again, so plans nest as
 * the types do. Numbers, enums, vectors and colours are parsed once into constants, while asset
 * names and object paths are only looked up when the plan is built.
 */
using System.Globalization;
using System.Numerics;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>Turns a YAML value into a <see cref="ValuePlan"/> for a field of a given type, checking it on the way.</summary>
internal static class ValueCompiler
{
    /// <summary>Compiles <paramref name="node"/> as a value of <paramref name="type"/>; <paramref name="what"/> names it in errors.</summary>
    public static ValuePlan Compile(YamlFile f, YamlNode node, Type type, string what)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return YamlFile.IsNull(node) ? ConstantPlan.Null : Compile(f, node, inner, what);
        }

        if (type == typeof(string) || type == typeof(object))
        {
            return YamlFile.IsNull(node) ? ConstantPlan.Null : new ConstantPlan(f.Text(node, what));
        }

        // Only a single value goes to the converter; a map or list for the same type falls through
        // to the cases below. The conversion runs in AssetPlan.Build, so an unknown name fails
        // there and not here.
        if (ContentAssets.ConverterFor(type) is { } convert && node is YamlScalarNode)
        {
            return YamlFile.IsNull(node) ? ConstantPlan.Null : new AssetPlan(f, node.Start, f.Text(node, what), type, convert);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return new ConstantPlan(Primitive(f, node, type, what));
        }

        if (type.IsEnum)
        {
            return new ConstantPlan(EnumValue(f, node, type, what));
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            return new ConstantPlan(VectorValue(f, node, type, what));
        }

        if (type == typeof(Color))
        {
            if (YamlFile.IsNull(node))
            {
                throw f.Error(node, $"{what}: a colour is needed, in quotes: \"#rrggbb\" (an unquoted # starts a comment)");
            }

            var text = f.Text(node, what);
            // The leading # is required on top of a successful parse, so any other spelling the
            // parser may accept is refused.
            return Color.TryParse(text, out var c) && text.TrimStart().StartsWith('#')
                ? new ConstantPlan(c)
                : throw f.Error(node, $"{what}: '{text}' is not a colour \"#rrggbb\" or \"#rrggbbaa\"");
        }

        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || IsComponentInterface(type))
        {
            if (YamlFile.IsNull(node))
            {
                return ConstantPlan.Null;
            }

            var path = f.Text(node, $"{what} (a path to an object)");
            // A quoted "" is not null to IsNull, so it gets this far and is refused. The path is
            // looked up only once the file's objects exist.
            return path.Length == 0 ? throw f.Error(node, $"{what}: empty path") : new ReferencePlan(f, node.Start, path, type);
        }

        if (type == typeof(EventDelegate))
        {
            return EventPlan.Compile(f, node, what);
        }

        if (ElementType(type) is { } element)
        {
            // An empty value is an empty list, never a null one.
            var children = YamlFile.IsNull(node) ? new List<YamlNode>() : f.Seq(node, what).Children;
            var items = new ValuePlan[children.Count];
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = Compile(f, children[i], element, $"{what}[{i}]");
            }

            return new ListPlan(type, element, items);
        }

        if (IsPlainValueType(type))
        {
            // An empty value makes a class field null; a struct cannot be null, so it goes on to
            // Nested, whose map check refuses it.
            return YamlFile.IsNull(node) && !type.IsValueType ? ConstantPlan.Null : Nested(f, node, type, what);
        }

        throw f.Error(node, $"{what}: fields of type {type.Name} cannot be set from content");
    }

    /// <summary>The element type of T[] or List&lt;T&gt;, else null.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        // Only List<T> itself matches; IList<T> or a class derived from List<T> gives null, and
        // Compile moves on to its later cases.
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Leaving out System interfaces keeps a field of type IList&lt;T&gt; from being read as a path
    /// to an object.
    /// </summary>
    private static bool IsComponentInterface(Type type) =>
        type.IsInterface && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>
    /// NestedPlan creates the value with Activator.CreateInstance, so a class needs a public
    /// parameterless constructor, while a struct does not. A type refused here ends in Compile's
    /// final error.
    /// </summary>
    private static bool IsPlainValueType(Type type) =>
        !type.IsAbstract && !type.IsPointer && !typeof(Delegate).IsAssignableFrom(type) && !typeof(EngineObject).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static NestedPlan Nested(YamlFile f, YamlNode node, Type type, string what)
    {
        var map = f.Map(node, $"{what} ({type.Name})");
        var fields = new List<(Member, ValuePlan)>();
        foreach (var (key, value) in map.Children)
        {
            var name = f.Key(key);
            var member = Member.Find(type, name) ?? throw f.Error(key, $"{type.Name} has no field '{name}'");
            var plan = Compile(f, value, member.Type, $"{what}.{name}");
            // NestedPlan fills a boxed struct and then hands it over; a reference resolved after
            // that would change only the box, not the field. Deferred covers nested plans as well,
            // so a list of references inside a struct is also refused.
            if (type.IsValueType && plan.Deferred)
            {
                throw f.Error(value, $"{what}.{name}: a struct cannot hold references or event delegates; use a class");
            }

            fields.Add((member, plan));
        }

        return new NestedPlan(type, fields.ToArray());
    }

    private static object Primitive(YamlFile f, YamlNode node, Type type, string what)
    {
        if (type == typeof(bool))
        {
            return f.Bool(node, what);
        }

        var text = f.Text(node, what);
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        if (type == typeof(char))
        {
            return text.Length == 1 ? text[0] : throw f.Error(node, $"{what} must be one character");
        }

        try
        {
            var style = integral ? NumberStyles.Integer : NumberStyles.Float;
            // Integers are parsed as decimal and then narrowed to the field's type: 300 for a byte
            // overflows in ChangeType, 2.5 fails the Integer style, and both end in the catch
            // below.
            object value = type == typeof(float) ? float.Parse(text, style, CultureInfo.InvariantCulture)
                : type == typeof(double) ? double.Parse(text, style, CultureInfo.InvariantCulture)
                : Convert.ChangeType(decimal.Parse(text, style, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture);
            // Parsing can give NaN or infinity without throwing, as 1e40 does for a float; the
            // exception thrown here is caught just below and gets the same message.
            return value is float fl && !float.IsFinite(fl) || value is double d && !double.IsFinite(d)
                ? throw new FormatException()
                : value;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw f.Error(node, integral ? $"{what} must be a whole number, not '{text}'" : $"{what} must be a number, not '{text}'");
        }
    }

    private static object EnumValue(YamlFile f, YamlNode node, Type type, string what)
    {
        var text = f.Text(node, what);
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        // Case must match, and a number such as 3 is refused although Enum.Parse would take it.
        // "A, B" passes only for a flags enum, where the values are combined.
        if (names.All(n => Enum.GetNames(type).Contains(n, StringComparer.Ordinal)) && (names.Length == 1 || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            return Enum.Parse(type, text);
        }

        throw f.Error(node, $"{what}: '{text}' is not one of {type.Name} {string.Join(", ", Enum.GetNames(type))}");
    }

    private static object VectorValue(YamlFile f, YamlNode node, Type type, string what)
    {
        var size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // Only a Vector3 may be given short: [1, 2] becomes (1, 2, 0). The count is checked before
        // the indexing below.
        var v = Numbers(f, node, what, size == 3 ? 2 : size, size);
        return size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
    public static float[] Numbers(YamlFile f, YamlNode node, string what, int min, int max)
    {
        // With equal bounds the hint is built from the letters, so 2 gives [x, y]; the other text
        // is fixed and fits only a range of 2 to 3.
        var shape = min == max ? $"[{string.Join(", ", "xyzw".Take(max))}]" : $"[x, y] or [x, y, z]";
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw f.Error(node, $"{what} must be a list {shape}");
        }

        return seq.Children.Select(n => f.Float(n, what)).ToArray();
    }
}
