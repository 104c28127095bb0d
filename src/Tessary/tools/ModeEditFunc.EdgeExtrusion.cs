namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The extrusion both edge extrude tools build at the press: every selected point gets a selected copy
    /// appended (the original becomes unselected), and every edge whose two points were both selected gets
    /// a quad joining it to the edge between their copies, turned to face the way of the face beside the
    /// edge. The quads have no material slot and uv index 0 at every corner; the edges are then regenerated
    /// from the faces, all unselected, with the groups carried over: the copies, the quads and every edge
    /// touching a copy belong to no group.
    /// </summary>
    internal static class EdgeExtrusion
    {
        /// <summary>
        /// Builds the extrusion on the mesh's selected points; returns the point count before it (the copies
        /// are the points from there on). lastCopied is the highest point copied (-1 none); newEdges the
        /// pairs of the copies of each extruded edge's points, in the order the quads were made.
        /// </summary>
        public static int build(YDataMesh m, out int lastCopied, List<YIndices> newEdges)
        {
            int n = m.point.Count;
            var remap = new int[n];
            Array.Fill(remap, -1);
            lastCopied = -1;
            for (int k = 0; k < n; k++)
            {
                YPoint p = m.point[k];
                if (p.ss != YS.selected)
                {
                    continue;
                }
                m.point[k] = p with { ss = YS.unselected };
                remap[k] = m.point.Count;
                m.addVertex(p);
                lastCopied = k;
            }

            // How the faces walk the pairs that get a quad: +1 from the larger point to the smaller, -1 the
            // other way; a later face overwrites an earlier one. Only those pairs are kept, so the table stays
            // small on a big mesh.
            var walks = new Dictionary<YIndices, int>();
            foreach (YFace f in m.faces)
            {
                for (int j = 0; j < f.vCount; j++)
                {
                    int a = m.getPointIndex(f, j);
                    int b = m.getPointIndex(f, j + 1);
                    if ((uint)a < (uint)n && (uint)b < (uint)n && remap[a] >= 0 && remap[b] >= 0)
                    {
                        walks[new YIndices(a, b)] = a > b ? 1 : -1;
                    }
                }
            }

            newEdges.Clear();
            for (int e = m.edges.Count - 1; e >= 0; e--)
            {
                YIndices pair = m.edges[e].indices;
                int i0 = pair.i0;
                int i1 = pair.i1;
                if ((uint)i0 >= (uint)n || (uint)i1 >= (uint)n || remap[i0] < 0 || remap[i1] < 0)
                {
                    continue;
                }
                YFace quad = m.faceQuad(i0, i1, remap[i1], remap[i0]);
                // The quad walks the edge from the larger point; a face that walks it the same way faces the
                // other way, so the quad is turned round to match it.
                if (walks.TryGetValue(pair, out int walk) && walk == 1)
                {
                    m.reverse(quad);
                }
                newEdges.Add(new YIndices(remap[i0], remap[i1]));
            }

            foreach (YPointData<bool> g in m.faceGroups)
            {
                while (g.index.Count < m.faces.Count)
                {
                    g.index.Add(false);
                }
            }
            // New pairs start unselected and in no group; old pairs keep their group flags.
            m.regenerateEdges();
            return n;
        }
    }
}
