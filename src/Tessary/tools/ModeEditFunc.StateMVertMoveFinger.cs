using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The finger move of the mesh editor: drags the touched vertex, edge or face, or the whole selection
    /// when the touched element is selected, in a plane through the first moving point facing the camera,
    /// snapped by the node editor's snap type. For the length of the press only the moving points are
    /// selected and the camera is shifted sideways by the finger offset, so the dragged element shows beside
    /// the finger rather than under it; the release restores the selection and the camera of the press.
    /// A press that touches something takes one undo step first.
    /// </summary>
    public partial class StateMVertMoveFinger : State
    {
        /// <summary>The states of all points, then all edges, then all faces, at the press.</summary>
        public List<YS> oldSelection = new();

        public YDataMesh? mesh;
        public MeshSelector? meshSelector;
        public Plane plane = new();

        /// <summary>The first moving point; -1 none.</summary>
        public int ivert = -1;

        /// <summary>The press moves nothing.</summary>
        public bool bad;

        public List<VertexData> vertexData = new();
        public Snap? snap;

        /// <summary>The camera view before the finger offset; none while the camera is not shifted.</summary>
        public YViewState? startCamState;

        public Vector3 fingerOffset_w;
        public YMeshItem currentItem;

        public StateMVertMoveFinger(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap;

        /// <summary>The pick view of the press: x-ray in the wire render mode, else solid, with edges.</summary>
        public void renderIdView()
        {
            meshSelector = MeshPick.view(ed, mesh);
        }

        /// <summary>
        /// Shifts the camera's focus sideways by pixelOffset screen pixels (cut to the snap step with increment
        /// snapping) and keeps the view of before in <see cref="startCamState"/> for the release.
        /// </summary>
        public void initCameraOffset(float pixelOffset) => startCamState = ed.boss.shiftCameraSideways(pixelOffset, out fingerOffset_w);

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
            renderIdView();
            currentItem = ed.boss.currentItem;
            ivert = PointDrag.touch(ed, mesh, meshSelector!, currentItem, currentItem);
            bad = ivert < 0;
            if (bad)
            {
                return;
            }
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
            initCameraOffset(YEditNetwork.sizesWorld.editOffset * Screen.dpi);

            Snap.InitData data = PointDrag.initData(ed, plane);
            data.fingerOffset = fingerOffset_w;
            PointDrag.fillSnapPoints(mesh, data);
            addLayerTargets(data.snapTo);
            snap = PointDrag.fingerSnap(ed, data);
        }

        /// <summary>Every point of the other meshes shown as layers beside the edited node.</summary>
        private void addLayerTargets(List<Vector3> targets)
        {
            YFunc? root = ed.boss.getSource();
            List<YFunc> funcs = Main.editor.network.funcList;
            if (root == null)
            {
                return;
            }
            foreach (YEditState state in root.editStates)
            {
                if (!state.show || state.index == ed.func || state.index < 0 || state.index >= funcs.Count)
                {
                    continue;
                }
                if (funcs[state.index].getOutData(0) is YDataMesh layer)
                {
                    foreach (YPoint p in layer.point)
                    {
                        targets.Add(p.p);
                    }
                }
            }
        }

        public override void updateDown()
        {
            if (bad || snap == null || mesh == null)
            {
                return;
            }
            Vector3 d = snap.getDelta(snap.throughShiftedCamera(ed.mouseRay));
            foreach (VertexData v in vertexData)
            {
                YPoint p = mesh.point[v.index];
                p.p = v.startPos + d;
                mesh.point[v.index] = p;
            }
            ed.setDataChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            mesh?.restoreSelection(oldSelection);
            if (startCamState != null)
            {
                ed.boss.camScroll.setState(startCamState);
                startCamState = null;
            }
            meshSelector = null;
            snap = null;
            ed.setDataChanged();
        }
    }
}
