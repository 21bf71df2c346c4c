using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ostrell.Engine.Messaging;

/// <summary>
/// A call stored in data: a target component, a method name and bound arguments. Scenes wire behaviour by
/// filling lists of these; the method is resolved once and checked when the scene loads.
/// </summary>
public sealed class EventDelegate
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    private Action<object, object?[]>? _invoke;
    private Component? _boundFor;

    public EventDelegate(Component target, string method, params object?[] args)
    {
        Target = target;
        MethodName = method;
        Arguments = args;
    }

    public Component Target { get; }

    public string MethodName { get; }

    public object?[] Arguments { get; }

    /// <summary>The method this delegate calls, or null when the target has none of that name and arity.</summary>
    public MethodInfo? Method => Find(Target.GetType(), MethodName, Arguments.Length);

    /// <summary>Finds the method of that name and parameter count on the type or its bases.</summary>
    public static MethodInfo? Find(Type type, string name, int parameterCount) =>
        Methods.GetOrAdd((type, name, parameterCount), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length == key.Item3)
                    {
                        return m;
                    }
                }
            }

            return null;
        });

    /// <summary>Calls the method; a destroyed target is skipped.</summary>
    public void Execute()
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        if (Arguments.Length <= 1)
        {
            MessageDispatcher.Call(Target, MethodName, Arguments.Length == 1 ? Arguments[0] : null);
            return;
        }

        if (_invoke is null || _boundFor != Target)
        {
            var m = Method ?? throw new MissingMethodException(Target.GetType().Name, MethodName);
            _invoke = Compile(m);
            _boundFor = Target;
        }

        _invoke(Target, Arguments);
    }

    /// <summary>Runs each delegate of a list in order.</summary>
    public static void Execute(IReadOnlyList<EventDelegate>? list)
    {
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].Execute();
        }
    }

    private static Action<object, object?[]> Compile(MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var args = Expression.Parameter(typeof(object?[]), "args");
        var ps = m.GetParameters();
        var callArgs = ps.Select((p, i) => (Expression)Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType));
        var call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, callArgs);
        return Expression.Lambda<Action<object, object?[]>>(call, target, args).Compile();
    }

    public override string ToString() => $"{Target.GetType().Name}.{MethodName}({Arguments.Length} args)";
}
