using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Tessary.Utility;

/// <summary>
/// An object graph as bytes and back, with the field rules of <see cref="serialCopy"/>: every instance
/// field, public and private, of a class and its bases, fields marked <see cref="NonSerializedCopyAttribute"/>
/// left out (they read back as their defaults), shared objects and cycles kept.
///
/// Bytes may come from outside, so they never name a type. Both ends work out the same list of allowed
/// types: the root type, the given known types (the derived classes an abstract or object field may hold)
/// and every type their fields can hold, sorted by name; the bytes refer to a type by its place in that
/// list, which they carry a fingerprint of. A reference that reads as an object its field cannot hold,
/// a count longer than the bytes left, or any other inconsistency rejects the whole input.
///
/// Layout: "TBIN", the format number, the type list's length and fingerprint; the object count; per
/// object its type's place and what creating it needs (an array's lengths, a map's comparer, a string's
/// or a boxed number's value); then per object its contents. Object 1 is the root; a reference is 0 for
/// null or an object's number. Lists and maps hold their items as such, never the collection's inner fields.
/// </summary>
public static partial class Util
{
    private static readonly byte[] binaryMagic = "TBIN"u8.ToArray();
    private const byte binaryFormat = 1;

    // Map and set comparers that can be told apart by name; any other cannot be written.
    private enum ComparerCode
    {
        standard = 0,
        ordinal = 1,
        ordinalIgnoreCase = 2,
        reference = 3,
    }

    private static readonly Dictionary<Type, FieldInfo[]> encodedFields = new();

    /// <summary>
    /// The graph from source as bytes, read back by <see cref="deserializeBinary"/> with the same T and
    /// known types. Null and one "ERROR: " line when it holds something that cannot be written (a delegate,
    /// a type, a pointer, a collection other than an array, list, map or set, or an object of a type not
    /// allowed for T).
    /// </summary>
    public static byte[]? serializeBinary<T>(T source, params Type[] knownTypes)
        where T : class
    {
        try
        {
            return new BinaryEncoder(new BinaryTypes(typeof(T), knownTypes)).encode(source);
        }
        catch (NotSupportedException e)
        {
            Log.line("ERROR: serializeBinary: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The graph that <see cref="serializeBinary"/> wrote with the same T and known types. No constructor
    /// runs for the objects read. Null and one "WARNING: " line for bytes that do not hold such a graph.
    /// </summary>
    public static T? deserializeBinary<T>(byte[] data, params Type[] knownTypes)
        where T : class
    {
        try
        {
            if (new BinaryDecoder(new BinaryTypes(typeof(T), knownTypes), data).decode() is T root)
            {
                return root;
            }
            throw new InvalidDataException("the root is no " + typeof(T).Name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException or InvalidCastException
            or OverflowException or NotSupportedException or TargetInvocationException)
        {
            Log.line("WARNING: deserializeBinary: " + e.Message);
            return null;
        }
    }

    /// <summary>The instance fields of a type and its bases, its own first, in declaration order.</summary>
    private static IEnumerable<FieldInfo> instanceFields(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }

    private static bool notCopied(FieldInfo f) => f.IsDefined(typeof(NonSerializedCopyAttribute), inherit: false);

    private static FieldInfo[] fieldsToEncode(Type type)
    {
        if (!encodedFields.TryGetValue(type, out FieldInfo[]? fields))
        {
            fields = instanceFields(type).Where(f => !notCopied(f)).ToArray();
            encodedFields[type] = fields;
        }
        return fields;
    }

    private enum Shape
    {
        text,
        number,
        array,
        list,
        map,
        set,
        record,
    }

    private static Shape shapeOf(Type type)
    {
        if (type == typeof(string))
        {
            return Shape.text;
        }
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            return Shape.number;
        }
        if (type.IsArray)
        {
            return Shape.array;
        }
        if (type.IsGenericType)
        {
            Type open = type.GetGenericTypeDefinition();
            if (open == typeof(List<>))
            {
                return Shape.list;
            }
            if (open == typeof(Dictionary<,>))
            {
                return Shape.map;
            }
            if (open == typeof(HashSet<>))
            {
                return Shape.set;
            }
        }
        return Shape.record;
    }

    /// <summary>
    /// The types a graph of root type T may hold, in name order. A type belongs when it can be made and
    /// filled from its parts: strings, numbers, arrays, lists, maps and sets of such, and structs and
    /// classes of fields; the library's own classes (other than those collections), delegates, types and
    /// pointers do not, so a field of such a type can only be null.
    /// </summary>
    private sealed class BinaryTypes
    {
        public readonly List<Type> list;
        public readonly uint fingerprint;
        private readonly Dictionary<Type, int> places = new();

        public BinaryTypes(Type root, Type[] knownTypes)
        {
            var found = new HashSet<Type>();
            var queue = new Queue<Type>();
            queue.Enqueue(root);
            foreach (Type t in knownTypes)
            {
                queue.Enqueue(t);
            }
            var seen = new HashSet<Type>();
            while (queue.Count > 0)
            {
                Type t = queue.Dequeue();
                if (!seen.Add(t))
                {
                    continue;
                }
                IEnumerable<Type> parts = partsOf(t, out bool allowed);
                foreach (Type part in parts)
                {
                    queue.Enqueue(part);
                }
                if (allowed)
                {
                    found.Add(t);
                }
            }
            list = found.OrderBy(nameOf, StringComparer.Ordinal).ToList();
            for (int i = 0; i < list.Count; i++)
            {
                places[list[i]] = i;
            }
            // FNV-1a over the names, so bytes written for another list of types are refused.
            fingerprint = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(string.Join("\n", list.Select(nameOf))))
            {
                fingerprint = (fingerprint ^ b) * 16777619;
            }
        }

        public int placeOf(Type type) =>
            places.TryGetValue(type, out int place) ? place : throw new NotSupportedException("an object of type " + type + " is not allowed here");

        private static bool isLibraryAssembly(Assembly a) =>
            a.GetName().Name is string name && (name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal) || name is "mscorlib" or "netstandard");

        private static string nameOf(Type t) => t.FullName + ", " + t.Assembly.GetName().Name;

        /// <summary>The types a value of t holds directly; allowed tells whether objects of t itself may be in a graph.</summary>
        private static IEnumerable<Type> partsOf(Type t, out bool allowed)
        {
            allowed = false;
            if (t.IsPointer || t.IsByRef || t.ContainsGenericParameters || t == typeof(IntPtr) || t == typeof(UIntPtr)
                || typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t))
            {
                return [];
            }
            if (Nullable.GetUnderlyingType(t) is Type inner)
            {
                return [inner];
            }
            Shape shape = shapeOf(t);
            if (shape == Shape.array)
            {
                allowed = true;
                return [t.GetElementType()!];
            }
            if (shape is Shape.list or Shape.map or Shape.set)
            {
                allowed = true;
                return t.GetGenericArguments();
            }
            if (shape is Shape.text or Shape.number)
            {
                allowed = true;
                return [];
            }
            if (t.IsAbstract || t.IsInterface || (!t.IsValueType && isLibraryAssembly(t.Assembly)))
            {
                return [];
            }
            allowed = true;
            return fieldsToEncode(t).Select(f => f.FieldType).ToArray();
        }
    }

    private sealed class BinaryEncoder
    {
        private readonly BinaryTypes types;
        private readonly Dictionary<object, int> numbers = new(ReferenceEqualityComparer.Instance);
        private readonly List<object> objects = new();
        private readonly MemoryStream contents = new();
        private readonly BinaryWriter w;

        public BinaryEncoder(BinaryTypes types)
        {
            this.types = types;
            w = new BinaryWriter(contents);
        }

        public byte[] encode(object root)
        {
            numberOf(root);
            // Writing an object's contents numbers the objects it refers to; they are written in turn.
            for (int i = 0; i < objects.Count; i++)
            {
                writeContents(objects[i]);
            }
            var all = new MemoryStream();
            var head = new BinaryWriter(all);
            head.Write(binaryMagic);
            head.Write(binaryFormat);
            head.Write7BitEncodedInt(types.list.Count);
            head.Write(types.fingerprint);
            head.Write7BitEncodedInt(objects.Count);
            foreach (object o in objects)
            {
                writeMaking(head, o);
            }
            head.Write(contents.ToArray());
            return all.ToArray();
        }

        private int numberOf(object o)
        {
            if (!numbers.TryGetValue(o, out int n))
            {
                types.placeOf(o.GetType());
                objects.Add(o);
                n = objects.Count;
                numbers[o] = n;
            }
            return n;
        }

        /// <summary>An object's entry in the table: its type and what making it needs.</summary>
        private void writeMaking(BinaryWriter w, object o)
        {
            Type t = o.GetType();
            w.Write7BitEncodedInt(types.placeOf(t));
            switch (shapeOf(t))
            {
                case Shape.text:
                    writeText(w, (string)o);
                    break;
                case Shape.number:
                    writeNumber(w, t, o);
                    break;
                case Shape.array:
                    var array = (Array)o;
                    for (int d = 0; d < array.Rank; d++)
                    {
                        w.Write7BitEncodedInt(array.GetLength(d));
                    }
                    break;
                case Shape.map:
                case Shape.set:
                    w.Write((byte)comparerCode(t, t.GetProperty("Comparer")!.GetValue(o)!));
                    break;
            }
        }

        private void writeContents(object o)
        {
            Type t = o.GetType();
            switch (shapeOf(t))
            {
                case Shape.array:
                    Type element = t.GetElementType()!;
                    foreach (object? e in (Array)o)
                    {
                        writeValue(element, e);
                    }
                    break;
                case Shape.list:
                    var list = (IList)o;
                    w.Write7BitEncodedInt(list.Count);
                    foreach (object? e in list)
                    {
                        writeValue(t.GetGenericArguments()[0], e);
                    }
                    break;
                case Shape.map:
                    var map = (IDictionary)o;
                    Type[] kv = t.GetGenericArguments();
                    w.Write7BitEncodedInt(map.Count);
                    foreach (DictionaryEntry e in map)
                    {
                        writeValue(kv[0], e.Key);
                        writeValue(kv[1], e.Value);
                    }
                    break;
                case Shape.set:
                    var items = ((IEnumerable)o).Cast<object?>().ToList();
                    w.Write7BitEncodedInt(items.Count);
                    foreach (object? e in items)
                    {
                        writeValue(t.GetGenericArguments()[0], e);
                    }
                    break;
                case Shape.record:
                    writeFields(t, o);
                    break;
            }
        }

        private void writeFields(Type t, object o)
        {
            foreach (FieldInfo f in fieldsToEncode(t))
            {
                writeValue(f.FieldType, f.GetValue(o));
            }
        }

        /// <summary>A value in a place of the given type: numbers, texts and structs in line, objects by number.</summary>
        private void writeValue(Type slot, object? value)
        {
            if (!slot.IsValueType)
            {
                if (slot == typeof(string))
                {
                    writeText(w, (string?)value);
                }
                else
                {
                    w.Write7BitEncodedInt(value == null ? 0 : numberOf(value));
                }
                return;
            }
            if (Nullable.GetUnderlyingType(slot) is Type inner)
            {
                w.Write(value != null);
                if (value != null)
                {
                    writeValue(inner, value);
                }
                return;
            }
            if (shapeOf(slot) == Shape.number)
            {
                writeNumber(w, slot, value!);
                return;
            }
            writeFields(slot, value!);
        }

        private static void writeText(BinaryWriter w, string? text)
        {
            w.Write7BitEncodedInt(text == null ? 0 : text.Length + 1);
            foreach (char c in text ?? "")
            {
                w.Write((ushort)c);
            }
        }

        private static void writeNumber(BinaryWriter w, Type t, object value)
        {
            switch (Type.GetTypeCode(t.IsEnum ? Enum.GetUnderlyingType(t) : t))
            {
                case TypeCode.Boolean: w.Write((bool)value); break;
                case TypeCode.Char: w.Write((ushort)(char)value); break;
                case TypeCode.SByte: w.Write(Convert.ToSByte(value)); break;
                case TypeCode.Byte: w.Write(Convert.ToByte(value)); break;
                case TypeCode.Int16: w.Write(Convert.ToInt16(value)); break;
                case TypeCode.UInt16: w.Write(Convert.ToUInt16(value)); break;
                case TypeCode.Int32: w.Write(Convert.ToInt32(value)); break;
                case TypeCode.UInt32: w.Write(Convert.ToUInt32(value)); break;
                case TypeCode.Int64: w.Write(Convert.ToInt64(value)); break;
                case TypeCode.UInt64: w.Write(Convert.ToUInt64(value)); break;
                case TypeCode.Single: w.Write((float)value); break;
                case TypeCode.Double: w.Write((double)value); break;
                case TypeCode.Decimal: w.Write((decimal)value); break;
                default: throw new NotSupportedException("a " + t + " cannot be written");
            }
        }

        private static ComparerCode comparerCode(Type collection, object comparer)
        {
            Type key = collection.GetGenericArguments()[0];
            object standard = typeof(EqualityComparer<>).MakeGenericType(key).GetProperty("Default")!.GetValue(null)!;
            if (ReferenceEquals(comparer, standard))
            {
                return ComparerCode.standard;
            }
            if (ReferenceEquals(comparer, StringComparer.Ordinal))
            {
                return ComparerCode.ordinal;
            }
            if (ReferenceEquals(comparer, StringComparer.OrdinalIgnoreCase))
            {
                return ComparerCode.ordinalIgnoreCase;
            }
            if (ReferenceEquals(comparer, ReferenceEqualityComparer.Instance))
            {
                return ComparerCode.reference;
            }
            throw new NotSupportedException("a " + collection + " with the comparer " + comparer.GetType() + " cannot be written");
        }
    }

    private sealed class BinaryDecoder
    {
        private readonly BinaryTypes types;
        private readonly BinaryReader r;
        private readonly long length;
        private readonly List<object> objects = new();

        // Maps and sets are filled last, once every object their keys may hash by is complete.
        private readonly List<(object collection, object? key, object? value)> pendingItems = new();

        public BinaryDecoder(BinaryTypes types, byte[] data)
        {
            this.types = types;
            length = data.Length;
            r = new BinaryReader(new MemoryStream(data, writable: false));
        }

        private long left => length - r.BaseStream.Position;

        private static InvalidDataException bad(string what) => new(what);

        public object decode()
        {
            if (!r.ReadBytes(binaryMagic.Length).AsSpan().SequenceEqual(binaryMagic) || r.ReadByte() != binaryFormat)
            {
                throw bad("not bytes of this format");
            }
            if (r.Read7BitEncodedInt() != types.list.Count || r.ReadUInt32() != types.fingerprint)
            {
                throw bad("the bytes were written for other types");
            }
            int count = readCount();
            if (count == 0)
            {
                throw bad("no root object");
            }
            for (int i = 0; i < count; i++)
            {
                objects.Add(make());
            }
            foreach (object o in objects)
            {
                readContents(o);
            }
            foreach ((object collection, object? key, object? value) in pendingItems)
            {
                if (collection is IDictionary map)
                {
                    map.Add(key!, value);
                }
                else if (!(bool)collection.GetType().GetMethod("Add")!.Invoke(collection, [key])!)
                {
                    throw bad("a set holds an item twice");
                }
            }
            if (left != 0)
            {
                throw bad("bytes after the end");
            }
            return objects[0];
        }

        /// <summary>A count that the bytes left can hold, each item taking at least one byte.</summary>
        private int readCount()
        {
            int n = r.Read7BitEncodedInt();
            if (n < 0 || n > left)
            {
                throw bad("a count of " + n + " with " + left + " bytes left");
            }
            return n;
        }

        private object make()
        {
            int place = r.Read7BitEncodedInt();
            if (place < 0 || place >= types.list.Count)
            {
                throw bad("no type at place " + place);
            }
            Type t = types.list[place];
            switch (shapeOf(t))
            {
                case Shape.text:
                    return readText() ?? throw bad("a null text object");
                case Shape.number:
                    return readNumber(t);
                case Shape.array:
                    var lengths = new int[t.GetArrayRank()];
                    long total = 1;
                    for (int d = 0; d < lengths.Length; d++)
                    {
                        lengths[d] = readCount();
                        total *= lengths[d];
                    }
                    if (total > left)
                    {
                        throw bad("an array of " + total + " items with " + left + " bytes left");
                    }
                    return Array.CreateInstance(t.GetElementType()!, lengths);
                case Shape.list:
                    return Activator.CreateInstance(t)!;
                case Shape.map:
                case Shape.set:
                    object? comparer = readComparer(t);
                    return (comparer == null ? Activator.CreateInstance(t) : Activator.CreateInstance(t, comparer))!;
                default:
                    return RuntimeHelpers.GetUninitializedObject(t);
            }
        }

        private object? readComparer(Type collection)
        {
            var code = (ComparerCode)r.ReadByte();
            bool textKeys = collection.GetGenericArguments()[0] == typeof(string);
            return code switch
            {
                ComparerCode.standard => null,
                ComparerCode.ordinal when textKeys => StringComparer.Ordinal,
                ComparerCode.ordinalIgnoreCase when textKeys => StringComparer.OrdinalIgnoreCase,
                ComparerCode.reference when !collection.GetGenericArguments()[0].IsValueType => ReferenceEqualityComparer.Instance,
                _ => throw bad("no comparer " + code + " for a " + collection),
            };
        }

        private void readContents(object o)
        {
            Type t = o.GetType();
            switch (shapeOf(t))
            {
                case Shape.array:
                    var array = (Array)o;
                    Type element = t.GetElementType()!;
                    var index = new int[array.Rank];
                    for (long n = 0; n < array.LongLength; n++)
                    {
                        array.SetValue(readValue(element), index);
                        // Row by row, as the writer enumerated them.
                        for (int d = array.Rank - 1; d >= 0 && ++index[d] == array.GetLength(d); d--)
                        {
                            index[d] = 0;
                        }
                    }
                    break;
                case Shape.list:
                    var list = (IList)o;
                    Type item = t.GetGenericArguments()[0];
                    for (int n = readCount(); n > 0; n--)
                    {
                        list.Add(readValue(item));
                    }
                    break;
                case Shape.map:
                    Type[] kv = t.GetGenericArguments();
                    for (int n = readCount(); n > 0; n--)
                    {
                        pendingItems.Add((o, readValue(kv[0]) ?? throw bad("a map with a null key"), readValue(kv[1])));
                    }
                    break;
                case Shape.set:
                    Type member = t.GetGenericArguments()[0];
                    for (int n = readCount(); n > 0; n--)
                    {
                        pendingItems.Add((o, readValue(member), null));
                    }
                    break;
                case Shape.record:
                    readFields(t, o);
                    break;
            }
        }

        /// <summary>Fills the fields of an object, or of a boxed struct in place.</summary>
        private void readFields(Type t, object o)
        {
            foreach (FieldInfo f in fieldsToEncode(t))
            {
                f.SetValue(o, readValue(f.FieldType));
            }
        }

        private object? readValue(Type slot)
        {
            if (!slot.IsValueType)
            {
                if (slot == typeof(string))
                {
                    return readText();
                }
                int n = r.Read7BitEncodedInt();
                if (n == 0)
                {
                    return null;
                }
                if (n < 0 || n > objects.Count)
                {
                    throw bad("no object " + n);
                }
                object o = objects[n - 1];
                return slot.IsInstanceOfType(o) ? o : throw bad("a " + o.GetType() + " where a " + slot + " belongs");
            }
            if (Nullable.GetUnderlyingType(slot) is Type inner)
            {
                return r.ReadBoolean() ? readValue(inner) : null;
            }
            if (shapeOf(slot) == Shape.number)
            {
                return readNumber(slot);
            }
            object box = RuntimeHelpers.GetUninitializedObject(slot);
            readFields(slot, box);
            return box;
        }

        private string? readText()
        {
            int n = readCount();
            if (n == 0)
            {
                return null;
            }
            if ((long)(n - 1) * 2 > left)
            {
                throw bad("a text of " + (n - 1) + " characters with " + left + " bytes left");
            }
            var chars = new char[n - 1];
            for (int i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)r.ReadUInt16();
            }
            return new string(chars);
        }

        private object readNumber(Type t)
        {
            Type code = t.IsEnum ? Enum.GetUnderlyingType(t) : t;
            object value = Type.GetTypeCode(code) switch
            {
                TypeCode.Boolean => r.ReadByte() switch { 0 => false, 1 => true, _ => throw bad("a flag that is neither 0 nor 1") },
                TypeCode.Char => (char)r.ReadUInt16(),
                TypeCode.SByte => r.ReadSByte(),
                TypeCode.Byte => r.ReadByte(),
                TypeCode.Int16 => r.ReadInt16(),
                TypeCode.UInt16 => r.ReadUInt16(),
                TypeCode.Int32 => r.ReadInt32(),
                TypeCode.UInt32 => r.ReadUInt32(),
                TypeCode.Int64 => r.ReadInt64(),
                TypeCode.UInt64 => r.ReadUInt64(),
                TypeCode.Single => r.ReadSingle(),
                TypeCode.Double => r.ReadDouble(),
                TypeCode.Decimal => r.ReadDecimal(),
                _ => throw bad("a " + t),
            };
            return t.IsEnum ? Enum.ToObject(t, value) : value;
        }
    }
}
