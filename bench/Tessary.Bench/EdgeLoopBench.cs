using Tessary.Editor;

namespace Tessary.Bench;

/// <summary>
/// The edge loop tool on quad grids of 250,000 and 1,000,000 quads with a uv per point: the press (the copy
/// and its edge and uv tables) and one frame's rebuild with a cut across the middle of the grid, each beside
/// <c>generateEdges</c> of the same mesh, timed in turn in the same run. The tool rebuilds the whole mesh in
/// every frame, so it cannot beat edge generation, which is one of its steps; the ratio shows what the rest
/// costs. Linear work keeps the time per quad level between the two sizes.
/// </summary>
public sealed class EdgeLoopBench : IBenchmark
{
    public string name => "edge loop";

    public void run(Report report)
    {
        report.note("machine load", Report.load());
        int[] sides = [500, 1000];
        var perQuad = new double[sides.Length, 2];
        for (int s = 0; s < sides.Length; s++)
        {
            int n = sides[s];
            YDataMesh grid = MeshTopologyBench.grid(n);
            grid.generateEdges();
            grid.addBasicUv();
            for (int i = 0; i < grid.point.Count; i++)
            {
                grid.uv[i] = new Vector2(grid.point[i].p.x, grid.point[i].p.z);
            }
            // An edge across the middle row: the ring runs the width of the grid.
            int middle = grid.edgeDic[new YIndices((n / 2) * (n + 1) + n / 2, (n / 2 + 1) * (n + 1) + n / 2)];
            var tool = new ModeEditFunc.StateMEdgeLoop(new ModeEditFunc.Ed());
            var edges = new YDataMesh(grid);

            double[] ms = Report.alternating(
                5,
                () =>
                {
                    var m = new YDataMesh(grid);
                    return Report.once(() => tool.begin(m));
                },
                () => Report.once(() => tool.cutAt(middle)),
                () => Report.once(edges.generateEdges),
                () => Report.once(() => _ = new YDataMesh(grid)));
            tool.begin(new YDataMesh(grid));
            tool.cutAt(middle);
            int quads = n * n;
            report.line($"press on {quads} quads (the copy and its tables)", ms[0], "ms");
            report.line($"one frame's rebuild on {quads} quads, {tool.mesh!.faces.Count - quads} faces more", ms[1], "ms");
            report.line($"generateEdges on {quads} quads", ms[2], "ms");
            report.line($"copy of the mesh on {quads} quads (part of the press)", ms[3], "ms");
            report.line($"press against generateEdges on {quads} quads", ms[0] / ms[2], "x");
            report.line($"one frame against generateEdges on {quads} quads", ms[1] / ms[2], "x");
            perQuad[s, 0] = ms[0] / quads;
            perQuad[s, 1] = ms[1] / quads;
        }
        report.line("press time per quad, 1000000 against 250000 quads", perQuad[1, 0] / perQuad[0, 0], "x");
        report.line("frame time per quad, 1000000 against 250000 quads", perQuad[1, 1] / perQuad[0, 1], "x");
    }
}
