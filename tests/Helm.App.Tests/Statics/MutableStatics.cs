using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Helm.App.Tests.Statics;

/// <summary>
/// Finds the mutable statics of the product's assemblies: static fields that are neither constants nor read-only,
/// and read-only ones that hold a mutable collection or an array. Auto-property backing fields count, under the
/// property's name; fields the compiler made for lambdas and the like do not.
/// </summary>
internal static class MutableStatics
{
    public static readonly Assembly[] Product =
    [
        typeof(Engine.EngineHost).Assembly,
        typeof(Host.Simulation.SimulatedHost).Assembly,
        typeof(Tween.TweenEngine).Assembly,
        typeof(Toolkit.Stage).Assembly,
        typeof(NativeSdk.Mgr).Assembly,
        typeof(SPlayer).Assembly,
        typeof(Ad.AdSdkPresenter).Assembly,
        typeof(Net.NetClient).Assembly,
        typeof(MainScene).Assembly,
        typeof(Idle.IdleScene).Assembly,
        typeof(DebugTools.SDebugOverlay).Assembly,
        typeof(Program).Assembly,
    ];

    public static IEnumerable<FieldInfo> All() => Product.SelectMany(Types).Distinct().SelectMany(Fields);

    /// <summary>"Namespace.Type.field", a property's name for its backing field.</summary>
    public static string Name(FieldInfo f)
    {
        string field = f.Name;
        if (field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal)) field = field[1..field.IndexOf('>')];
        return TypeName(f.DeclaringType!) + "." + field;
    }

    public static string TypeName(Type t)
    {
        if (!t.IsGenericType) return (t.FullName ?? t.Name).Replace('+', '.');
        string def = t.GetGenericTypeDefinition().FullName!;
        return def[..def.IndexOf('`')].Replace('+', '.') + "<" + string.Join(",", t.GetGenericArguments().Select(a => a.Name)) + ">";
    }

    // Every type of the assembly, and the closed generic types of the product its types derive from
    // (a generic type's statics exist once per closed type: Presenter<SPlayer> and Presenter<AdSdkPresenter> apart).
    private static IEnumerable<Type> Types(Assembly asm)
    {
        foreach (var t in asm.GetTypes())
        {
            if (IsGenerated(t)) continue;
            if (!t.ContainsGenericParameters) yield return t;
            for (var b = t.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters && Product.Contains(b.Assembly)) yield return b;
            }
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type t) =>
        t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !IsGenerated(f) && (!f.IsInitOnly || IsMutableCollection(f.FieldType)));

    public static bool IsMutableCollection(Type t)
    {
        if (t.IsArray) return true;
        if (t.Namespace?.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) == true) return false;
        if (t.Namespace == "System.Collections.Frozen" || t.Name.StartsWith("ReadOnly", StringComparison.Ordinal)) return false;
        return typeof(ICollection).IsAssignableFrom(t)
            || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    private static bool IsGenerated(MemberInfo m)
    {
        if (m is FieldInfo f && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        for (var x = m; x != null; x = x.DeclaringType)
        {
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        }
        return false;
    }

    /// <summary>A value different from <paramref name="current"/> that the field can hold, or false when none can be made.</summary>
    public static bool TryMakeOther(Type type, object? current, out object? other)
    {
        other = null;
        try
        {
            other = MakeOther(type, current);
            return !Same(other, current);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or MemberAccessException or TargetInvocationException)
        {
            return false;
        }
    }

    private static object? MakeOther(Type type, object? current)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) return current == null ? MakeOther(nullable, null) : null;
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return (string?)current + "~dirty";
        if (type == typeof(char)) return (char)((char)current! + 1);
        if (type.IsEnum)
        {
            foreach (var v in Enum.GetValues(type))
            {
                if (!v.Equals(current)) return v;
            }
            return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            double d = Convert.ToDouble(current);
            // Large values (a float's maximum, say) do not change by adding a little.
            return Convert.ChangeType(Math.Abs(d) > 1e6 || !double.IsFinite(d) ? 3 : d + 7, type);
        }
        if (type == typeof(TimeSpan)) return (TimeSpan)current! + TimeSpan.FromSeconds(7);
        if (type.IsValueType) return OtherStruct(type, current);
        if (typeof(Delegate).IsAssignableFrom(type)) return current == null ? NoOp(type) : null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, ((current as Array)?.Length ?? 0) + 1);
        // An interface gets a stand-in whose every member does nothing (a reset may well dispose what it replaces).
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(DoNothing));
        if (current != null) return Uninitialised(current.GetType());
        var concrete = Concrete(type) ?? throw new NotSupportedException("no concrete type for " + type);
        return Uninitialised(concrete);
    }

    // A copy of the struct with its first field that can change changed.
    private static object OtherStruct(Type type, object? current)
    {
        // A boxed copy: changing the box of the current value would change what it is compared with.
        object copy = current == null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetObjectValue(current)!;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.FieldType.IsPrimitive && f.FieldType != typeof(string) && !f.FieldType.IsEnum) continue;
            f.SetValue(copy, MakeOther(f.FieldType, f.GetValue(copy)));
            return copy;
        }
        throw new NotSupportedException("no field to change in " + type);
    }

    /// <summary>An element that can go into a collection of this element type.</summary>
    public static object? Element(Type type)
    {
        if (type == typeof(string)) return "~dirty";
        if (type == typeof(Type)) return typeof(MutableStatics);
        if (type.IsValueType) return type.IsEnum ? Enum.GetValues(type).GetValue(0) : Activator.CreateInstance(type);
        if (typeof(Delegate).IsAssignableFrom(type)) return NoOp(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        var concrete = Concrete(type);
        return concrete == null ? null : Uninitialised(concrete);
    }

    public static bool Same(object? a, object? b) =>
        a == null || b == null ? a == b : a.GetType().IsValueType || a is string || a is Delegate ? a.Equals(b) : ReferenceEquals(a, b);

    /// <summary>Stands in for any interface: every call does nothing and answers the default.</summary>
    public class DoNothing : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod != null && targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }

    private static object Uninitialised(Type t) => t == typeof(object) ? new object() : RuntimeHelpers.GetUninitializedObject(t);

    private static Delegate NoOp(Type type)
    {
        if (type.IsAbstract) return new Action(() => { });
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static Type? Concrete(Type type)
    {
        if (!type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters) return type;
        return Product.Prepend(type.Assembly).SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && !IsGenerated(t));
    }
}
