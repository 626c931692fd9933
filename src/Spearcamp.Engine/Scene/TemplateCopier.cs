using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Spearcamp.Engine;

/// <summary>
/// Copies an object hierarchy with its components. Every field value is copied; references to objects,
/// transforms and components inside the copied hierarchy are pointed at the copies, references outside stay;
/// lists, arrays, sets, queues, stacks, dictionaries and plain records are copied, not shared. Strings, delegates,
/// other system types and <see cref="ISharedAsset"/> data are shared.
/// </summary>
internal sealed class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> StructNeedsWalk = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo?> CollectionCopiers = new();
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copiedComponents = new();

    public static SceneObject Copy(SceneObject source, World world, List<SceneObject> created)
    {
        var copier = new TemplateCopier();
        var root = copier.CopyObject(source, world, null, created);
        foreach (var c in copier._copiedComponents) copier.RemapFields(c, c.GetType(), stopAt: typeof(Component));
        return root;
    }

    private SceneObject CopyObject(SceneObject src, World world, Transform? parent, List<SceneObject> created)
    {
        var dst = new SceneObject(src.Name, world) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActiveSilently(src.ActiveSelf);
        _map[src] = dst;
        _map[src.Transform] = dst.Transform;
        var t = dst.Transform;
        if (parent != null) t.SetParentForCopy(parent);
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        created.Add(dst);
        foreach (var comp in src.Components)
        {
            if (comp.IsDestroyed) continue;
            var clone = comp.CloneShallow();
            clone.ResetForCopy();
            _map[comp] = clone;
            dst.AddCopiedComponent(clone);
            _copiedComponents.Add(clone);
        }
        foreach (var child in src.Transform.Children) CopyObject(child.SceneObject, world, t, created);
        return dst;
    }

    private void RemapFields(object target, Type type, Type? stopAt)
    {
        foreach (var f in Fields(type, stopAt))
        {
            var v = f.GetValue(target);
            var nv = Remap(v, f.FieldType);
            if (!ReferenceEquals(v, nv)) f.SetValue(target, nv);
        }
    }

    private object? Remap(object? value, Type declared)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsValueType)
        {
            if (type.IsPrimitive || type.IsEnum || !NeedsWalk(type)) return value;
            var boxed = RuntimeHelpers.GetObjectValue(value)!;
            RemapFields(boxed, type, null);
            return boxed;
        }
        if (value is SceneObject or Transform or Component)
            return _map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is string || value is Delegate || value is Type || value is ISharedAsset || value is World) return value;
        if (_map.TryGetValue(value, out var copied)) return copied;
        if (value is Array arr)
        {
            var copy = (Array)arr.Clone();
            _map[value] = copy;
            var et = type.GetElementType()!;
            if (!(et.IsPrimitive || et.IsEnum || (et.IsValueType && !NeedsWalk(et))))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(arr.GetValue(i), et), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            _map[value] = list;
            var et = type.GetGenericArguments()[0];
            foreach (var item in (IList)value) list.Add(Remap(item, et));
            return list;
        }
        if (type.IsGenericType && CollectionCopier(type) is { } copier) return copier.Invoke(this, new[] { value });
        if (type.Namespace is "System" || (type.Namespace?.StartsWith("System.", StringComparison.Ordinal) ?? false)) return value;
        // A plain record of the game's own: copy it and its contents.
        var rec = CloneMethod.Invoke(value, null)!;
        _map[value] = rec;
        RemapFields(rec, type, null);
        return rec;
    }

    // Copies of the other generic collections a component may hold; each keeps its comparer and order.
    private static MethodInfo? CollectionCopier(Type type) => CollectionCopiers.GetOrAdd(type, static t =>
    {
        var def = t.GetGenericTypeDefinition();
        string? name = def == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : def == typeof(HashSet<>) ? nameof(CopySet)
            : def == typeof(Queue<>) ? nameof(CopyQueue)
            : def == typeof(Stack<>) ? nameof(CopyStack)
            : null;
        return name == null ? null
            : typeof(TemplateCopier).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(t.GetGenericArguments());
    });

    private Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue> source) where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        _map[source] = copy;
        foreach (var (k, v) in source) copy[(TKey)Remap(k, typeof(TKey))!] = (TValue)Remap(v, typeof(TValue))!;
        return copy;
    }

    private HashSet<T> CopySet<T>(HashSet<T> source)
    {
        var copy = new HashSet<T>(source.Count, source.Comparer);
        _map[source] = copy;
        foreach (var item in source) copy.Add((T)Remap(item, typeof(T))!);
        return copy;
    }

    private Queue<T> CopyQueue<T>(Queue<T> source)
    {
        var copy = new Queue<T>(source.Count);
        _map[source] = copy;
        foreach (var item in source) copy.Enqueue((T)Remap(item, typeof(T))!);
        return copy;
    }

    private Stack<T> CopyStack<T>(Stack<T> source)
    {
        var copy = new Stack<T>(source.Count);
        _map[source] = copy;
        var items = source.ToArray(); // top first
        for (int i = items.Length - 1; i >= 0; i--) copy.Push((T)Remap(items[i], typeof(T))!);
        return copy;
    }

    private static bool NeedsWalk(Type structType) => StructNeedsWalk.GetOrAdd(structType, t =>
    {
        foreach (var f in Fields(t, null))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum) continue;
            if (!ft.IsValueType) return true;
            if (ft != t && NeedsWalk(ft)) return true;
        }
        return false;
    });

    private static FieldInfo[] Fields(Type type, Type? stopAt) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });
}
