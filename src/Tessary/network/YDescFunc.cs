using System.Xml.Serialization;

namespace Tessary.Network;

/// <summary>
/// A node kind's descriptor: its display word key, its description key and its sockets. A node builds one
/// socket holder per entry of <c>inDescList</c> and <c>outDescList</c>, in order.
/// </summary>
public class YDescFunc
{
    public string name = "?";
    public string descriptionFile = "none";

    [XmlIgnore]
    public List<YDescInput> inDescList = new();

    [XmlIgnore]
    public List<YDescInput> outDescList = new();
}
