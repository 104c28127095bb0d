using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The gizmo edge extrusion of the mesh editor: a press that grabs the gizmo while edges are selected
    /// extrudes the selected edges (<see cref="EdgeExtrusion"/>) and the frames slide the copies along the
    /// grabbed arrow, in whole snap steps with increment snapping. It picks nothing under the finger. The
    /// copies and the new edges between them are left selected, so the gizmo follows them and a further
    /// press extrudes again. A grab of the gizmo's centre builds the extrusion with an axis of no length, so
    /// the copies stay on the old points.
    /// </summary>
    public partial class StateMExtrudeGizmo : State
    {
        public YDataMesh? mesh;
        public Plane plane;

        /// <summary>The point the drag plane goes through: the highest point copied; -1 none.</summary>
        public int ivert = -1;

        /// <summary>The press extruded nothing: the drag does nothing.</summary>
        public bool bad;

        public List<VertexData> vertexData;
        public Snap? snap;

        // The pairs of the new edges, refilled at every press.
        private readonly List<YIndices> newEdges = new();

        public StateMExtrudeGizmo(Ed editor)
            : base(editor)
        {
            hideGizmo = false;
            plane = new Plane();
            vertexData = new List<VertexData>();
        }

        public override void enter()
        {
            hideGizmo = false;
            base.enter();
            ed.gizmoSetChanged();
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap || b == MultiButton.gizmo;

        public override void enterDown()
        {
            base.enterDown();
            snap = null;
            bad = false;
            Vector3 axis = Vector3.zero;
            if (mesh == null || !mesh.edgesSelected() || ed.boss.getMoveDirection(ref axis) == RGizmo.GrabType.none)
            {
                bad = true;
                return;
            }
            Main.editor.addUndo();
            mesh.copySelectedToVertex(YMeshItem.edge);

            int n = EdgeExtrusion.build(mesh, out ivert, newEdges);
            vertexData.Clear();
            for (int k = n; k < mesh.point.Count; k++)
            {
                vertexData.Add(new VertexData(mesh.point[k].p, k));
            }
            if (ivert < 0)
            {
                bad = true;
                return;
            }
            plane.point = mesh.point[ivert].p;
            plane.normal = ed.mouseRay.cameraFacing;
            Vector3 line0 = ed.gizmoGetTrans().p;
            Snap.InitData data = PointDrag.initData(ed, plane);
            data.line0 = line0;
            data.line1 = line0 + axis;
            PointDrag.fillSnapPoints(mesh, data);
            // Vertex snapping has no meaning along one line: the copies slide freely then.
            snap = ed.boss.getSnapType() == SnapType.increment ? new SnapLineInc(data) : new SnapLine(data);

            Dictionary<YIndices, int> edgeAt = mesh.edgeDic;
            foreach (YIndices pair in newEdges)
            {
                if (edgeAt.TryGetValue(pair, out int e))
                {
                    mesh.setSelect(YMeshItem.edge, e, YS.selected);
                }
            }
            ed.setDataChanged();
            ed.gizmoSetChanged();
        }

        public override void updateDown()
        {
            if (bad || snap == null || mesh == null)
            {
                return;
            }
            Vector3 d = snap.getDelta(ed.mouseRay);
            foreach (VertexData v in vertexData)
            {
                YPoint p = mesh.point[v.index];
                p.p = v.startPos + d;
                mesh.point[v.index] = p;
            }
            ed.setDataChanged();
            ed.gizmoSetChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            snap = null;
            ed.setDataChanged();
        }
    }
}
