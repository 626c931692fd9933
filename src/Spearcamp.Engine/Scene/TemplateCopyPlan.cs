using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Spearcamp.Engine;

internal enum CopyKind : byte { Shared, Hierarchy, BoxedStruct, Copied }

/// <summary>
/// How values of one run-time type are copied, worked out once per type: whether they are shared, mapped into the
/// copied hierarchy or copied, and a compiled walk over the fields that may need remapping. Fields that can only
/// hold shared values (numbers, strings, delegates, shared assets) are left as the shallow copy made them.
/// </summary>
internal sealed class TemplateCopyPlan
{
    private static readonly ConcurrentDictionary<Type, TemplateCopyPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> StructWalks = new();
    private static readonly Func<object, object> CloneObject = BuildClone();

    public CopyKind Kind { get; private init; }
    /// <summary>Makes the copy of a value of this type (copied kinds and boxed structs).</summary>
    public Func<TemplateCopier, object, object>? Copy { get; private init; }
    /// <summary>Remaps the fields of a fresh shallow copy (components and records).</summary>
    public Action<TemplateCopier, object>? RemapFields { get; private init; }
    /// <summary>Makes an existing value of this type the copy of a source value, in place: false when it cannot
    /// (another length, another comparer), and the caller copies afresh (copied kinds only).</summary>
    public Func<TemplateCopier, object, object, bool>? Fill { get; private init; }
    /// <summary>Sets every field of an existing object from a source of the same type, remapped, reusing what
    /// the existing object holds where it can (components and records; built on first use).</summary>
    public Action<TemplateCopier, object, object> CopyInto => _copyInto ??= CompileCopyInto(_type);

    private Type _type = typeof(object);
    private Action<TemplateCopier, object, object>? _copyInto;

    public static TemplateCopyPlan For(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plan = Build(t);
        plan._type = t;
        return plan;
    });

    public static object Clone(object value) => CloneObject(value);

    private static TemplateCopyPlan Build(Type t)
    {
        if (t.IsValueType)
            return NeverRemapped(t) ? new TemplateCopyPlan { Kind = CopyKind.Shared }
                : new TemplateCopyPlan { Kind = CopyKind.BoxedStruct, Copy = Open(nameof(TemplateCopier.CopyBoxed), t) };
        if (IsHierarchy(t))
            return new TemplateCopyPlan { Kind = CopyKind.Hierarchy, RemapFields = typeof(Component).IsAssignableFrom(t) ? CompileClassWalk(t) : null };
        if (IsSharedReference(t)) return new TemplateCopyPlan { Kind = CopyKind.Shared };
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            bool vector = t == et.MakeArrayType();
            var copy = vector ? Open(nameof(TemplateCopier.CopyArray), et) : (c, v) => c.CopyArrayAnyRank(v);
            return new TemplateCopyPlan { Kind = CopyKind.Copied, Copy = copy, Fill = vector ? OpenFill(nameof(TemplateCopier.FillArray), et) : null };
        }
        if (CollectionCopier(t) is var (copyName, fillName))
            return new TemplateCopyPlan
            {
                Kind = CopyKind.Copied, Copy = Open(copyName, t.GetGenericArguments()),
                Fill = OpenFill(fillName, t.GetGenericArguments()),
            };
        if (IsSystemType(t)) return new TemplateCopyPlan { Kind = CopyKind.Shared };
        // A plain record of the game's own: copied with its contents.
        return new TemplateCopyPlan
        {
            Kind = CopyKind.Copied, Copy = static (c, v) => c.CopyRecord(v), RemapFields = CompileClassWalk(t),
            Fill = static (c, v, existing) => c.FillRecord(v, existing),
        };
    }

    private static bool IsHierarchy(Type t) => t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static bool IsSharedReference(Type t) =>
        t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(Type).IsAssignableFrom(t)
        || typeof(ISharedAsset).IsAssignableFrom(t) || t == typeof(World);

    /// <summary>True for a declared type whose values are always left as they are.</summary>
    public static bool NeverRemapped(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer) return true;
        if (t.IsValueType) return !StructNeedsWalk(t);
        if (IsSharedReference(t)) return true;
        return t.IsSealed && IsSystemType(t) && !IsSystemCollection(t);
    }

    private static bool IsSystemType(Type t) =>
        t.Namespace is "System" || (t.Namespace?.StartsWith("System.", StringComparison.Ordinal) ?? false);

    private static bool IsSystemCollection(Type t) => t.IsArray || CollectionCopier(t) != null;

    // The copier's methods that copy a collection of this kind afresh and fill an existing one.
    private static (string Copy, string Fill)? CollectionCopier(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        return def == typeof(List<>) ? (nameof(TemplateCopier.CopyList), nameof(TemplateCopier.FillList))
            : def == typeof(Dictionary<,>) ? (nameof(TemplateCopier.CopyDictionary), nameof(TemplateCopier.FillDictionary))
            : def == typeof(HashSet<>) ? (nameof(TemplateCopier.CopySet), nameof(TemplateCopier.FillSet))
            : def == typeof(Queue<>) ? (nameof(TemplateCopier.CopyQueue), nameof(TemplateCopier.FillQueue))
            : def == typeof(Stack<>) ? (nameof(TemplateCopier.CopyStack), nameof(TemplateCopier.FillStack))
            : null;
    }

    private static bool StructNeedsWalk(Type t) => StructWalks.GetOrAdd(t, static s =>
    {
        foreach (var f in Fields(s))
            if (f.FieldType != s && !NeverRemapped(f.FieldType)) return true;
        return false;
    });

    private static List<FieldInfo> Fields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(object) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!NeverRemapped(f.FieldType)) list.Add(f);
        return list;
    }

    private static Func<TemplateCopier, object, object> Open(string method, params Type[] args) =>
        Bind<Func<TemplateCopier, object, object>>(method, args);

    private static Func<TemplateCopier, object, object, bool> OpenFill(string method, params Type[] args) =>
        Bind<Func<TemplateCopier, object, object, bool>>(method, args);

    // One of the copier's generic methods, closed over the given types, as an open-instance delegate.
    private static TDelegate Bind<TDelegate>(string method, Type[] args) where TDelegate : Delegate
    {
        var m = typeof(TemplateCopier).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.MakeGenericMethod(args);
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), m);
    }

    // ---- compiled walks ----

    private static readonly MethodInfo RemapMethod = typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.Remap), BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo MapMethod = typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.MapReference), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>void (copier, object target): target.f = remap(target.f) for every field that may need it.</summary>
    private static Action<TemplateCopier, object>? CompileClassWalk(Type t)
    {
        var fields = Fields(t);
        if (fields.Count == 0) return static (_, _) => { };
        var dm = new DynamicMethod("CopyFields_" + t.Name, null, new[] { typeof(TemplateCopier), typeof(object) }, typeof(TemplateCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var target = il.DeclareLocal(t);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, target);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldfld, f);
            EmitRemap(il, f.FieldType);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<TemplateCopier, object>)dm.CreateDelegate(typeof(Action<TemplateCopier, object>));
    }

    private static readonly MethodInfo RemapIntoMethod = typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.RemapInto), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>void (copier, object source, object target): target.f = source.f for every field, remapped; a field
    /// that may hold a copied value offers the target's own value for reuse. A component's base state is not a
    /// field here: the copier resets it.</summary>
    private static Action<TemplateCopier, object, object> CompileCopyInto(Type t)
    {
        var dm = new DynamicMethod("CopyInto_" + t.Name, null, new[] { typeof(TemplateCopier), typeof(object), typeof(object) }, typeof(TemplateCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var source = il.DeclareLocal(t);
        var target = il.DeclareLocal(t);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Stloc, target);
        for (var k = t; k != null && k != typeof(object) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeptOnReuseAttribute))) continue;
                var ft = f.FieldType;
                il.Emit(OpCodes.Ldloc, target);
                if (NeverRemapped(ft))
                {
                    il.Emit(OpCodes.Ldloc, source);
                    il.Emit(OpCodes.Ldfld, f);
                }
                else if (ft.IsValueType || IsHierarchy(ft))
                {
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Ldloc, source);
                    il.Emit(OpCodes.Ldfld, f);
                    EmitRemap(il, ft);
                }
                else
                {
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Ldloc, source);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Call, RemapIntoMethod);
                    il.Emit(OpCodes.Castclass, ft);
                }
                il.Emit(OpCodes.Stfld, f);
            }
        il.Emit(OpCodes.Ret);
        return (Action<TemplateCopier, object, object>)dm.CreateDelegate(typeof(Action<TemplateCopier, object, object>));
    }

    /// <summary>T (copier, T value): the same walk over a struct, on its own copy.</summary>
    public static Func<TemplateCopier, T, T>? CompileStructWalk<T>()
    {
        var t = typeof(T);
        if (NeverRemapped(t)) return null;
        var dm = new DynamicMethod("CopyFields_" + t.Name, t, new[] { typeof(TemplateCopier), t }, typeof(TemplateCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var f in Fields(t))
        {
            il.Emit(OpCodes.Ldarga_S, (byte)1);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldarga_S, (byte)1);
            il.Emit(OpCodes.Ldfld, f);
            EmitRemap(il, f.FieldType);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ret);
        return (Func<TemplateCopier, T, T>)dm.CreateDelegate(typeof(Func<TemplateCopier, T, T>));
    }

    // Stack: copier, old value (of the declared type) -> new value.
    private static void EmitRemap(ILGenerator il, Type declared)
    {
        if (declared.IsValueType)
        {
            il.Emit(OpCodes.Call, typeof(StructCopy<>).MakeGenericType(declared).GetMethod(nameof(StructCopy<int>.Remap))!);
            return;
        }
        il.Emit(OpCodes.Call, IsHierarchy(declared) ? MapMethod : RemapMethod);
        il.Emit(OpCodes.Castclass, declared);
    }

    private static Func<object, object> BuildClone()
    {
        var dm = new DynamicMethod("ShallowCopy", typeof(object), new[] { typeof(object) }, typeof(TemplateCopyPlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);
        il.Emit(OpCodes.Ret);
        return (Func<object, object>)dm.CreateDelegate(typeof(Func<object, object>));
    }
}

/// <summary>The compiled field walk of one struct type; a struct with nothing to remap is returned as it is.</summary>
internal static class StructCopy<T>
{
    private static readonly Func<TemplateCopier, T, T>? Walk = TemplateCopyPlan.CompileStructWalk<T>();

    public static T Remap(TemplateCopier copier, T value) => Walk == null ? value : Walk(copier, value);
}
