using System.Collections.Concurrent;
using System.Reflection;

namespace Spearcamp.Engine;

/// <summary>Named messages: calls a method by name, with zero or one argument, on every component of an object.</summary>
internal static class MessageSender
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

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
        var m = Cache.GetOrAdd((c.GetType(), method, argument != null), Find);
        if (m == null) return false;
        var ps = m.GetParameters();
        try
        {
            m.Invoke(c, ps.Length == 0 ? null : new[] { argument });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            c.SceneObject.World?.ReportException(e.InnerException, c);
        }
        catch (ArgumentException e) // the argument does not fit the receiver's parameter
        {
            c.SceneObject.World?.ReportException(e, c);
        }
        return true;
    }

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
