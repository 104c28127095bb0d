using System.Runtime.InteropServices;
using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The loop cut of the mesh editor. The press copies the node's mesh (<see cref="startMesh"/>) and
    /// records per edge and per uv pair which face corners run along it; every frame while held the live
    /// mesh is cut back to the copy and rebuilt with the ring of quads across the edge under the finger
    /// cut through its middle, or left uncut when there is no such ring. The rebuild appends new points and
    /// uvs after the copy's and new faces in the copy's face order, one or more per old face
    /// (<see cref="originalFace"/> names the old face of each). The release carries the groups over.
    /// The two maps of the copy are their entries in map order, the edges' in the copy's edge order and
    /// the uv pairs' in order of first appearance; a pair finds its entry through a pair table, and every
    /// face corner knows the entry of its side, so a rebuild makes no lookups by pair.
    /// </summary>
    public partial class StateMEdgeLoop : State
    {
        /// <summary>The node's live mesh, rebuilt every frame while held.</summary>
        public YDataMesh? mesh;

        /// <summary>The mesh as the press found it; the source of every rebuild.</summary>
        public YDataMesh? startMesh;

        /// <summary>One entry per edge of <see cref="startMesh"/>, in its edge order (see <see cref="getEdge"/>).</summary>
        public EdgeConnections[] edgeConnectionsDic = [];

        /// <summary>One entry per distinct uv pair of <see cref="startMesh"/>, in order of first appearance (see <see cref="getUvEdge"/>).</summary>
        public UvEdge[] uvEdgeDic;

        public MeshSelector? meshSelector;

        /// <summary>Scratch grid of a quad cut on all four sides, row by row.</summary>
        public int[] gridPoints = [];

        /// <summary>For each face of the rebuilt mesh, the face of <see cref="startMesh"/> it came from.</summary>
        public List<int> originalFace;

        /// <summary>The live mesh holds no cut.</summary>
        public bool reverted;

        /// <summary>New points on each cut edge.</summary>
        public static readonly int cutCount = 1;

        /// <summary>The point and uv sequences along the entries' pairs, shared by all of them.</summary>
        public static List<int> cutIndices = new();

        // Entries in use, the tables from pair to entry, the entry of each corner's side (corner k to k + 1)
        // of the copy, and whether the copy's corners have uvs to cut.
        private int edgeCount;
        private int uvEdgeCount;
        private YPairTable? edgeTable;
        private YPairTable? uvTable;
        private int[] cornerEdge = [];
        private int[] cornerUvEdge = [];
        private bool hasUv;
        private int[] uvGrid = [];

        // The faces of the copy beside a cut edge, the only ones a cut changes, and the list of them to
        // clear in the next frame.
        private bool[] faceTouched = [];
        private readonly List<int> touchedFaces = new();

        public StateMEdgeLoop(Ed editor)
            : base(editor)
        {
            uvEdgeDic = [];
            originalFace = new List<int>();
        }

        public override void enterDown()
        {
            base.enterDown();
            reverted = true;
            // Every press is one undo step, also one that will cut nothing.
            Main.editor.addUndo();
            if (ed.getFunc() is not YFuncMeshEdit f)
            {
                mesh = startMesh = null;
                return;
            }
            begin(f.outMesh);
            renderIdView();
        }

        public override void updateDown()
        {
            if (startMesh != null)
            {
                cutAt(meshSelector?.getNearestItem(ed.mouseRay.mouseWindow, YMeshItem.edge) ?? -1);
            }
        }

        public override void exitDown()
        {
            base.exitDown();
            if (mesh != null)
            {
                carryGroups();
            }
            ed.setDataChanged();
            ed.gizmoSetChanged();
            meshSelector = null;
        }

        /// <summary>The pick view of the press: X-ray in the wire render mode, solid otherwise.</summary>
        public void renderIdView()
        {
            meshSelector = MeshPick.view(ed, mesh);
        }

        /// <summary>The position of the pair's entry in <see cref="edgeConnectionsDic"/>, or -1.</summary>
        public int getEdge(YIndices pair) => edgeTable?.find(pair.i0, pair.i1) ?? -1;

        /// <summary>The position of the uv pair's entry in <see cref="uvEdgeDic"/>, or -1.</summary>
        public int getUvEdge(YIndices pair) => uvTable?.find(pair.i0, pair.i1) ?? -1;

        /// <summary>The press's work on the mesh: its edges unselected, the copy taken and its tables built.</summary>
        internal void begin(YDataMesh m)
        {
            gridPoints = new int[(cutCount + 2) * (cutCount + 2)];
            uvGrid = new int[gridPoints.Length];
            mesh = m;
            foreach (ref YEdge e in CollectionsMarshal.AsSpan(m.edges))
            {
                e.ss = YS.unselected;
            }
            startMesh = new YDataMesh(m);
            makeEdgeData(startMesh);
            faceTouched = new bool[startMesh.faces.Count];
            touchedFaces.Clear();
        }

        private void makeEdgeData(YDataMesh m)
        {
            ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(m.pointIndices);
            List<YFace> faces = m.faces;

            // Edges generated from the faces come in the order the faces first meet them, so one numbering
            // of the corners gives both the entries in edge order and the entry of every corner's side.
            cornerEdge = new int[corners.Length];
            edgeConnectionsDic = new EdgeConnections[m.edges.Count];
            edgeCount = 0;
            var numbering = new EdgeNumbering(this);
            edgeTable = YPairTable.numberCorners(faces, corners, m.point.Count, ref numbering);
            if (!entriesAreEdges(m.edges))
            {
                numberEdgesFirst(m);
            }

            var counts = new int[edgeCount + 1];
            foreach (YFace f in faces)
            {
                foreach (int entry in cornerEdge.AsSpan(f.vBase, f.vCount))
                {
                    counts[entry + 1]++;
                }
            }
            for (int i = 0; i < edgeCount; i++)
            {
                counts[i + 1] += counts[i];
            }
            var connected = new ConnectedFace[counts[edgeCount]];
            var fill = new int[edgeCount];
            for (int iFace = 0; iFace < faces.Count; iFace++)
            {
                YFace f = faces[iFace];
                for (int k = 0; k < f.vCount; k++)
                {
                    int entry = cornerEdge[f.vBase + k];
                    connected[counts[entry] + fill[entry]++] = new ConnectedFace(iFace, k);
                }
            }
            for (int i = 0; i < edgeCount; i++)
            {
                edgeConnectionsDic[i].connectedFaces = new ArraySegment<ConnectedFace>(connected, counts[i], counts[i + 1] - counts[i]);
            }

            uvEdgeDic = [];
            uvEdgeCount = 0;
            uvTable = null;
            hasUv = hasCornerUvs(m);
            if (hasUv)
            {
                cornerUvEdge = new int[corners.Length];
                uvEdgeDic = new UvEdge[edgeCount];
                var uvNumbering = new UvNumbering(this);
                uvTable = YPairTable.numberCorners(faces, CollectionsMarshal.AsSpan(m.uvIndices), m.uv.Count, ref uvNumbering);
            }
        }

        private bool entriesAreEdges(List<YEdge> edges)
        {
            if (edgeCount != edges.Count)
            {
                return false;
            }
            ReadOnlySpan<YEdge> all = CollectionsMarshal.AsSpan(edges);
            for (int i = 0; i < all.Length; i++)
            {
                if (edgeConnectionsDic[i].indices != new YIndices(all[i].indices.i0, all[i].indices.i1))
                {
                    return false;
                }
            }
            return true;
        }

        // Stored edges that are not those of the faces (an older file's, or repeated pairs): their entries
        // come first, in edge order, and a side they lack gets an entry after them.
        private void numberEdgesFirst(YDataMesh m)
        {
            ReadOnlySpan<YEdge> edges = CollectionsMarshal.AsSpan(m.edges);
            ReadOnlySpan<int> corners = CollectionsMarshal.AsSpan(m.pointIndices);
            var bounds = new int[m.point.Count];
            foreach (YEdge e in edges)
            {
                countPair(bounds, e.indices.i0, e.indices.i1);
            }
            foreach (YFace f in m.faces)
            {
                for (int k = 0; k < f.vCount; k++)
                {
                    countPair(bounds, corners[f.vBase + k], corners[f.vBase + (k + 1 == f.vCount ? 0 : k + 1)]);
                }
            }
            edgeTable = new YPairTable(bounds);
            edgeConnectionsDic = new EdgeConnections[edges.Length];
            edgeCount = 0;
            foreach (YEdge e in edges)
            {
                entryOf(e.indices.i0, e.indices.i1);
            }
            foreach (YFace f in m.faces)
            {
                for (int k = 0; k < f.vCount; k++)
                {
                    cornerEdge[f.vBase + k] = entryOf(corners[f.vBase + k], corners[f.vBase + (k + 1 == f.vCount ? 0 : k + 1)]);
                }
            }
        }

        private static void countPair(int[] bounds, int a, int b)
        {
            int lo = Math.Min(a, b);
            if (lo >= 0 && Math.Max(a, b) < bounds.Length)
            {
                bounds[lo]++;
            }
        }

        // The entry of the pair, made at the end when the pair has none.
        private int entryOf(int a, int b)
        {
            ref int slot = ref edgeTable!.at(a, b, out bool exists);
            if (exists)
            {
                return slot;
            }
            slot = edgeCount;
            if (edgeCount == edgeConnectionsDic.Length)
            {
                Array.Resize(ref edgeConnectionsDic, Math.Max(4, 2 * edgeCount));
            }
            edgeConnectionsDic[edgeCount] = new EdgeConnections { indices = new YIndices(a, b), connectedFaces = ArraySegment<ConnectedFace>.Empty };
            return edgeCount++;
        }

        // Uv work needs a uv for every corner of every face; a mesh without a uv table is cut without it.
        private static bool hasCornerUvs(YDataMesh m)
        {
            if (m.uv.Count == 0 || m.uvIndices.Count != m.pointIndices.Count)
            {
                return false;
            }
            ReadOnlySpan<int> uvs = CollectionsMarshal.AsSpan(m.uvIndices);
            foreach (YFace f in m.faces)
            {
                foreach (int u in uvs.Slice(f.vBase, f.vCount))
                {
                    if ((uint)u >= (uint)m.uv.Count)
                    {
                        return false;
                    }
                }
            }
            return true;
        }

        // One entry per distinct side pair in order of first appearance, and each corner's entry.
        private readonly struct EdgeNumbering : YPairTable.ICornerVisitor
        {
            private readonly StateMEdgeLoop tool;

            public EdgeNumbering(StateMEdgeLoop tool)
            {
                this.tool = tool;
            }

            public void corner(int iFace, int entry, int number, bool isNew, int a, int b)
            {
                if (isNew)
                {
                    if (tool.edgeCount == tool.edgeConnectionsDic.Length)
                    {
                        Array.Resize(ref tool.edgeConnectionsDic, Math.Max(16, 2 * tool.edgeCount));
                    }
                    tool.edgeConnectionsDic[tool.edgeCount++] = new EdgeConnections { indices = new YIndices(a, b) };
                }
                tool.cornerEdge[entry] = number;
            }
        }

        // One uv entry per distinct pair in order of first appearance, and each corner's entry.
        private readonly struct UvNumbering : YPairTable.ICornerVisitor
        {
            private readonly StateMEdgeLoop tool;

            public UvNumbering(StateMEdgeLoop tool)
            {
                this.tool = tool;
            }

            public void corner(int iFace, int entry, int number, bool isNew, int a, int b)
            {
                if (isNew)
                {
                    if (tool.uvEdgeCount == tool.uvEdgeDic.Length)
                    {
                        Array.Resize(ref tool.uvEdgeDic, Math.Max(16, 2 * tool.uvEdgeCount));
                    }
                    tool.uvEdgeDic[tool.uvEdgeCount++] = new UvEdge { indices = new YIndices(a, b) };
                }
                tool.cornerUvEdge[entry] = number;
            }
        }

        /// <summary>
        /// One frame's rebuild with the edge picked under the finger (-1 none): the live mesh is cut back to
        /// the copy, then cut along the ring across that edge or, when there is none, given the copy's faces
        /// again. True when a cut was built.
        /// </summary>
        internal bool cutAt(int e)
        {
            if (mesh == null || startMesh == null)
            {
                return false;
            }
            reverted = true;
            cutBack();
            if (e < 0)
            {
                revertMesh();
                return false;
            }
            int ec = e < startMesh.edges.Count ? getEdge(startMesh.edges[e].indices) : -1;
            if (ec < 0)
            {
                Log.line("ERROR: Edge loop creation critical error");
                revertMesh();
                return false;
            }
            if (!cuttable(edgeConnectionsDic[ec]))
            {
                revertMesh();
                return false;
            }

            cutIndices.Clear();
            foreach (ref EdgeConnections x in edgeConnectionsDic.AsSpan(0, edgeCount))
            {
                x.cut = false;
            }
            foreach (ref UvEdge x in uvEdgeDic.AsSpan(0, uvEdgeCount))
            {
                x.cut = false;
            }
            foreach (int f in touchedFaces)
            {
                faceTouched[f] = false;
            }
            touchedFaces.Clear();
            walkRing(ec);
            makeSequences();
            makeFaces();
            selectCut();
            reverted = false;
            ed.setDataChanged();
            return true;
        }

        // Points and uvs past the copy's go; corners, faces and edges are emptied.
        private void cutBack()
        {
            YDataMesh m = mesh!;
            YDataMesh s = startMesh!;
            m.pointIndices.Clear();
            trimTo(m.point, s.point);
            m.faces.Clear();
            m.edges.Clear();
            m.deferEdgeDic();
            m.uvIndices.Clear();
            trimTo(m.uv, s.uv);
        }

        // The first entries stay as they are; a list someone cut shorter meanwhile gets the copy's back.
        private static void trimTo<T>(List<T> live, List<T> start)
        {
            if (live.Count > start.Count)
            {
                live.RemoveRange(start.Count, live.Count - start.Count);
            }
            for (int i = live.Count; i < start.Count; i++)
            {
                live.Add(start[i]);
            }
        }

        private bool cuttable(EdgeConnections ec)
        {
            if (ec.connectedFaces.Count >= 3)
            {
                return false;
            }
            foreach (ConnectedFace cf in ec.connectedFaces)
            {
                if (startMesh!.faces[cf.iFace].vCount == 4)
                {
                    return true;
                }
            }
            return false;
        }

        // Across each quad beside the start edge, on and on through opposite sides, until a face that is no
        // quad, an edge with more than two faces, a border or an edge cut already.
        private void walkRing(int ec)
        {
            List<YFace> faces = startMesh!.faces;
            markCut(ec);
            foreach (ConnectedFace start in edgeConnectionsDic[ec].connectedFaces)
            {
                ConnectedFace cf = start;
                while (true)
                {
                    YFace f = faces[cf.iFace];
                    if (f.vCount != 4)
                    {
                        break;
                    }
                    int o = cornerEdge[f.vBase + ((cf.iPosition + 2) & 3)];
                    ref EdgeConnections opposite = ref edgeConnectionsDic[o];
                    if (opposite.connectedFaces.Count > 2 || opposite.cut)
                    {
                        break;
                    }
                    markCut(o);
                    if (opposite.connectedFaces.Count < 2)
                    {
                        break;
                    }
                    cf = opposite.connectedFaces[0].iFace == cf.iFace ? opposite.connectedFaces[1] : opposite.connectedFaces[0];
                }
            }
        }

        private void markCut(int x)
        {
            edgeConnectionsDic[x].cut = true;
            cutUvEdges(x);
            foreach (ConnectedFace cf in edgeConnectionsDic[x].connectedFaces)
            {
                if (!faceTouched[cf.iFace])
                {
                    faceTouched[cf.iFace] = true;
                    touchedFaces.Add(cf.iFace);
                }
            }
        }

        private void cutUvEdges(int x)
        {
            if (!hasUv)
            {
                return;
            }
            List<YFace> faces = startMesh!.faces;
            foreach (ConnectedFace cf in edgeConnectionsDic[x].connectedFaces)
            {
                uvEdgeDic[cornerUvEdge[faces[cf.iFace].vBase + cf.iPosition]].cut = true;
            }
        }

        // The sequence of every entry, with the new points (uvs) of the cut ones appended to the mesh.
        private void makeSequences()
        {
            List<YPoint> points = mesh!.point;
            foreach (ref EdgeConnections x in edgeConnectionsDic.AsSpan(0, edgeCount))
            {
                x.vBase = cutIndices.Count;
                cutIndices.Add(x.indices.i0);
                if (x.cut)
                {
                    x.firstNewPoint = points.Count;
                    Vector3 p0 = points[x.indices.i0].p;
                    Vector3 p1 = points[x.indices.i1].p;
                    for (int l = 1; l <= cutCount; l++)
                    {
                        cutIndices.Add(points.Count);
                        points.Add(new YPoint(p0 + (p1 - p0) * ((float)l / (cutCount + 1))));
                    }
                }
                cutIndices.Add(x.indices.i1);
                x.vCount = cutIndices.Count - x.vBase;
            }
            if (!hasUv)
            {
                return;
            }
            List<Vector2> uvs = mesh.uv;
            foreach (ref UvEdge x in uvEdgeDic.AsSpan(0, uvEdgeCount))
            {
                x.vBase = cutIndices.Count;
                cutIndices.Add(x.indices.i0);
                if (x.cut)
                {
                    Vector2 t0 = uvs[x.indices.i0];
                    Vector2 t1 = uvs[x.indices.i1];
                    for (int l = 1; l <= cutCount; l++)
                    {
                        cutIndices.Add(uvs.Count);
                        uvs.Add(t0 + (t1 - t0) * ((float)l / (cutCount + 1)));
                    }
                }
                cutIndices.Add(x.indices.i1);
                x.vCount = cutIndices.Count - x.vBase;
            }
        }

        // Each face of the copy, in order, as one or more faces of the live mesh.
        private void makeFaces()
        {
            YDataMesh m = mesh!;
            List<YFace> source = startMesh!.faces;
            originalFace.Clear();
            ReadOnlySpan<int> sourceCorners = CollectionsMarshal.AsSpan(startMesh.pointIndices);
            ReadOnlySpan<int> sourceUvs = CollectionsMarshal.AsSpan(startMesh.uvIndices);
            for (int l = 0; l < source.Count; l++)
            {
                YFace f = source[l];
                if (!faceTouched[l])
                {
                    copyFace(f, sourceCorners, sourceUvs);
                    originalFace.Add(l);
                    continue;
                }
                int n = m.faces.Count;
                int cutSides = 0;
                int mask = 0;
                for (int k = 0; k < f.vCount; k++)
                {
                    if (edgeConnectionsDic[cornerEdge[f.vBase + k]].cut)
                    {
                        cutSides++;
                        mask |= 1 << k;
                    }
                }
                // Two cut sides that meet at a corner (where the walk stopped at edges of three faces) have no
                // split of their own; the face then just gains the new corners.
                if (f.vCount == 4 && cutSides == 2 && (mask == 0b0101 || mask == 0b1010))
                {
                    twoCutSplit(f, mask == 0b0101);
                }
                else if (f.vCount == 4 && cutSides == 4)
                {
                    gridSplit(f);
                }
                else
                {
                    polygonRebuild(f);
                }
                Span<YFace> added = CollectionsMarshal.AsSpan(m.faces)[n..];
                foreach (ref YFace a in added)
                {
                    a.iMatSlot = f.iMatSlot;
                    originalFace.Add(l);
                }
            }
        }

        // A face with no cut side, as the polygon rebuild would make it: the same corners, with their uvs
        // when there is uv work (else uv 0, as a face built by corners gets).
        private void copyFace(YFace f, ReadOnlySpan<int> corners, ReadOnlySpan<int> uvs)
        {
            YDataMesh m = mesh!;
            int at = m.pointIndices.Count;
            m.pointIndices.AddRange(corners.Slice(f.vBase, f.vCount));
            if (hasUv)
            {
                m.uvIndices.AddRange(uvs.Slice(f.vBase, f.vCount));
            }
            else
            {
                for (int k = 0; k < f.vCount; k++)
                {
                    m.uvIndices.Add(0);
                }
            }
            m.faces.Add(new YFace { iMatSlot = f.iMatSlot, ss = YS.unselected, vCount = f.vCount, vBase = at });
        }

        // The point k along side `side` of f, walked from the point at corner `from`.
        private int sidePoint(YFace f, int side, int from, int k) =>
            edgeConnectionsDic[cornerEdge[f.vBase + side]].getPoint(startMesh!.pointIndices[f.vBase + from], k);

        private int sideUv(YFace f, int side, int from, int k) =>
            uvEdgeDic[cornerUvEdge[f.vBase + side]].getPoint(startMesh!.uvIndices[f.vBase + from], k);

        private void polygonRebuild(YFace f)
        {
            YDataMesh m = mesh!;
            m.faceStart();
            for (int c = 0; c < f.vCount; c++)
            {
                int along = edgeConnectionsDic[cornerEdge[f.vBase + c]].vCount;
                for (int position = 0; position < along - 1; position++)
                {
                    m.faceAdd(sidePoint(f, c, c, position));
                }
            }
            YFace built = m.faceEnd();
            if (!hasUv)
            {
                return;
            }
            // The uvs follow the points side by side: a uv pair that other faces share may be cut along an
            // edge this face does not cut, and must not give the face more uvs than corners.
            int q = 0;
            for (int c = 0; c < f.vCount; c++)
            {
                int along = edgeConnectionsDic[cornerEdge[f.vBase + c]].vCount;
                for (int position = 0; position < along - 1; position++)
                {
                    m.setUvIndex(built, q++, sideUv(f, c, c, position));
                }
            }
        }

        // A quad cut on two opposite sides: cutCount + 1 quads between them, in the face's corner order.
        private void twoCutSplit(YFace f, bool side0)
        {
            YDataMesh m = mesh!;
            int g = cutCount + 2;
            Span<int> a = stackalloc int[g];
            Span<int> b = stackalloc int[g];
            (int sideA, int fromA, int sideB, int fromB) = side0 ? (0, 0, 2, 3) : (1, 1, 3, 0);
            for (int k = 0; k < g; k++)
            {
                a[k] = sidePoint(f, sideA, fromA, k);
                b[k] = sidePoint(f, sideB, fromB, k);
            }
            int n = m.faces.Count;
            for (int k = 0; k <= cutCount; k++)
            {
                m.faceQuad(a[k], a[k + 1], b[k + 1], b[k]);
            }
            if (!hasUv)
            {
                return;
            }
            for (int k = 0; k < g; k++)
            {
                a[k] = sideUv(f, sideA, fromA, k);
                b[k] = sideUv(f, sideB, fromB, k);
            }
            for (int k = 0; k <= cutCount; k++)
            {
                m.setUvFace(m.faces[n + k], a[k], a[k + 1], b[k + 1], b[k]);
            }
        }

        // A quad cut on all four sides (crossed twice by the ring): a grid of quads round new inner points.
        private void gridSplit(YFace f)
        {
            YDataMesh m = mesh!;
            int g = cutCount + 2;
            int n = m.faces.Count;
            fillGrid(gridPoints, g, (side, from, k) => sidePoint(f, side, from, k), (first, last, t) =>
            {
                Vector3 p0 = m.point[first].p;
                m.point.Add(new YPoint(p0 + (m.point[last].p - p0) * t));
                return m.point.Count - 1;
            });
            for (int r = 0; r <= cutCount; r++)
            {
                for (int c = 0; c <= cutCount; c++)
                {
                    m.faceQuad(gridPoints[r * g + c], gridPoints[r * g + c + 1], gridPoints[(r + 1) * g + c + 1], gridPoints[(r + 1) * g + c]);
                }
            }
            if (!hasUv)
            {
                return;
            }
            fillGrid(uvGrid, g, (side, from, k) => sideUv(f, side, from, k), (first, last, t) =>
            {
                Vector2 t0 = m.uv[first];
                m.uv.Add(t0 + (m.uv[last] - t0) * t);
                return m.uv.Count - 1;
            });
            for (int r = 0; r <= cutCount; r++)
            {
                for (int c = 0; c <= cutCount; c++)
                {
                    m.setUvFace(m.faces[n + r * (cutCount + 1) + c], uvGrid[r * g + c], uvGrid[r * g + c + 1], uvGrid[(r + 1) * g + c + 1], uvGrid[(r + 1) * g + c]);
                }
            }
        }

        // Row 0 along side 0, the last row along side 2, the rows between from side 3 to side 1 with new
        // entries spaced evenly between their ends.
        private static void fillGrid(int[] grid, int g, Func<int, int, int, int> along, Func<int, int, float, int> between)
        {
            for (int c = 0; c < g; c++)
            {
                grid[c] = along(0, 0, c);
                grid[(g - 1) * g + c] = along(2, 3, c);
            }
            for (int r = 1; r < g - 1; r++)
            {
                int first = along(3, 0, r);
                int last = along(1, 1, r);
                grid[r * g] = first;
                for (int j = 1; j < g - 1; j++)
                {
                    grid[r * g + j] = between(first, last, (float)j / (g - 1));
                }
                grid[r * g + g - 1] = last;
            }
        }

        // The new points and the edges between them selected, every older point unselected.
        private void selectCut()
        {
            YDataMesh m = mesh!;
            int old = startMesh!.point.Count;
            Span<YPoint> points = CollectionsMarshal.AsSpan(m.point);
            for (int i = 0; i < points.Length; i++)
            {
                points[i].ss = i < old ? YS.unselected : YS.selected;
            }
            m.generateEdges();
            foreach (ref YEdge e in CollectionsMarshal.AsSpan(m.edges))
            {
                if (points[e.indices.i0].selected() && points[e.indices.i1].selected())
                {
                    e.ss = YS.selected;
                }
            }
        }

        // The copy's faces, corners and edges again, on the points as they stand.
        private void revertMesh()
        {
            YDataMesh m = mesh!;
            YDataMesh s = startMesh!;
            m.faces.AddRange(s.faces);
            m.pointIndices.AddRange(s.pointIndices);
            m.uvIndices.AddRange(s.uvIndices);
            m.edges.AddRange(s.edges);
            m.deferEdgeDic();
            ed.setDataChanged();
        }

        /// <summary>The release's carry-over of the groups, when the mesh holds a cut.</summary>
        internal void carryGroups()
        {
            if (reverted || mesh == null || startMesh == null)
            {
                return;
            }
            updateFaceGroups();
            updateVertexGroups();
            updateEdgeGroups();
        }

        private void updateFaceGroups()
        {
            YDataMesh m = mesh!;
            m.faceGroups = startMesh!.faceGroups.ConvertAll(g =>
            {
                var flags = new List<bool>(originalFace.Count);
                foreach (int from in originalFace)
                {
                    flags.Add(from < g.index.Count && g.index[from]);
                }
                return new YPointData<bool> { name = g.name, guidId = g.guidId, index = flags };
            });
        }

        private void updateVertexGroups()
        {
            YDataMesh m = mesh!;
            m.vertexGroups = startMesh!.vertexGroups.ConvertAll(g =>
            {
                var copy = new YPointData<bool> { name = g.name ?? "", guidId = g.guidId, index = new List<bool>(m.point.Count) };
                copy.index.AddRange(g.index);
                while (copy.index.Count < m.point.Count)
                {
                    copy.index.Add(false);
                }
                return copy;
            });
        }

        // A cut edge of a group passes the group to both of its halves.
        private void updateEdgeGroups()
        {
            YDataMesh m = mesh!;
            YDataMesh s = startMesh!;
            if (s.edgeGroups.Count == 0)
            {
                return;
            }
            YDataMesh.EdgeFinder now = m.edgeFinder();
            for (int g = 0; g < s.edgeGroups.Count; g++)
            {
                YPointData<bool> from = s.edgeGroups[g];
                if (g == m.edgeGroups.Count)
                {
                    m.edgeGroups.Add(new YPointData<bool> { name = from.name, guidId = from.guidId });
                }
                List<bool> flags = m.edgeGroups[g].index;
                flags.Clear();
                flags.AddRange(new bool[m.edges.Count]);
                for (int k = 0; k < s.edges.Count && k < from.index.Count; k++)
                {
                    if (!from.index[k])
                    {
                        continue;
                    }
                    int entry = getEdge(s.edges[k].indices);
                    if (entry < 0)
                    {
                        continue;
                    }
                    EdgeConnections x = edgeConnectionsDic[entry];
                    if (!x.cut)
                    {
                        setFlag(flags, now.find(x.indices));
                        continue;
                    }
                    int first = now.find(new YIndices(x.indices.i0, x.firstNewPoint));
                    if (first < 0)
                    {
                        Log.line("woops");
                    }
                    setFlag(flags, first);
                    setFlag(flags, now.find(new YIndices(x.indices.i1, x.firstNewPoint)));
                }
            }
        }

        private static void setFlag(List<bool> flags, int at)
        {
            if (at >= 0)
            {
                flags[at] = true;
            }
        }
    }
}
