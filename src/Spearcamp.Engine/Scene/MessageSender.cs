using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Spearcamp.Engine;

/// <summary>Named messages: calls a method by name, with zero or one argument, on every component of an object.</summary>
internal static class MessageSender
{
    // Each (component type, name, with argument) is bound once to a compiled call; missing receivers bind to null.
    private static readonly ConcurrentDictionary<(Type, string, bool), Action<Component, object?>?> Cache = new();

    public static void Send(SceneObject target, string method, object? argument)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            Call(c, method, argument);
        }
    }

    public static bool Call(Component c, string method, object? argument)
    {
        var call = Cache.GetOrAdd((c.GetType(), method, argument != null), Bind);
        if (call == null) return false;
        // A receiver that throws, or whose parameter does not take the argument, is reported and the rest go on.
        try { call(c, argument); }
        catch (Exception e) { c.SceneObject.World?.ReportException(e, c); }
        return true;
    }

    private static Action<Component, object?>? Bind((Type type, string name, bool withArgument) key)
    {
        var m = Find(key);
        if (m == null) return null;
        var ps = m.GetParameters();
        if (ps.Length == 1 && ps[0].ParameterType.IsByRef) return Reflected(m); // nothing compiles a by-ref pass of a boxed value
        var component = Expression.Parameter(typeof(Component), "c");
        var argument = Expression.Parameter(typeof(object), "argument");
        var self = Expression.Convert(component, m.DeclaringType!);
        Expression body;
        if (ps.Length == 0) body = Expression.Call(self, m);
        else
        {
            var pt = ps[0].ParameterType;
            // As a reflected call would: no argument gives a value parameter its default.
            Expression value = pt.IsValueType
                ? Expression.Condition(Expression.Equal(argument, Expression.Constant(null)), Expression.Default(pt), Expression.Convert(argument, pt))
                : Expression.Convert(argument, pt);
            body = Expression.Call(self, m, value);
        }
        return Expression.Lambda<Action<Component, object?>>(body, component, argument).Compile();
    }

    private static Action<Component, object?> Reflected(MethodInfo m) => (c, argument) =>
    {
        try { m.Invoke(c, new[] { argument }); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
    };

    // With overloads, the one taking an argument answers a message that carries one, the other one a bare message.
    private static MethodInfo? Find((Type type, string name, bool withArgument) key)
    {
        MethodInfo? fallback = null;
        for (var t = key.type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n == (key.withArgument ? 1 : 0)) return m;
                if (n <= 1) fallback ??= m;
            }
        }
        return fallback;
    }
}
