using System.Xml;

namespace Tessary.Utility;

/// <summary>
/// Reads an XML document as if every element marked xsi:nil were not there. The record writer never marks
/// a field nil, so in a file from outside a nil element is either a list item, which would put an absent
/// entry into a list that holds none, or a field, which then keeps its constructor's value as a missing
/// element does.
/// </summary>
internal sealed class NilSkippingReader : XmlReader, IXmlLineInfo
{
    private const string instanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";

    private readonly XmlReader inner;

    public NilSkippingReader(XmlReader inner) => this.inner = inner;

    public override bool Read()
    {
        bool ok = inner.Read();
        skipNils();
        return ok && !inner.EOF;
    }

    public override void Skip()
    {
        inner.Skip();
        skipNils();
    }

    private void skipNils()
    {
        while (inner.NodeType == XmlNodeType.Element && isNil(inner.GetAttribute("nil", instanceNamespace)))
        {
            inner.Skip();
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
