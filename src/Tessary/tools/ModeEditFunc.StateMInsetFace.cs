using System.Runtime.InteropServices;
using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The inset of the mesh editor. A press gives the selected faces copies of their corner points and a
    /// ring of quads between the border of the selected region and those copies, once; the frames then move
    /// the copies on the border within the faces by the horizontal drag, each along its mitred direction
    /// (<see cref="VertexData.moveDir"/>), so that every border side moves parallel to itself by the same
    /// distance. The inner faces stay selected; the points inside the region that only they used stay in the
    /// point list, unused. A press that finds no selected face leaves the gesture inert (<see cref="bad"/>).
    /// </summary>
    public partial class StateMInsetFace : State
    {
        // The marks of how an inner face walks a side in the pair table of the press.
        private const int forward = 1;
        private const int backward = 2;

        /// <summary>The node's mesh, taken when the tool is entered.</summary>
        public YDataMesh? mesh;

        /// <summary>The press found no selected face: the gesture changes nothing.</summary>
        public bool bad;

        public MeshSelector? meshSelector;

        /// <summary>The moved points (the copies on the border), in point order.</summary>
        public List<VertexData> vertexData;

        /// <summary>The pointer's screen position at the press, in pixels.</summary>
        public Vector2 mouseStartScreen;

        public StateMInsetFace(Ed editor)
            : base(editor)
        {
            vertexData = new List<VertexData>();
        }

        public override void enter()
        {
            base.enter();
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
        }

        public override void exit()
        {
            base.exit();
            mesh = null;
        }

        public override void enterDown()
        {
            base.enterDown();
            mouseStartScreen = ed.mouseRay.mouseScreen;
            bad = !FacePress.press(ed, mesh, ref meshSelector, initInset);
        }

        public override void updateDown()
        {
            if (!bad)
            {
                moveBy(FacePress.dragDistance(ed, mouseStartScreen));
            }
        }

        public override void exitDown()
        {
            base.exitDown();
            ed.setDataChanged();
        }

        /// <summary>The pick view of the press: X-ray in the wire render mode, solid otherwise.</summary>
        public void renderIdView()
        {
            meshSelector = MeshPick.view(ed, mesh);
        }

        /// <summary>Builds the inset of the selected faces (see the class note).</summary>
        public void initInset()
        {
            YDataMesh m = mesh!;
            m.clearVertexSelect();
            m.clearEdgeSelect();

            // Every corner of a selected face gets a selected copy, in point order.
            foreach (YFace f in m.faces)
            {
                if (f.selected())
                {
                    for (int k = 0; k < f.vCount; k++)
                    {
                        int i = m.pointIndices[f.vBase + k];
                        m.point[i] = m.point[i] with { ss = YS.selected };
                    }
                }
            }
            int n = m.point.Count;
            var remap = new int[n];
            for (int k = 0; k < n; k++)
            {
                remap[k] = -1;
                if (m.point[k].ss == YS.selected)
                {
                    remap[k] = m.point.Count;
                    m.addVertex(m.point[k]);
                }
            }

            // The sides of the region, numbered in the order they are first met; a side that only one
            // selected face uses lies on its border. Pair tables keep this linear on big selections.
            var chosen = new List<YFace>();
            foreach (YFace f in m.faces)
            {
                if (f.selected())
                {
                    chosen.Add(f);
                }
            }
            var sides = new List<EdgeStuff>();
            YPairTable sideOf = YPairTable.forCorners(chosen, CollectionsMarshal.AsSpan(m.pointIndices), n);
            YDataMesh.EdgeFinder edgeAt = m.edgeFinder();
            foreach (YFace f in chosen)
            {
                for (int j = 0; j < f.vCount; j++)
                {
                    YIndices pair = m.getPositionIndices(f, j);
                    // A side met again would get an entry equal to the one it has: same edge, nothing counted.
                    sideOf.add(pair.i0, pair.i1, out bool isNew);
                    if (isNew)
                    {
                        sides.Add(new EdgeStuff(edgeAt.find(pair) is int e and >= 0 ? m.edges[e] : new YEdge { indices = pair }));
                    }
                }
            }
            foreach (YFace f in chosen)
            {
                for (int j = 0; j < f.vCount; j++)
                {
                    EdgeStuff side = sides[sideOf.find(m.getPointIndex(f, j), m.getPointIndex(f, j + 1))];
                    side.useCount++;
                    side.imat = f.iMatSlot;
                }
            }
            var border = new List<EdgeStuff>();
            foreach (EdgeStuff side in sides)
            {
                if (side.useCount <= 1)
                {
                    border.Add(side);
                }
            }

            // The ring, between each border side and the side between the copies of its points.
            var ring = new List<int>(border.Count);
            foreach (EdgeStuff side in border)
            {
                int i0 = side.edge.indices.i0;
                int i1 = side.edge.indices.i1;
                m.faceQuad(i0, i1, remap[i1], remap[i0]);
                m.setFaceLast(m.faces[^1] with { iMatSlot = side.imat });
                ring.Add(m.faces.Count - 1);
            }

            // The selected faces move onto the copies and become the inner faces.
            foreach (YFace f in chosen)
            {
                for (int k = f.vBase; k < f.vBase + f.vCount; k++)
                {
                    m.pointIndices[k] = remap[m.pointIndices[k]];
                }
            }
            // How the inner faces walk their sides: from the larger point to the smaller (forward) or the
            // other way (backward); a later face overwrites an earlier one.
            YPairTable walks = YPairTable.forCorners(chosen, CollectionsMarshal.AsSpan(m.pointIndices), m.point.Count);
            foreach (YFace f in chosen)
            {
                for (int j = 0; j < f.vCount; j++)
                {
                    int a = m.getPointIndex(f, j);
                    int b = m.getPointIndex(f, j + 1);
                    walks.at(a, b, out _) = a > b ? forward : backward;
                }
            }

            // A ring quad that walks its side shared with an inner face the same way as that face is turned round.
            foreach (int r in ring)
            {
                YFace q = m.faces[r];
                for (int j = 0; j < q.vCount; j++)
                {
                    int a = m.getPointIndex(q, j);
                    int b = m.getPointIndex(q, j + 1);
                    int walk = walks.find(a, b);
                    if (walk > 0)
                    {
                        if ((a > b) == (walk == forward))
                        {
                            m.reverse(q);
                        }
                        break;
                    }
                }
            }

            // The border copies, each with the directions of its border sides as the inner faces walk them.
            int count = m.point.Count;
            var marked = new bool[count];
            var e1 = new Vector3[count];
            var e2 = new Vector3[count];
            foreach (EdgeStuff side in border)
            {
                int a = remap[side.edge.indices.i0];
                int b = remap[side.edge.indices.i1];
                if (a < 0 || b < 0)
                {
                    Log.line("ERROR: bad index");
                    continue;
                }
                marked[a] = true;
                marked[b] = true;
                int walk = walks.find(a, b);
                Vector3 v = (m.point[b].p - m.point[a].p) * (walk == forward ? 1 : walk == backward ? -1 : 0);
                ZmTools.normalizeInPlace(ref v);
                foreach (int k in (ReadOnlySpan<int>)[a, b])
                {
                    if (e1[k].sqrMagnitude < 1e-10f)
                    {
                        e1[k] = v;
                    }
                    else
                    {
                        e2[k] = v;
                    }
                }
            }
            var normal = new Vector3[count];
            foreach (YFace f in m.faces)
            {
                if (f.selected())
                {
                    Vector3 fn = m.getFaceNormal(f);
                    for (int k = 0; k < f.vCount; k++)
                    {
                        normal[m.pointIndices[f.vBase + k]] = fn;
                    }
                }
            }
            vertexData = new List<VertexData>();
            for (int k = 0; k < count; k++)
            {
                if (marked[k])
                {
                    vertexData.Add(new VertexData { index = k, startPos = m.point[k].p, moveDir = mitre(e1[k], e2[k], normal[k]) });
                }
            }

            m.clearVertexSelect();
            m.clearEdgeSelect();
            foreach (YPointData<bool> g in m.faceGroups)
            {
                while (g.index.Count < m.faces.Count)
                {
                    g.index.Add(false);
                }
            }
            m.regenerateEdges();
            ed.setDataChanged();
        }

        /// <summary>
        /// The move per unit of drag of a border point whose two border sides run along e1 and e2 (the way
        /// the inner face walks them) in a face of that normal: into the face across the bisector, stretched
        /// at a corner by 1 ÷ c, c the cosine of half the turn, so that both sides move the same distance.
        /// c is taken as √((1 + e1 · e2) ÷ 2), the same value as cos(½ arccos(e1 · e2)) but exactly 0 where
        /// the border doubles back on itself: there the stretch is not finite and the point does not move.
        /// Rounding can put the dot product of two equal directions just past 1, so it is kept within −1..1.
        /// </summary>
        internal static Vector3 mitre(Vector3 e1, Vector3 e2, Vector3 normal)
        {
            Vector3 dir = ZmTools.normalize(Vector3.cross(ZmTools.normalize(e1 + e2), normal));
            float c = MathF.Sqrt(0.5f * (1f + Math.Clamp(Vector3.dot(e1, e2), -1f, 1f)));
            float stretch = 1f / c;
            return float.IsFinite(stretch) ? dir * stretch : Vector3.zero;
        }

        /// <summary>Places every border copy at its start position plus its move direction times the distance.</summary>
        internal void moveBy(float distance)
        {
            YDataMesh m = mesh!;
            foreach (VertexData v in vertexData)
            {
                YPoint p = m.point[v.index];
                p.p = v.startPos + v.moveDir * distance;
                m.point[v.index] = p;
            }
            ed.setDataChanged();
        }
    }
}
