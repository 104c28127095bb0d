using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The finger edge extrusion of the mesh editor. A press on an edge (the touched edge alone when it is
    /// not selected, else every selected edge) copies the selected edges' points and joins each such edge
    /// to the edge between the copies by a quad (<see cref="EdgeExtrusion"/>); the frames drag the copies
    /// with the finger in a plane facing the camera, snapped by the node editor's snap type, while the
    /// camera is shifted sideways by the finger offset for the length of the press. The copies are left
    /// selected, no edge is. A press on no edge clears the point selection and changes nothing else.
    /// </summary>
    public partial class StateMExtrudeFinger : State
    {
        public YDataMesh? mesh;
        public Plane plane;

        /// <summary>The point the drag plane goes through: the lowest selected point; -1 none.</summary>
        public int ivert = -1;

        /// <summary>The press extruded nothing: the drag does nothing.</summary>
        public bool bad;

        public List<VertexData> vertexData;
        public Snap? snap;
        public MeshSelector? meshSelector;

        /// <summary>The camera view before the finger offset; none while the camera is not shifted.</summary>
        public YViewState? camStartState;

        public Vector3 fingerOffset_w;
        public YMeshItem currentItem;

        // The pairs of the new edges, refilled at every press.
        private readonly List<YIndices> newEdges = new();

        public StateMExtrudeFinger(Ed editor)
            : base(editor)
        {
            plane = new Plane();
            vertexData = new List<VertexData>();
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

        /// <summary>Shifts the camera sideways by pixelOffset screen pixels and keeps the view of before in <see cref="camStartState"/> for the release.</summary>
        public void initCameraOffset(float pixelOffset) => camStartState = ed.boss.shiftCameraSideways(pixelOffset, out fingerOffset_w);

        public override void enterDown()
        {
            base.enterDown();
            snap = null;
            bad = true;
            if (mesh == null)
            {
                return;
            }
            renderIdView();
            currentItem = ed.boss.currentItem;
            ivert = PointDrag.touch(ed, mesh, meshSelector!, YMeshItem.edge, currentItem);
            bad = ivert < 0;
            if (bad)
            {
                return;
            }

            int n = EdgeExtrusion.build(mesh, out _, newEdges);
            vertexData.Clear();
            for (int k = n; k < mesh.point.Count; k++)
            {
                vertexData.Add(new VertexData(mesh.point[k].p, k));
            }
            plane.point = mesh.point[ivert].p;
            plane.normal = ed.mouseRay.cameraFacing;
            initCameraOffset(YEditNetwork.sizesWorld.editOffset * Screen.dpi);

            Snap.InitData data = PointDrag.initData(ed, plane);
            data.fingerOffset = fingerOffset_w;
            PointDrag.fillSnapPoints(mesh, data);
            snap = PointDrag.fingerSnap(ed, data);
            ed.setDataChanged();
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
            // A press that extruded nothing never shifted the camera, and there is no view to put back.
            if (camStartState != null)
            {
                ed.boss.camScroll.setState(camStartState);
                camStartState = null;
            }
            meshSelector = null;
            snap = null;
            ed.setDataChanged();
        }
    }
}
