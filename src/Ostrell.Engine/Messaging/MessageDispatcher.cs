using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ostrell.Engine.Messaging;

/// <summary>
/// Resolves "a method of this name" on a component type once and caches compiled delegates, so a message
/// costs a dictionary lookup and, for a value argument, its boxing.
/// </summary>
public static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, Handler[]>> Cache = new();

    /// <summary>One method that can receive a message: no parameter, or one parameter of <see cref="ParameterType"/>.</summary>
    public sealed class Handler
    {
        internal Handler(MethodInfo method, Action<object, object?> invoke)
        {
            Method = method;
            Invoke = invoke;
            var ps = method.GetParameters();
            ParameterType = ps.Length == 1 ? ps[0].ParameterType : null;
        }

        public MethodInfo Method { get; }

        /// <summary>Null for a method without parameters.</summary>
        public Type? ParameterType { get; }

        internal Action<object, object?> Invoke { get; }

        internal bool Accepts(object? argument)
        {
            if (ParameterType is null)
            {
                return true;
            }

            return argument is null ? !ParameterType.IsValueType || Nullable.GetUnderlyingType(ParameterType) is not null : ParameterType.IsInstanceOfType(argument);
        }
    }

    /// <summary>Every method of that name on the type (and its bases) with at most one parameter.</summary>
    public static Handler[] HandlersOf(Type type, string name)
    {
        var byName = Cache.GetOrAdd(type, static _ => new ConcurrentDictionary<string, Handler[]>(StringComparer.Ordinal));
        if (byName.TryGetValue(name, out var found))
        {
            return found;
        }

        // The factory takes the type as an argument: a capturing lambda would allocate on every call.
        return byName.GetOrAdd(name, static (n, t) => Build(t, n), type);
    }

    /// <summary>Delivers a message to one component: the best matching method runs; none matching, nothing happens.</summary>
    public static bool Send(Component target, string name, object? argument)
    {
        var handlers = HandlersOf(target.GetType(), name);
        if (handlers.Length == 0)
        {
            return false;
        }

        // Prefer a one-parameter method that accepts the argument, then a parameterless one.
        Handler? chosen = null;
        for (var i = 0; i < handlers.Length; i++)
        {
            var h = handlers[i];
            if (h.ParameterType is not null && argument is not null && h.Accepts(argument))
            {
                chosen = h;
                break;
            }

            if (h.ParameterType is null)
            {
                chosen ??= h;
            }
            else if (argument is null && chosen is null && h.Accepts(null))
            {
                chosen = h;
            }
        }

        if (chosen is null)
        {
            return false;
        }

        chosen.Invoke(target, argument);
        return true;
    }

    /// <summary>Calls a named method on one component, active or not (delayed calls, event delegates).</summary>
    public static bool Call(Component target, string name, object? argument) => Send(target, name, argument);

    private static Handler[] Build(Type type, string name)
    {
        var list = new List<Handler>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer))
                {
                    continue;
                }

                // An override is found on the most derived type first; skip the base's copy.
                var key = string.Join(",", ps.Select(p => p.ParameterType.FullName));
                if (!seen.Add(key))
                {
                    continue;
                }

                list.Add(new Handler(m, Compile(type, m)));
            }
        }

        return list.ToArray();
    }

    private static Action<object, object?> Compile(Type type, MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var instance = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(instance, m)
            : Expression.Call(instance, m, Expression.Convert(arg, ps[0].ParameterType));
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }
}
