using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessary.Utility;

public static partial class Util
{
    // Per type: the instance fields of the class and its bases that a copy carries, and whether a value of the type can be copied bit for bit.
    private static readonly Dictionary<Type, FieldInfo[]> copiedFields = new();
    private static readonly Dictionary<Type, bool> plainTypes = new();

    /// <summary>
    /// A deep copy of the object and of everything reachable from its fields, public and private, of its
    /// class and its bases. Two fields that share an object in the source share its copy; fields marked
    /// <see cref="NonSerializedCopyAttribute"/> keep their default values. Strings, delegates and types are
    /// shared, as they cannot change. No constructor runs for the copies.
    /// Hash-based collections keep their stored hashes, so their keys must hash by value (pairs, strings,
    /// guids), as every map of the system does.
    /// </summary>
    public static T serialCopy<T>(T source)
        where T : class
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return (T)copyValue(source, copies)!;
    }

    private static object? copyValue(object? value, Dictionary<object, object> copies)
    {
        if (value == null)
        {
            return null;
        }
        Type type = value.GetType();
        if (isShared(type))
        {
            return value;
        }
        if (copies.TryGetValue(value, out object? done))
        {
            return done;
        }
        if (value is Array array)
        {
            return copyArray(array, copies);
        }
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        copies[value] = copy;
        foreach (FieldInfo field in fieldsOf(type))
        {
            field.SetValue(copy, copyValue(field.GetValue(value), copies));
        }
        return copy;
    }

    private static Array copyArray(Array array, Dictionary<object, object> copies)
    {
        var copy = (Array)array.Clone();
        copies[array] = copy;
        if (isShared(array.GetType().GetElementType()!))
        {
            return copy;
        }
        if (array.Rank == 1)
        {
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(copyValue(array.GetValue(i), copies), i);
            }
            return copy;
        }
        // Walk every index of a multi-dimensional array like an odometer.
        int[] index = new int[array.Rank];
        for (int n = 0; n < array.Length; n++)
        {
            copy.SetValue(copyValue(array.GetValue(index), copies), index);
            for (int d = array.Rank - 1; d >= 0 && ++index[d] == array.GetLength(d); d--)
            {
                index[d] = 0;
            }
        }
        return copy;
    }

    private static bool isShared(Type type) =>
        type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || isPlain(type);

    /// <summary>A value type holding no references anywhere inside: copied by assignment.</summary>
    private static bool isPlain(Type type)
    {
        if (!type.IsValueType)
        {
            return false;
        }
        if (type.IsPrimitive || type.IsEnum)
        {
            return true;
        }
        if (!plainTypes.TryGetValue(type, out bool plain))
        {
            // Seen as not plain while its fields are checked, which also ends recursion through generic self-references.
            plainTypes[type] = false;
            plain = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(f => isPlain(f.FieldType));
            plainTypes[type] = plain;
        }
        return plain;
    }

    private static FieldInfo[] fieldsOf(Type type)
    {
        if (!copiedFields.TryGetValue(type, out FieldInfo[]? fields))
        {
            var list = new List<FieldInfo>();
            for (Type? t = type; t != null; t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsDefined(typeof(NonSerializedCopyAttribute), inherit: false))
                    {
                        list.Add(f);
                    }
                }
            }
            fields = list.ToArray();
            copiedFields[type] = fields;
        }
        return fields;
    }
}
