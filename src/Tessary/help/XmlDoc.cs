namespace Tessary.Help;

/// <summary>
/// A help document: a tree of items under <see cref="document"/>, read from a built-in XML text through
/// <see cref="MyXml"/> (this class is the reader's client) or built in code. While reading,
/// <see cref="itemStack"/> mirrors the open elements: each new item is attached to its parent when it
/// starts, before its attributes, text and children arrive, and receives them while it is the top.
/// </summary>
public partial class XmlDoc : MyXml.Callback
{
    public Document document = new();
    public Stack<Item> itemStack = new();

    /// <summary>The document of a built-in text resource; the empty document (and the reader's log line) when it is missing.</summary>
    public static XmlDoc loadFile(string name)
    {
        var doc = new XmlDoc();
        MyXml.decodeXmlFromFile(doc, name, true);
        return doc;
    }

    public void myXmlStartSection(string name)
    {
        if (name == "Document")
        {
            document = new Document();
            itemStack.Push(document);
            return;
        }
        Item item = makeItem(name);
        if (itemStack.TryPeek(out Item? top))
        {
            top.xmlAddChild(item);
        }
        else
        {
            // Kept open so its end pairs up, but part of no document.
            Log.line("WARNING: (" + name + ") outside the document");
        }
        itemStack.Push(item);
    }

    /// <summary>Closes the top item; the reader reports a stray end tag too, which finds nothing open.</summary>
    public void myXmlEndSection(string name) => itemStack.TryPop(out _);

    public void myXmlAttribute(string name, string value)
    {
        if (itemStack.TryPeek(out Item? top))
        {
            top.xmlAddAttribute(name, value);
        }
    }

    public void myXmldata(string value)
    {
        if (itemStack.TryPeek(out Item? top))
        {
            top.xmlAddData(cleanText(value));
        }
    }

    /// <summary>
    /// Element text as one line: trimmed, every line break a space, every run of white space (space, tab,
    /// line feed, carriage return) one space. Other spaces, such as the no-break space, are kept.
    /// </summary>
    public static string cleanText(string text)
    {
        var b = new System.Text.StringBuilder(text.Length);
        bool gap = false;
        foreach (char c in text)
        {
            if (c is ' ' or '\t' or '\n' or '\r')
            {
                gap = b.Length > 0;
                continue;
            }
            if (gap)
            {
                b.Append(' ');
                gap = false;
            }
            b.Append(c);
        }
        return b.ToString();
    }

    private static Item makeItem(string name)
    {
        switch (name)
        {
            case "titlebar":
                return new TitleBar();
            case "body":
                return new Body();
            case "border":
                return new Border();
            case "break":
                return new Break();
            case "title":
                return new Title();
            case "t":
                return new TextString();
            case "icon":
                return new Icon();
            case "picture":
                return new Picture();
            case "table":
                return new Table();
            case "columnTop":
                return new ColumnTop();
            case "row":
                return new Row();
            case "contents":
                return new Contents();
            case "contentsEntry":
                return new ContentsEntry();
            case "index":
                return new Index();
            case "depth":
                return new Depth();
            default:
                Log.line("ERROR: (" + name + ") not found");
                return new Item();
        }
    }
}
