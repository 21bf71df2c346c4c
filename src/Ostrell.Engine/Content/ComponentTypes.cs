using System.Reflection;

namespace Ostrell.Engine.Content;

/// <summary>
/// The component types content files may name, found by simple class name over the engine's assembly and every
/// assembly registered here (the game registers its own at start-up). A name two types share is an error where used.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Registered = new() { typeof(Component).Assembly };
    private static Dictionary<string, List<Type>>? _byName;

    /// <summary>The assemblies searched, the engine's first.</summary>
    public static IReadOnlyList<Assembly> Assemblies
    {
        get
        {
            lock (Gate)
            {
                return Registered.ToArray();
            }
        }
    }

    /// <summary>Adds an assembly's concrete component types; registering one twice does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Contains(assembly))
            {
                Registered.Add(assembly);
                _byName = null;
            }
        }
    }

    /// <summary>Finds the one concrete component type of that simple name, or says why there is none.</summary>
    public static bool TryFind(string name, out Type type, out string error)
    {
        Dictionary<string, List<Type>> map;
        lock (Gate)
        {
            map = _byName ??= Index(Registered);
        }

        type = null!;
        if (!map.TryGetValue(name, out var found))
        {
            error = $"unknown component type '{name}'";
            return false;
        }

        if (found.Count > 1)
        {
            error = $"component type '{name}' is ambiguous: {string.Join(", ", found.Select(static t => t.FullName))}";
            return false;
        }

        type = found[0];
        error = "";
        return true;
    }

    private static Dictionary<string, List<Type>> Index(IEnumerable<Assembly> assemblies)
    {
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            foreach (var t in LoadableTypes(asm))
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                if (!map.TryGetValue(t.Name, out var list))
                {
                    map[t.Name] = list = new List<Type>();
                }

                list.Add(t);
            }
        }

        return map;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(static t => t is not null)!;
        }
    }
}
