using System.Xml.Serialization;

namespace Tessary.Maths;

/// <summary>
/// A set of named Bezier paths, saved as record XML. dic finds a path by name; the loaders fill it from
/// bezPathList (a later path of the same name wins) and it is not saved.
/// </summary>
public class ZmBezPathGroup
{
    public List<ZmBezPath> bezPathList = new();

    [XmlIgnore]
    public Dictionary<string, ZmBezPath> dic = new();

    private static XmlSerializer serializer => Util.getSerializer(typeof(ZmBezPathGroup));

    private const string incomplete = "a path or a handle is spelled out as nil";

    public void rejig()
    {
        foreach (ZmBezPath path in bezPathList)
        {
            path.rejig();
        }
    }

    public ZmBezPath? getPath(string name)
    {
        if (dic.TryGetValue(name, out ZmBezPath? path))
        {
            return path;
        }
        Util.logger("WARNING:(" + name + ")Not found");
        return null;
    }

    /// <summary>The group read from an XML file, or null and one error line when it is missing or unreadable.</summary>
    public static ZmBezPathGroup? load(string path)
    {
        ZmBezPathGroup? group = Util.readXml<ZmBezPathGroup>(path, serializer, false, out _);
        if (group == null || !group.isComplete())
        {
            Util.logger("ERROR: spline file not found");
            return null;
        }
        group.fillDic();
        return group;
    }

    /// <summary>The group read from a built-in XML resource, or null and two error lines, the reason and the resource's name, when it is missing or unreadable.</summary>
    public static ZmBezPathGroup? loadResource(string name)
    {
        ZmBezPathGroup? group = Util.readXml_resource<ZmBezPathGroup>(name, serializer, out string error);
        if (group == null || !group.isComplete())
        {
            Util.logger("ERROR: " + (group == null ? error : incomplete));
            Util.logger("ERROR: Failed to load (" + name + ")");
            return null;
        }
        group.fillDic();
        return group;
    }

    /// <summary>Writes the group as XML; false and a log line when the file cannot be written.</summary>
    public static bool save(string path, ZmBezPathGroup group) => Util.saveXml(path, group, serializer);

    /// <summary>False when the file spelled out a path or a handle as nil, which reads as a missing entry.</summary>
    private bool isComplete() => bezPathList.TrueForAll(p => p != null && p.bezHandleList.TrueForAll(h => h != null));

    private void fillDic()
    {
        dic = new Dictionary<string, ZmBezPath>();
        foreach (ZmBezPath path in bezPathList)
        {
            dic[path.name] = path;
        }
    }
}
