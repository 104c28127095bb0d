using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The slide tool of the mesh editor: the points of the touched vertex, edge or face, or of the whole
    /// selection when the touched element is selected, slide along their edges toward fixed neighbours. Each
    /// point takes the edge whose direction on screen is nearest the drag's direction and goes the drag's
    /// share of it: nothing at the press point, the whole edge at a quarter of the view's width. Edges between
    /// two sliding points are no paths, so a point whose neighbours all slide stays. Every press takes one
    /// undo step, even one that touches nothing; the selection of the press comes back at the release.
    /// </summary>
    public partial class StateMSlide : State
    {
        public YDataMesh? mesh;
        public MeshSelector? meshSelector;

        /// <summary>The states of all points, then all edges, then all faces, at the press.</summary>
        public List<YS> oldSelection = new();

        /// <summary>The sliding points; once the press is prepared, every entry is a <see cref="VertexDataSlide"/>.</summary>
        public List<VertexData> vertexData = new();

        public Vector2 mouseStartScreen;

        /// <summary>The press slides nothing.</summary>
        public bool bad;

        public StateMSlide(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            hideGizmo = true;
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
            ed.gizmoSetChanged();
        }

        /// <summary>The pick view of the press: x-ray in the wire render mode, else solid, with edges.</summary>
        public void renderIdView()
        {
            meshSelector = MeshPick.view(ed, mesh);
        }

        public override void enterDown()
        {
            base.enterDown();
            Main.editor.addUndo();
            bad = false;
            vertexData.Clear();
            if (mesh == null)
            {
                bad = true;
                return;
            }
            renderIdView();
            ZmInt2 at = ed.mouseRay.mouseWindow;
            int vertex = meshSelector!.getNearestItem(at, YMeshItem.vertex);
            int face = meshSelector.getNearestItem(at, YMeshItem.face);
            int edge = meshSelector.getNearestItem(at, YMeshItem.edge);
            YMeshItem item = ed.boss.currentItem;
            int touched = item switch
            {
                YMeshItem.vertex => vertex,
                YMeshItem.edge => edge,
                YMeshItem.face => face,
                _ => -1,
            };
            mesh.saveSelection(oldSelection);
            if (item is YMeshItem.edge or YMeshItem.face)
            {
                mesh.clearVertexSelect();
            }
            if (touched < 0)
            {
                bad = true;
                return;
            }
            selectSliding(mesh, item, touched);
            for (int i = 0; i < mesh.point.Count; i++)
            {
                if (mesh.point[i].ss == YS.selected)
                {
                    vertexData.Add(new VertexData(i, mesh.point[i].p));
                }
            }
            initSlide();
            mouseStartScreen = ed.mouseRay.mouseScreen;
        }

        /// <summary>
        /// The touched element alone when it is not selected, else the whole selection of its kind; then, for
        /// edges and faces, their points selected (hidden points stay hidden).
        /// </summary>
        private static void selectSliding(YDataMesh m, YMeshItem item, int touched)
        {
            switch (item)
            {
                case YMeshItem.vertex:
                    if (m.point[touched].ss != YS.selected)
                    {
                        m.clearVertexSelect();
                        m.setSelect(YMeshItem.vertex, touched, YS.selected);
                    }
                    break;
                case YMeshItem.edge:
                    if (m.edges[touched].ss != YS.selected)
                    {
                        m.clearEdgeSelect();
                        m.setSelect(YMeshItem.edge, touched, YS.selected);
                    }
                    foreach (YEdge e in m.edges)
                    {
                        if (e.selected())
                        {
                            m.setSelect(YMeshItem.vertex, e.indices.i0, YS.selected);
                            m.setSelect(YMeshItem.vertex, e.indices.i1, YS.selected);
                        }
                    }
                    break;
                case YMeshItem.face:
                    if (m.faces[touched].ss != YS.selected)
                    {
                        m.clearFaceSelect();
                        m.setSelect(YMeshItem.face, touched, YS.selected);
                    }
                    foreach (YFace f in m.faces)
                    {
                        if (f.selected())
                        {
                            for (int k = 0; k < f.vCount; k++)
                            {
                                m.setSelect(YMeshItem.vertex, m.getPointIndex(f, k), YS.selected);
                            }
                        }
                    }
                    break;
            }
        }

        /// <summary>
        /// Turns the records into slide records and gives each the press positions of its neighbours across
        /// the edges to points without a record, in one pass over the edges.
        /// </summary>
        public void initSlide()
        {
            if (mesh == null)
            {
                return;
            }
            var slot = new VertexDataSlide?[mesh.point.Count];
            var slides = new List<VertexData>(vertexData.Count);
            foreach (VertexData v in vertexData)
            {
                var s = new VertexDataSlide(v.index, v.startPos);
                slot[v.index] = s;
                slides.Add(s);
            }
            vertexData = slides;
            foreach (YEdge e in mesh.edges)
            {
                VertexDataSlide? a = slot[e.indices.i0];
                VertexDataSlide? b = slot[e.indices.i1];
                if (a != null && b == null)
                {
                    a.slideVectors.Add(mesh.point[e.indices.i1].p);
                }
                else if (b != null && a == null)
                {
                    b.slideVectors.Add(mesh.point[e.indices.i0].p);
                }
            }
        }

        /// <summary>Every sliding point put on the path nearest the drag's direction on screen, by the drag's share of a quarter view width.</summary>
        public void updateSlide()
        {
            if (mesh == null)
            {
                return;
            }
            Camera camera = ed.boss.myCamera;
            Vector2 drag = ed.mouseRay.mouseScreen - mouseStartScreen;
            float dragAngle = ZmTools.fixAngleRad(MathF.Atan2(drag.y, drag.x));
            float amount = Math.Clamp(drag.magnitude / camera.pixelWidth * 4f, 0f, 1f);
            foreach (VertexData v in vertexData)
            {
                if (v is not VertexDataSlide slide || slide.slideVectors.Count == 0)
                {
                    continue;
                }
                Vector3 s = camera.worldToScreenPoint(v.startPos);
                float best = 3.4028235e38f;
                foreach (Vector3 n in slide.slideVectors)
                {
                    Vector3 sn = camera.worldToScreenPoint(n);
                    float angle = ZmTools.fixAngleRad(MathF.Atan2(sn.y - s.y, sn.x - s.x));
                    float diff = angle - dragAngle;
                    while (diff > 3.1415927f)
                    {
                        diff -= 6.2831855f;
                    }
                    while (diff < -3.1415927f)
                    {
                        diff += 6.2831855f;
                    }
                    diff = MathF.Abs(diff);
                    if (diff < best)
                    {
                        best = diff;
                        YPoint p = mesh.point[v.index];
                        p.p = v.startPos + amount * (n - v.startPos);
                        mesh.point[v.index] = p;
                    }
                }
            }
        }

        public override void updateDown()
        {
            if (bad)
            {
                return;
            }
            updateSlide();
            ed.setDataChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            mesh?.restoreSelection(oldSelection);
            vertexData.Clear();
            meshSelector = null;
            ed.setDataChanged();
            ed.gizmoSetChanged();
        }
    }
}
