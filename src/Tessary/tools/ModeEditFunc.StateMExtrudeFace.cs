using System.Runtime.InteropServices;
using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The face extrusion of the mesh editor. A press lifts the selected faces off the mesh once: they get
    /// copies of their corner points (and of the uvs they use), a wall of quads joins the region's border to
    /// the points left behind, and the points no face uses any more go. The frames then only move the copies
    /// (<see cref="vertexData"/>) along <see cref="moveDirection"/> by the horizontal drag. A press that
    /// finds no selected face leaves the gesture inert (<see cref="bad"/>).
    /// </summary>
    public partial class StateMExtrudeFace : State
    {
        /// <summary>The node's mesh, taken when the tool is entered.</summary>
        public YDataMesh? mesh;

        /// <summary>The press found no selected face: the gesture changes nothing.</summary>
        public bool bad;

        public MeshSelector? meshSelector;

        /// <summary>The moved points with their start positions, in point order.</summary>
        public List<VertexData> vertexData;

        /// <summary>The unit mean normal of the selected faces, or zero when they cancel out.</summary>
        public Vector3 moveDirection;

        /// <summary>The pointer's screen position at the press, in pixels.</summary>
        public Vector2 mouseStartScreen;

        public StateMExtrudeFace(Ed editor)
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
            bad = !FacePress.press(ed, mesh, ref meshSelector, initExtrusion);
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

        /// <summary>
        /// The press's selection with the face hit (-1 none): an unselected face hit becomes the only selected
        /// one; a selected face hit, or a miss, keeps the selection. True when some face is selected.
        /// </summary>
        internal bool chooseFaces(int hit) => chooseFaces(mesh!, hit);

        /// <summary>The press's face choice on the mesh, as <see cref="chooseFaces(int)"/> makes it; the inset chooses the same way.</summary>
        internal static bool chooseFaces(YDataMesh m, int hit)
        {
            if (hit >= 0 && hit < m.faces.Count && !m.faces[hit].selected())
            {
                m.clearFaceSelect();
                YFace f = m.faces[hit];
                f.ss = YS.selected;
                m.faces[hit] = f;
            }
            return m.facesSelected();
        }

        /// <summary>Builds the extrusion of the selected faces (see the class note).</summary>
        public void initExtrusion()
        {
            YDataMesh m = mesh!;
            int n = m.point.Count;
            int u = m.uv.Count;

            // Only the uvs the selected faces use are copied, so repeated presses do not double the uv table.
            var uvCopy = new int[u];
            Array.Fill(uvCopy, -1);
            m.point.AddRange(CollectionsMarshal.AsSpan(m.point)[..n]);
            Vector3 sum = Vector3.zero;
            foreach (YFace f in m.faces)
            {
                if (!f.selected())
                {
                    continue;
                }
                sum += m.getFaceNormal(f);
                for (int k = f.vBase; k < f.vBase + f.vCount; k++)
                {
                    m.pointIndices[k] += n;
                    int t = m.uvIndices[k];
                    if ((uint)t < (uint)u)
                    {
                        if (uvCopy[t] < 0)
                        {
                            uvCopy[t] = m.uv.Count;
                            m.uv.Add(m.uv[t]);
                        }
                        m.uvIndices[k] = uvCopy[t];
                    }
                }
            }
            float length = sum.magnitude;
            moveDirection = length > 0.00001f ? sum / length : Vector3.zero;

            // A side that two selected faces share lies inside the region; the rest is its border.
            var sides = new Dictionary<YIndices, EdgeData>();
            foreach (YFace f in m.faces)
            {
                if (!f.selected())
                {
                    continue;
                }
                for (int k = 0; k < f.vCount; k++)
                {
                    int a = m.getPointIndex(f, k);
                    int b = m.getPointIndex(f, k + 1);
                    var pair = new YIndices(a, b);
                    ref EdgeData side = ref CollectionsMarshal.GetValueRefOrAddDefault(sides, pair, out bool known);
                    if (known)
                    {
                        side.singleEdge = false;
                    }
                    else
                    {
                        side = new EdgeData { singleEdge = true, p0 = a, p1 = b };
                    }
                }
            }
            // The wall walks the side against the moved face, so the two face the same way.
            foreach (EdgeData side in sides.Values)
            {
                if (side.singleEdge)
                {
                    m.faceQuad(side.p1, side.p0, side.p0 - n, side.p1 - n);
                }
            }

            foreach (YPointData<bool> g in m.vertexGroups)
            {
                padTo(g.index, m.point.Count);
            }
            foreach (YPointData<bool> g in m.faceGroups)
            {
                padTo(g.index, m.faces.Count);
            }
            m.regenerateEdges();

            // The copies are marked through the removal of the points no face uses.
            var moved = new YPointData<bool>(m.point.Count, false) { name = "", guidId = Guid.NewGuid() };
            for (int k = n; k < m.point.Count; k++)
            {
                moved.index[k] = true;
            }
            m.vertexGroups.Add(moved);
            m.removeJunk();
            List<bool> marks = m.vertexGroups[^1].index;
            m.vertexGroups.RemoveAt(m.vertexGroups.Count - 1);
            vertexData = new List<VertexData>();
            for (int k = 0; k < marks.Count; k++)
            {
                if (marks[k])
                {
                    vertexData.Add(new VertexData { startPos = m.point[k].p, index = k });
                }
            }
        }

        private static void padTo(List<bool> flags, int count)
        {
            while (flags.Count < count)
            {
                flags.Add(false);
            }
        }

        /// <summary>Places every moved point at its start position plus the move direction times the distance.</summary>
        internal void moveBy(float distance)
        {
            YDataMesh m = mesh!;
            foreach (VertexData v in vertexData)
            {
                YPoint p = m.point[v.index];
                p.p = v.startPos + moveDirection * distance;
                m.point[v.index] = p;
            }
            ed.setDataChanged();
        }
    }
}
