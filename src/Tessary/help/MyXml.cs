using System.Text;

namespace Tessary.Help;

/// <summary>
/// A small, lenient streaming XML reader for the help documents: the text is walked character by
/// character through a fixed set of phases, each a <see cref="Ph"/> object that consumes the current
/// character and may hand over to another. Starts and ends of elements, attributes and element text go
/// to the <see cref="Callback"/> of the read. No entities, namespaces or validation; problems are logged
/// with the line number and reading goes on. The state is class-wide: one read at a time, and a callback
/// must not start another.
/// </summary>
public static partial class MyXml
{
    private static readonly PhSegStartLeftArrow pSegStartLeftArrow = new();
    private static readonly PhSegStartType pSegStartType = new();
    private static readonly PhSegStartName pSegStartName = new();
    private static readonly PhSegEndRightArrow pSegEndRightArrow = new();
    private static readonly PhComment pComment = new();
    private static readonly PhSegEndName pSegEndName = new();
    private static readonly PhAttNameStart pAttNameStart = new();
    private static readonly PhAttNameEnd pAttNameEnd = new();
    private static readonly PhAttValueStart pAttValueStart = new();
    private static readonly PhAttValueEnd pAttValueEnd = new();
    private static readonly PhAttEquals pAttEquals = new();
    private static readonly PhSegData pSegData = new();
    private static readonly PhSegDataType pSegDataType = new();

    private static Ph currentPhase = pSegStartLeftArrow;
    private static Callback callback = null!;
    private static char currentChar;
    private static readonly StringBuilder attributeName = new();

    /// <summary>Names of the open elements, innermost last.</summary>
    private static List<string> sectionStack = new();

    private static int line = 1;

    /// <summary>Reads a built-in text resource (or, without <paramref name="resource"/>, a file) and reports it to the callback.</summary>
    public static void decodeXmlFromFile(Callback cb, string name, bool resource)
    {
        string? text = resource ? Resources.loadText(name) : Files.readText(name, out _);
        if (string.IsNullOrEmpty(text))
        {
            Log.line("ERROR: Failed to read (" + name + ")");
            return;
        }
        decodeXml(cb, text);
    }

    public static void decodeXmlFromText(Callback cb, string text) => decodeXml(cb, text);

    public static void decodeXml(Callback cb, string text)
    {
        sectionStack = new List<string>();
        callback = cb;
        // The first phase takes over without its start step: there is no character yet for it to see.
        currentPhase = pSegStartLeftArrow;
        line = 1;
        foreach (char c in text)
        {
            currentChar = c;
            if (c == '\n')
            {
                line++;
            }
            currentPhase.nextChar();
        }
        if (sectionStack.Count > 0)
        {
            error(sectionStack.Count + " sections still on stack after reading");
        }
    }

    public static void setPhase(Ph p)
    {
        currentPhase = p;
        p.start();
    }

    public static void error(string message) => Log.line("ERROR line(" + line + ")" + message);

    public static int getXmlLine() => line;

    /// <summary>Space, tab and line feed; a carriage return is an ordinary character to the reader.</summary>
    public static bool isWhiteSpace(char c) => c is ' ' or '\t' or '\n';

    /// <summary>Reports the start of an element and opens it.</summary>
    private static void openSection(string name)
    {
        callback.myXmlStartSection(name);
        sectionStack.Add(name);
    }

    private static string innermost() => sectionStack[^1];

    private static void closeInnermost() => sectionStack.RemoveAt(sectionStack.Count - 1);
}
