using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The gizmo move of the mesh editor: a press on a gizmo arrow drags the selection (the points its
    /// edges or faces use) along that arrow, in whole snap steps unless snapping is off. A press on the
    /// gizmo's centre gives an axis of no length: it takes its undo step and moves nothing; a press off the
    /// gizmo, or with nothing selected, takes none. The selection of the press comes back at the release.
    /// </summary>
    public partial class StateMVertMoveGizmo : State
    {
        /// <summary>The states of all points, then all edges, then all faces, at the press.</summary>
        public List<YS> oldSelection = new();

        public YDataMesh? mesh;
        public Plane plane = new();

        /// <summary>The first moving point; -1 none.</summary>
        public int ivert = -1;

        /// <summary>The press moves nothing.</summary>
        public bool bad;

        public List<VertexData> vertexData = new();
        public Snap? snap;
        public YMeshItem currentItem;

        public StateMVertMoveGizmo(Ed editor)
            : base(editor)
        {
            hideGizmo = false;
        }

        public override void enter()
        {
            base.enter();
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
            ed.gizmoSetChanged();
        }

        public override void exit()
        {
            base.exit();
            mesh = null;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap || b == MultiButton.gizmo;

        public override void enterDown()
        {
            base.enterDown();
            snap = null;
            bad = true;
            if (mesh == null)
            {
                return;
            }
            mesh.saveSelection(oldSelection);
            currentItem = ed.boss.currentItem;
            mesh.copySelectedToVertex(currentItem);
            ivert = mesh.point.FindIndex(p => p.ss == YS.selected);
            Vector3 axis = Vector3.zero;
            RGizmo.GrabType grab = ed.boss.getMoveDirection(ref axis);
            bad = ivert < 0 || grab == RGizmo.GrabType.none;
            if (bad)
            {
                return;
            }
            Main.editor.addUndo();
            plane.point = mesh.point[ivert].p;
            plane.normal = ed.mouseRay.cameraFacing;
            vertexData.Clear();
            for (int i = 0; i < mesh.point.Count; i++)
            {
                if (mesh.point[i].ss == YS.selected)
                {
                    vertexData.Add(new VertexData(mesh.point[i].p, i));
                }
            }
            Vector3 line0 = ed.gizmoGetTrans().p;
            Snap.InitData data = PointDrag.initData(ed, plane);
            data.line0 = line0;
            data.line1 = line0 + axis;
            snap = ed.boss.getSnapType() != SnapType.none ? new SnapLineInc(data) : new SnapLine(data);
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
            mesh?.restoreSelection(oldSelection);
            ed.setDataChanged();
            snap = null;
        }
    }
}
