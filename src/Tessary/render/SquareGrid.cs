namespace Tessary.Render;

/// <summary>
/// A grid of straight lines in a plane (the ground plane, the view grid), drawn by the <see cref="WireMesh"/>
/// on the same object. Family 0 steps along the set-up's x and runs along its y, family 1 the other way;
/// line k of the display is point pair (2k, 2k + 1), family 0 first. The lines are rebuilt only when the
/// description changes, taking the width setting <c>gridLine</c> of that moment.
/// </summary>
public partial class SquareGrid : Component
{
    /// <summary>The description last built; none before the first.</summary>
    public Setup? current;

    /// <summary>An inactive grid with its wire display under the parent; its owner shows it.</summary>
    public static SquareGrid build(SceneObject? parent, string name) =>
        WireMesh.build(parent, name).sceneObject.addComponent<SquareGrid>();

    public void init(Setup su)
    {
        if (current != null && current.isSame(su))
        {
            return;
        }
        current = new Setup(su);
        sceneObject.position = Vector3.zero;
        sceneObject.rotation = Quaternion.identity;

        var points = new List<YPoint>();
        var edges = new List<YEdge>();
        var colors = new List<Color>();
        ZmRangeInt2 r = su.range;
        if (r.lo.x <= r.hi.x && r.lo.y <= r.hi.y)
        {
            Vector3 n = Vector3.cross(su.x, su.y);
            addFamily(su, 0, su.x, su.y, n, points, edges, colors);
            addFamily(su, 1, su.y, su.x, n, points, edges, colors);
        }
        WireMesh wire = getComponent<WireMesh>()!;
        wire.setEdges(edges, su.camera, YEditNetwork.sizesWorld.gridLine, points);
        wire.setColors(colors);
    }

    /// <summary>The lines stepping along s and running along l, numbered by component f of the range, their ends at the other component's bounds.</summary>
    private static void addFamily(Setup su, int f, Vector3 s, Vector3 l, Vector3 n, List<YPoint> points, List<YEdge> edges, List<Color> colors)
    {
        int other = 1 - f;
        Vector3 runHi = l * (su.range.hi.getByIndex(other) * su.spacing);
        Vector3 runLo = l * (su.range.lo.getByIndex(other) * su.spacing);
        // A long index: the range may reach the ends of int without the loop overflowing.
        for (long i = su.range.lo.getByIndex(f); i <= su.range.hi.getByIndex(f); i++)
        {
            long step = Math.Abs((long)su.majorStep);
            bool major = step == 0 ? i == 0 : Math.Abs(i) % step == 0;
            Vector3 at = s * (i * su.spacing);
            Vector3 lift = major ? Vector3.zero : n * su.minorOffset;
            edges.Add(new YEdge(points.Count, points.Count + 1));
            points.Add(new YPoint(at + runHi + lift));
            points.Add(new YPoint(at + runLo + lift));
            colors.Add(i == 0 && su.drawAxis ? su.axisColor[f] : major ? su.majorColor : su.minorColor);
        }
    }
}
