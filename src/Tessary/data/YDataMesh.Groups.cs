namespace Tessary.Data;

// Named vertex, face and edge groups: one flag per element, identified by guid.
public partial class YDataMesh
{
    public void addVertexGroup(string name, Guid guid) => vertexGroups.Add(newGroup(name, guid, point.Count));

    public void addFaceGroup(string name, Guid guid) => faceGroups.Add(newGroup(name, guid, faces.Count));

    public void addEdgeGroup(string name, Guid guid) => edgeGroups.Add(newGroup(name, guid, edges.Count));

    private static YPointData<bool> newGroup(string name, Guid guid, int count) =>
        new(count, false) { name = name, guidId = guid };

    /// <summary>The first vertex group with that guid, or none.</summary>
    public YPointData<bool>? getVertexGroup(Guid guid) => vertexGroups.Find(g => g.guidId == guid);

    /// <summary>The first vertex group named exactly that, or none.</summary>
    public YPointData<bool>? getVertexGroup(string name) => vertexGroups.Find(g => string.Equals(g.name, name, StringComparison.Ordinal));

    /// <summary>The first face group with that guid, or none.</summary>
    public YPointData<bool>? getFaceGroup(Guid guid) => faceGroups.Find(g => g.guidId == guid);

    /// <summary>The first edge group with that guid, or none.</summary>
    public YPointData<bool>? getEdgeGroup(Guid guid) => edgeGroups.Find(g => g.guidId == guid);

    /// <summary>Copies of the groups padded with false flags to at least the new count; longer groups keep all their flags.</summary>
    public static List<YPointData<bool>> expandGroups(List<YPointData<bool>> groups, int newCount) =>
        groups.ConvertAll(g =>
        {
            var copy = new YPointData<bool>(g);
            while (copy.index.Count < newCount)
            {
                copy.index.Add(false);
            }
            return copy;
        });

    /// <summary>
    /// Carries groups across a renumbering: new flag k is the old flag at source[k], or false where source[k]
    /// is negative. A group without a name gets the empty text; the legacy id is dropped.
    /// </summary>
    public static List<YPointData<bool>> remapGroups(List<YPointData<bool>> groups, int[] source) =>
        remap(groups, source, g => g.name ?? "");

    /// <summary>As the array form, but a group without a name stays without one.</summary>
    public static List<YPointData<bool>> remapGroups(List<YPointData<bool>> groups, List<int> source) =>
        remap(groups, source.ToArray(), g => g.name);

    internal static List<YPointData<bool>> remap(List<YPointData<bool>> groups, int[] source, Func<YPointData<bool>, string?> nameOf) =>
        groups.ConvertAll(g =>
        {
            var flags = new List<bool>(source.Length);
            foreach (int s in source)
            {
                flags.Add(s >= 0 && g.index[s]);
            }
            return new YPointData<bool> { name = nameOf(g), guidId = g.guidId, index = flags };
        });
}
