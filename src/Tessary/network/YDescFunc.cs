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

    public YDescFunc()
    {
    }

    /// <summary>A kind's descriptor with its keys and its one output, which is never an array and always must-have.</summary>
    protected YDescFunc(string name, string descriptionFile, YDataType output)
    {
        this.name = name;
        this.descriptionFile = descriptionFile;
        outDescList.Add(new YDescInput(output, false, true));
    }

    /// <summary>Appends an input socket descriptor; kinds list them in socket order.</summary>
    protected void addIn(YDataType dataType, bool isArray = false, bool mustHaveData = true, YString label = YString.EMPTY_STRING)
    {
        inDescList.Add(new YDescInput(dataType, isArray, mustHaveData) { _string = label });
    }
}
