using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrell.Engine.Content;

/// <summary>A settable public field or property of a component or nested value, by its exact C# name.</summary>
internal sealed class Member
{
    private static readonly ConcurrentDictionary<(Type, string), Member?> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private Member(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsSpriteName = field.IsDefined(typeof(SpriteNameAttribute), false);
    }

    private Member(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        IsSpriteName = property.IsDefined(typeof(SpriteNameAttribute), false);
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>True for a text field that names a sprite (marked <see cref="SpriteNameAttribute"/>).</summary>
    public bool IsSpriteName { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    /// <summary>The public instance field, or public property with a public setter, of exactly that name.</summary>
    public static Member? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var (t, n) = key;
            // By list rather than GetField/GetProperty: a member hidden with "new" would make those ambiguous.
            var field = t.GetFields(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(f => f.Name == n);
            if (field is not null && !field.IsInitOnly && !field.IsLiteral)
            {
                return new Member(field);
            }

            var prop = t.GetProperties(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(p => p.Name == n);
            if (prop is not null && prop.GetIndexParameters().Length == 0 && prop.SetMethod is { IsPublic: true })
            {
                return new Member(prop);
            }

            return null;
        });
}

/// <summary>Marks a text field that holds a sprite's name, so <c>ostrell validate</c> can report a name no file carries.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SpriteNameAttribute : Attribute
{
}
