using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// The static fields of a set of assemblies, read as text that compares by value: a list by its items, an object of
/// ours by its fields, a framework object (a lazy value, serializer settings) by its type alone. Also makes, for any
/// field, a value different from the one it holds, to see whether a reset puts it back.
/// </summary>
internal static class StaticFields
{
    private const int Depth = 3;
    private const int Items = 40;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Every static field the source declares; the compiler's own types (lambda caches, constant data) are left
    /// out. A generic type of one parameter has statics for each type it is made for, which no signature shows (a
    /// pool per pooled type): it is made for every type of ours its constraints admit.
    /// </summary>
    public static IEnumerable<FieldInfo> Of(IEnumerable<Assembly> assemblies)
    {
        var types = assemblies.SelectMany(a => a.GetTypes()).Where(t => !IsCompilerMade(t)).ToList();
        var plain = types.Where(t => !t.IsGenericTypeDefinition).ToList();
        var made = types.Where(t => t.IsGenericTypeDefinition && t.GetGenericArguments().Length == 1 && t.GetFields(Statics).Any(f => !f.IsLiteral))
            .SelectMany(g => plain.Where(t => !t.IsAbstract || !t.IsSealed).Select(t => Make(g, t)).OfType<Type>());
        return plain.Concat(made).SelectMany(t => t.GetFields(Statics)).Where(f => !f.IsLiteral);
    }

    private static Type? Make(Type generic, Type argument)
    {
        try { return generic.MakeGenericType(argument); }
        catch (ArgumentException) { return null; }
    }

    private static bool IsCompilerMade(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute)) || (t.DeclaringType is { } d && IsCompilerMade(d));

    /// <summary>How a reader finds the field: its type and name, a backing field by its property's or event's name.</summary>
    public static string Name(FieldInfo f)
    {
        var name = f.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end) name = name[1..end];
        return TypeName(f.DeclaringType!) + "." + name;
    }

    private static string TypeName(Type t) => !t.IsGenericType ? t.FullName!
        : t.GetGenericTypeDefinition().FullName![..t.GetGenericTypeDefinition().FullName!.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(a => a.Name)) + ">";

    public static string Read(FieldInfo f) => Describe(f.GetValue(null), 0, new HashSet<object>(ReferenceEqualityComparer.Instance));

    public static string Describe(object? v, int depth, HashSet<object> seen)
    {
        switch (v)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case Type t: return "typeof(" + t.Name + ")";
            case Delegate d: return "delegate " + d.Method.Name;
            case Pointer: return "pointer";
            case IFormattable when v.GetType().IsPrimitive || v.GetType().IsEnum: return ((IFormattable)v).ToString(null, CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
        }
        var type = v.GetType();
        if (type.IsPrimitive) return v.ToString()!;
        if (!type.IsValueType && !seen.Add(v)) return "(seen " + type.Name + ")";
        if (depth >= Depth) return type.Name + "{…}";
        if (v is IEnumerable items)
        {
            var parts = items.Cast<object?>().Take(Items + 1).Select(i => Describe(i, depth + 1, seen)).ToList();
            return type.Name + "[" + string.Join(", ", parts.Take(Items)) + (parts.Count > Items ? ", …" : "") + "]";
        }
        // Framework objects other than collections hold caches of their own; only which one it is counts.
        if (!type.IsValueType && !IsOurs(type)) return type.Name;
        var text = new StringBuilder(type.Name).Append('{');
        foreach (var field in AllInstanceFields(type))
            text.Append(field.Name).Append('=').Append(Describe(field.GetValue(v), depth + 1, seen)).Append(' ');
        return text.Append('}').ToString();
    }

    private static bool IsOurs(Type t) => t.Assembly.GetName().Name is { } n && FreshLoad.OurAssemblies.Contains(n);

    private static IEnumerable<FieldInfo> AllInstanceFields(Type t)
    {
        for (var at = t; at != null && at != typeof(object); at = at.BaseType)
            foreach (var f in at.GetFields(Instance | BindingFlags.DeclaredOnly)) yield return f;
    }

    /// <summary>
    /// Sets <paramref name="f"/> to a value that reads differently from the one it holds; false when no such
    /// value could be made for its type.
    /// </summary>
    public static bool Dirty(FieldInfo f)
    {
        var was = Read(f);
        foreach (var candidate in Others(f.FieldType, f.GetValue(null)))
        {
            f.SetValue(null, candidate);
            if (Read(f) != was) return true;
        }
        return false;
    }

    private static IEnumerable<object?> Others(Type t, object? now)
    {
        if (t == typeof(bool)) { yield return !(bool)now!; yield break; }
        if (t == typeof(string)) { yield return (string?)now + "~"; yield break; }
        if (t == typeof(nint)) { yield return (nint)now! + 1; yield break; }
        if (t.IsEnum) { yield return Enum.ToObject(t, Convert.ToInt64(now, CultureInfo.InvariantCulture) + 1); yield break; }
        if (t.IsPrimitive) { yield return Convert.ChangeType(Convert.ToDouble(now, CultureInfo.InvariantCulture) + 1, t, CultureInfo.InvariantCulture); yield break; }
        if (t.IsValueType)
        {
            // A boxed copy with one field changed.
            var box = now ?? Activator.CreateInstance(t)!;
            foreach (var field in AllInstanceFields(t))
                foreach (var other in Others(field.FieldType, field.GetValue(box)))
                {
                    field.SetValue(box, other);
                    yield return box;
                    yield break;
                }
            yield break;
        }
        if (now != null) yield return null;
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            yield return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        else if (t.IsArray) yield return Array.CreateInstance(t.GetElementType()!, (now as Array)?.Length + 1 ?? 1);
        else if (!t.IsAbstract && !t.IsInterface) yield return RuntimeHelpers.GetUninitializedObject(t);
    }
}
