using System.Reflection;

namespace Tessary.Utility;

public static partial class Util
{
    private delegate void ElementsFixer(Array copy, Dictionary<object, object> copies);

    private static readonly Func<object, object> shallowClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    // Per type: the instance fields (own and inherited) that a bitwise clone gets wrong — those holding
    // references, and those marked not copied; whether a value of the type can be copied bit for bit; and,
    // for such structs, the routine that fixes an array of them without boxing every element twice.
    private static readonly Dictionary<Type, (FieldInfo field, bool notCopied)[]> deepFields = new();
    private static readonly Dictionary<Type, bool> plainTypes = new();
    private static readonly Dictionary<Type, ElementsFixer> elementFixers = new();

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
        // A bitwise clone is right for every plain field; only the deep fields need another look.
        object copy = shallowClone(value);
        copies[value] = copy;
        if (copy is Array array)
        {
            fixElements(array, copies);
        }
        else
        {
            fixFields(copy, copies);
        }
        return copy;
    }

    private static void fixFields(object copy, Dictionary<object, object> copies)
    {
        foreach ((FieldInfo field, bool notCopied) in deepFieldsOf(copy.GetType()))
        {
            if (notCopied)
            {
                field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }
            object? value = field.GetValue(copy);
            if (value != null)
            {
                field.SetValue(copy, copyValue(value, copies));
            }
        }
    }

    private static void fixElements(Array array, Dictionary<object, object> copies)
    {
        Type element = array.GetType().GetElementType()!;
        if (isShared(element))
        {
            return;
        }
        if (element.IsValueType && array.Rank == 1)
        {
            structFixer(element)(array, copies);
            return;
        }
        // Walk every index like an odometer, which also serves multi-dimensional arrays.
        int[] index = new int[array.Rank];
        for (int n = 0; n < array.Length; n++)
        {
            array.SetValue(copyValue(array.GetValue(index), copies), index);
            for (int d = array.Rank - 1; d >= 0 && ++index[d] == array.GetLength(d); d--)
            {
                index[d] = 0;
            }
        }
    }

    private static ElementsFixer structFixer(Type element)
    {
        if (!elementFixers.TryGetValue(element, out ElementsFixer? fixer))
        {
            fixer = typeof(Util).GetMethod(nameof(fixStructs), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(element).CreateDelegate<ElementsFixer>();
            elementFixers[element] = fixer;
        }
        return fixer;
    }

    private static void fixStructs<T>(Array array, Dictionary<object, object> copies)
        where T : struct
    {
        var items = (T[])array;
        for (int i = 0; i < items.Length; i++)
        {
            object box = items[i];
            fixFields(box, copies);
            items[i] = (T)box;
        }
    }

    private static bool isShared(Type type) =>
        type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || isPlain(type);

    /// <summary>A value type holding no references anywhere inside and no field marked not copied: copied by assignment.</summary>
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
            plain = deepFieldsOf(type).Length == 0;
            plainTypes[type] = plain;
        }
        return plain;
    }

    private static (FieldInfo field, bool notCopied)[] deepFieldsOf(Type type)
    {
        if (!deepFields.TryGetValue(type, out (FieldInfo, bool)[]? fields))
        {
            var list = new List<(FieldInfo, bool)>();
            foreach (FieldInfo f in instanceFields(type))
            {
                bool notCopiedField = notCopied(f);
                if (notCopiedField || !isPlain(f.FieldType))
                {
                    list.Add((f, notCopiedField));
                }
            }
            fields = list.ToArray();
            deepFields[type] = fields;
        }
        return fields;
    }
}
