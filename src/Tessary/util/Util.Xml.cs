using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Tessary.Utility;

public static partial class Util
{
    // A serializer with extra types compiles a new assembly every time it is made, so there is one per root type.
    private static readonly Dictionary<Type, XmlSerializer> serializers = new();

    // A reader turns every line break it reads into a line feed, so a carriage return in a text is written
    // as a character reference to read back as itself; line feeds are written as they are.
    private static readonly XmlWriterSettings writerSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Entitize,
    };

    // Record files are read as the text reader of whole files reads them, whatever their declaration says.
    private static readonly UTF8Encoding fileText = new(encoderShouldEmitUTF8Identifier: false);
    private const int readPiece = 1 << 16;

    // Record files come from outside: no DTDs, nothing fetched.
    private static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// The serializer of a record type, made on first request with the derived classes the record may hold
    /// (written with <c>xsi:type</c>); later requests for the same root type get the same serializer. Any
    /// thread may ask: the start makes some while its window opens, and a request for one still being made
    /// waits for it.
    /// </summary>
    public static XmlSerializer getSerializer(Type root, params Type[] extraTypes)
    {
        lock (serializers)
        {
            if (!serializers.TryGetValue(root, out XmlSerializer? serializer))
            {
                serializer = new XmlSerializer(root, extraTypes);
                serializers[root] = serializer;
            }
            return serializer;
        }
    }

    /// <summary>
    /// Makes the serializer of a record type that has no derived classes ahead of its first use, and reads
    /// an empty record with it once: the first read otherwise compiles the reader code the serializer
    /// generated, at full optimisation, for several milliseconds.
    /// </summary>
    public static void prepareSerializer(Type root)
    {
        XmlSerializer serializer = getSerializer(root);
        try
        {
            using XmlReader reader = XmlReader.Create(new StringReader("<" + root.Name + "/>"), readerSettings);
            serializer.Deserialize(reader);
        }
        catch (InvalidOperationException)
        {
            // A record whose element is named otherwise is read up to its name; the rest is compiled on first use.
        }
    }

    /// <summary>
    /// Writes the record as XML to the path. The text goes to a temporary file beside the target that then
    /// replaces it, so a failed save leaves the previous file whole. False and one log line on failure.
    /// </summary>
    public static bool saveXml(string path, object record, XmlSerializer serializer)
    {
        bool ok = Files.writeAtomic(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, writerSettings);
            serializer.Serialize(writer, record);
        }, out string error);
        if (!ok)
        {
            Log.line("saveXml failed:(" + path + ")" + error);
        }
        return ok;
    }

    /// <summary>
    /// The record read from the file; null silently when there is no file, null and one "WARNING: " line
    /// when it cannot be read. With skipNil, elements marked xsi:nil are read as missing ones. With a gate,
    /// each element of the file is shown to the gate as the reader comes to it, before the record reads it
    /// (the file is read once); the read ends at the first element the gate refuses, the gate says why
    /// itself, and the result is null.
    /// </summary>
    public static T? loadXml<T>(string path, XmlSerializer serializer, bool skipNil = false, Func<XmlReader, bool>? gate = null)
        where T : class
    {
        T? record = readXml<T>(path, serializer, skipNil, out string error, gate);
        if (record == null && error.Length > 0)
        {
            Log.line("WARNING: " + error);
        }
        return record;
    }

    /// <summary>The record read from a built-in text resource; null and one "WARNING: (name) " line when it is missing or unreadable.</summary>
    public static T? loadXml_resource<T>(string name, XmlSerializer serializer)
        where T : class
    {
        T? record = readXml_resource<T>(name, serializer, out string error);
        if (record == null)
        {
            Log.line("WARNING: (" + name + ") " + error);
        }
        return record;
    }

    /// <summary>
    /// <see cref="loadXml"/> without the log line, for callers that report in their own words: null with
    /// an empty error when there is no file or the gate refused it, null with the reason when it cannot
    /// be read.
    /// </summary>
    internal static T? readXml<T>(string path, XmlSerializer serializer, bool skipNil, out string error, Func<XmlReader, bool>? gate = null)
        where T : class
    {
        error = "";
        if (!Files.exists(path))
        {
            return null;
        }
        // Read as it is parsed, once: a project's text can be larger than the longest string there can be,
        // and what a gate judges is what the record is built from.
        using Stream? stream = Files.openRead(path, out error);
        if (stream == null)
        {
            return null;
        }
        using var text = new StreamReader(stream, fileText, detectEncodingFromByteOrderMarks: true, bufferSize: readPiece);
        return fromXml<T>(text, serializer, skipNil, gate, out error);
    }

    /// <summary><see cref="loadXml_resource"/> without the log line: null with the reason when the resource is missing or unreadable.</summary>
    internal static T? readXml_resource<T>(string name, XmlSerializer serializer, out string error)
        where T : class
    {
        string? text = Resources.loadText(name);
        error = "resource not found";
        if (text == null)
        {
            return null;
        }
        using var reader = new StringReader(text);
        return fromXml<T>(reader, serializer, false, null, out error);
    }

    private static T? fromXml<T>(TextReader text, XmlSerializer serializer, bool skipNil, Func<XmlReader, bool>? gate, out string error)
        where T : class
    {
        RecordReader? wrapped = null;
        try
        {
            using XmlReader parser = XmlReader.Create(text, readerSettings);
            wrapped = skipNil || gate != null ? new RecordReader(parser, skipNil, gate) : null;
            if (serializer.Deserialize(wrapped ?? parser) is T read)
            {
                error = "";
                return read;
            }
            error = "the document holds no " + typeof(T).Name;
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or IOException)
        {
            // The serializer wraps the parser's and the file's complaints; its position alone says little. A
            // refusal of the gate's has been told by the gate.
            error = wrapped is { refused: true } ? "" : Log.reason(e);
            return null;
        }
    }
}
