using System.Xml;

namespace Tessary.Utility;

/// <summary>
/// The reader a record file from outside is read through. With nil skipping, it reads the document as if
/// every element marked xsi:nil were not there: the record writer never marks a field nil, so in a file
/// from outside a nil element is either a list item, which would put an absent entry into a list that
/// holds none, or a field, which then keeps its constructor's value as a missing element does. With a
/// gate, every element it comes to is shown to the gate before the record reads it, so the caller can
/// judge the record as it is built; the read ends at the first element the gate refuses.
/// </summary>
internal sealed class RecordReader : XmlReader, IXmlLineInfo
{
    private const string instanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";

    private readonly XmlReader inner;
    private readonly bool skipNil;
    private readonly Func<XmlReader, bool>? gate;

    /// <param name="gate">Looks at the element the reader is on without moving it; false refuses it.</param>
    public RecordReader(XmlReader inner, bool skipNil, Func<XmlReader, bool>? gate)
    {
        this.inner = inner;
        this.skipNil = skipNil;
        this.gate = gate;
    }

    /// <summary>True once the gate has refused an element; the read ended there.</summary>
    public bool refused { get; private set; }

    public override bool Read()
    {
        bool ok = inner.Read();
        arrive();
        return ok && !inner.EOF;
    }

    public override void Skip()
    {
        inner.Skip();
        arrive();
    }

    // Every move of the serializer's ends in Read or Skip, so this sees every element it could build. Most
    // of a large file's nodes are no elements: they are told apart once.
    private void arrive()
    {
        while (inner.NodeType == XmlNodeType.Element)
        {
            if (skipNil && isNil(inner.GetAttribute("nil", instanceNamespace)))
            {
                inner.Skip();
                continue;
            }
            if (gate != null && !gate(inner))
            {
                refused = true;
                throw new XmlException("the read was ended at a refused element", null, LineNumber, LinePosition);
            }
            return;
        }
    }

    private static bool isNil(string? value) => value != null && value.Trim() is "true" or "1";

    public override int AttributeCount => inner.AttributeCount;

    public override string BaseURI => inner.BaseURI;

    public override int Depth => inner.Depth;

    public override bool EOF => inner.EOF;

    public override bool IsEmptyElement => inner.IsEmptyElement;

    public override string LocalName => inner.LocalName;

    public override string NamespaceURI => inner.NamespaceURI;

    public override XmlNameTable NameTable => inner.NameTable;

    public override XmlNodeType NodeType => inner.NodeType;

    public override string Prefix => inner.Prefix;

    public override ReadState ReadState => inner.ReadState;

    public override string Value => inner.Value;

    public override string GetAttribute(int i) => inner.GetAttribute(i);

    public override string? GetAttribute(string name) => inner.GetAttribute(name);

    public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);

    public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);

    public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);

    public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);

    public override bool MoveToElement() => inner.MoveToElement();

    public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();

    public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();

    public override bool ReadAttributeValue() => inner.ReadAttributeValue();

    public override void ResolveEntity() => inner.ResolveEntity();

    public bool HasLineInfo() => inner is IXmlLineInfo info && info.HasLineInfo();

    public int LineNumber => (inner as IXmlLineInfo)?.LineNumber ?? 0;

    public int LinePosition => (inner as IXmlLineInfo)?.LinePosition ?? 0;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
