namespace Tessary.Operations;

/// <summary>
/// How many points, faces, face corners and edges a mesh has, or several meshes merged into one would have,
/// or a mesh tool would build: what a node weighs against <see cref="YMeshBudget"/> before it builds. Kept as
/// doubles, since a count a project asks for may pass every integer range.
/// </summary>
public readonly record struct YMeshCounts(double points, double faces, double corners, double edges)
{
    /// <summary>The elements the budget counts: points and face corners, which hold most of a mesh's memory.</summary>
    public double elements => points + corners;

    /// <summary>The counts of a mesh; corner entries that no face covers are not counted.</summary>
    public static YMeshCounts of(YDataMesh m)
    {
        double corners = 0;
        foreach (YFace f in m.faces)
        {
            corners += f.vCount;
        }
        return new YMeshCounts(m.point.Count, m.faces.Count, corners, m.edges.Count);
    }

    /// <summary>The counts of the meshes among the items, as the merge of them all has them.</summary>
    public static YMeshCounts ofMeshes(List<YData?> items)
    {
        var sum = new YMeshCounts(0, 0, 0, 0);
        foreach (YData? d in items)
        {
            if (d is YDataMesh m)
            {
                sum += of(m);
            }
        }
        return sum;
    }

    public static YMeshCounts operator +(YMeshCounts a, YMeshCounts b) =>
        new(a.points + b.points, a.faces + b.faces, a.corners + b.corners, a.edges + b.edges);

    public static YMeshCounts operator *(double k, YMeshCounts a) => new(k * a.points, k * a.faces, k * a.corners, k * a.edges);
}
