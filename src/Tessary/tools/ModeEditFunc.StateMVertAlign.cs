namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The align tool of the mesh editor: while held, the selected points (with the points of the selected
    /// edges or faces) lie on the plane through the gizmo origin normal to the gizmo arrow under the finger,
    /// and at their press positions while no arrow is under it; the positions of the last frame stay at the
    /// release, and the selection of the press comes back. A press with nothing selected does nothing and
    /// takes no undo step.
    /// </summary>
    public partial class StateMVertAlign : State
    {
        public YDataMesh? mesh;
        public List<VertStart> vertStartList = new();

        /// <summary>The arrow axis the points lie flat for; zero for none.</summary>
        public Vector3 currentMoveDirection;

        /// <summary>The press does nothing.</summary>
        public bool bad;

        /// <summary>The states of all points, then all edges, then all faces, at the press.</summary>
        public List<YS> oldSelection = new();

        public StateMVertAlign(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            hideGizmo = false;
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
        }

        public override void exit()
        {
            base.exit();
            mesh = null;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.gizmo;

        public override void enterDown()
        {
            base.enterDown();
            bad = true;
            currentMoveDirection = Vector3.zero;
            vertStartList.Clear();
            if (mesh == null)
            {
                return;
            }
            mesh.saveSelection(oldSelection);
            switch (ed.boss.currentItem)
            {
                case YMeshItem.vertex:
                    bad = !mesh.verticesSelected();
                    break;
                case YMeshItem.edge:
                    foreach (YEdge e in mesh.edges)
                    {
                        if (e.selected())
                        {
                            bad = false;
                            mesh.setSelect(YMeshItem.vertex, e.indices.i0, YS.selected);
                            mesh.setSelect(YMeshItem.vertex, e.indices.i1, YS.selected);
                        }
                    }
                    break;
                case YMeshItem.face:
                    foreach (YFace f in mesh.faces)
                    {
                        if (f.selected())
                        {
                            for (int k = 0; k < f.vCount; k++)
                            {
                                bad = false;
                                mesh.setSelect(YMeshItem.vertex, mesh.getPointIndex(f, k), YS.selected);
                            }
                        }
                    }
                    break;
            }
            if (bad)
            {
                return;
            }
            Main.editor.addUndo();
            for (int i = 0; i < mesh.point.Count; i++)
            {
                if (mesh.point[i].ss == YS.selected)
                {
                    vertStartList.Add(new VertStart(mesh.point[i].p, i));
                }
            }
        }

        public override void updateDown()
        {
            if (bad || mesh == null)
            {
                return;
            }
            // Only an arrow gives an axis; the centre and empty space leave it zero.
            Vector3 d = Vector3.zero;
            ed.boss.getMoveDirection(ref d);
            if (d == currentMoveDirection)
            {
                return;
            }
            Vector3 o = ed.boss.gizmo.mTrans.p;
            currentMoveDirection = d;
            foreach (VertStart v in vertStartList)
            {
                YPoint p = mesh.point[v.index];
                p.p = v.start - Vector3.dot(v.start - o, d) * d;
                mesh.point[v.index] = p;
            }
            ed.setDataChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            ed.setDataChanged();
            if (!bad)
            {
                mesh?.restoreSelection(oldSelection);
                vertStartList.Clear();
            }
        }
    }
}
