using Tessary.Editor;

namespace Tessary.Bench;

/// <summary>
/// The presses of the inset and of the edge extrusion on a grid of 1,000,000 quads, each beside
/// <c>generateEdges</c> of the same mesh, timed in turn in the same run: the inset of every face (a ring
/// round the whole grid, a million copies) and of a 100 × 100 block in the middle, and the extrusion of
/// the grid's whole border. Both rebuild the edges from the faces as one of their steps, so they cannot
/// beat edge generation; the ratio shows what the rest costs. The frames after a press only move the copies.
/// </summary>
public sealed class EdgeExtrudeInsetBench : IBenchmark
{
    private const int side = 1000;

    public string name => "edge extrude and inset";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        YDataMesh grid = MeshTopologyBench.grid(side);
        grid.generateEdges();
        var inset = new ModeEditFunc.StateMInsetFace(new ModeEditFunc.Ed());
        var edges = new YDataMesh(grid);

        YDataMesh withFaces(Func<int, bool> chosen)
        {
            var m = new YDataMesh(grid);
            for (int f = 0; f < m.faces.Count; f++)
            {
                if (chosen(f))
                {
                    m.faces[f] = m.faces[f] with { ss = YS.selected };
                }
            }
            return m;
        }

        bool inBlock(int f) => Math.Abs(f % side - side / 2) < 50 && Math.Abs(f / side - side / 2) < 50;

        YDataMesh withBorder()
        {
            var m = new YDataMesh(grid);
            for (int i = 0; i < m.point.Count; i++)
            {
                int x = i % (side + 1), z = i / (side + 1);
                if (x == 0 || z == 0 || x == side || z == side)
                {
                    m.point[i] = m.point[i] with { ss = YS.selected };
                }
            }
            return m;
        }

        var newEdges = new List<YIndices>();
        double[] ms = Report.alternating(
            5,
            () =>
            {
                inset.mesh = withFaces(_ => true);
                return Report.once(inset.initInset);
            },
            () =>
            {
                inset.mesh = withFaces(inBlock);
                return Report.once(inset.initInset);
            },
            () =>
            {
                YDataMesh m = withBorder();
                return Report.once(() => ModeEditFunc.EdgeExtrusion.build(m, out _, newEdges));
            },
            () => Report.once(edges.generateEdges));
        int quads = side * side;
        report.line($"inset press of all {quads} quads", ms[0], "ms");
        report.line($"inset press of a 100 x 100 block in {quads} quads", ms[1], "ms");
        report.line($"edge extrusion press of the border of {quads} quads ({newEdges.Count} edges)", ms[2], "ms");
        report.line($"generateEdges on {quads} quads", ms[3], "ms");
        report.line("inset of all against generateEdges", ms[0] / ms[3], "x");
        report.line("inset of a block against generateEdges", ms[1] / ms[3], "x");
        report.line("border extrusion against generateEdges", ms[2] / ms[3], "x");
    }
}
