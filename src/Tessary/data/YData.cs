using System.Xml.Serialization;

namespace Tessary.Data;

/// <summary>
/// Base of every item that travels along a wire. <c>sourceFunc</c> is the index of the producing node,
/// stamped when the item is stored in an output socket and used to key array inputs; it is part of every
/// snapshot but never of the project file, nor of deep copies.
/// </summary>
public class YData
{
    [XmlIgnore]
    [NonSerializedCopy]
    public int sourceFunc;
}
