using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Moves the spline handle part under the finger, or every selected part when the touched one is
    /// selected, in a plane facing the camera one unit in front of it, with increment or vertex snapping.
    /// For the length of a press the camera is shifted sideways by the finger offset so the part shows
    /// beside the finger, and an unselected touched part is the only one selected; the release brings back
    /// the selection and the camera of the press. A press that grabs a part takes one undo step.
    /// </summary>
    public partial class StateSMovFinger : State
    {
        public YDataBSpline? spline;

        /// <summary>The grabbed handle's index in <see cref="handles"/>; -1 none.</summary>
        public int iHandle = -1;

        /// <summary>The grabbed part, 0 to 2; -1 none.</summary>
        public int iPart = -1;

        /// <summary>Every handle of the spline, taken when the tool becomes current.</summary>
        public List<YSplineHandle> handles = new();

        public List<bool> startSelectState = new();
        public bool bad;
        public List<ActivePoint> activePoints = new();
        public Snap? snap;

        /// <summary>The camera view before the finger offset; none while the camera is not shifted.</summary>
        public YViewState? startCamState;

        public Vector3 fingerOffset_w;

        public StateSMovFinger(Ed editor)
            : base(editor)
        {
        }

        public override void enter()
        {
            base.enter();
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            handles = spline?.getHandles() ?? new List<YSplineHandle>();
            hideGizmo = true;
        }

        public override void exit()
        {
            base.exit();
            spline = null;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap;

        /// <summary>
        /// The handle part nearest the middle of the grab rectangle round the pointer, among the parts that
        /// project into it (nothing occludes them); the earlier part wins a tie.
        /// </summary>
        public void getGrabbedPart() => SplineMove.grabbedPart(ed, handles, out iHandle, out iPart);

        /// <summary>Shifts the camera sideways by pixelOffset screen pixels, the offset cut to the snap step, and keeps the view of before.</summary>
        public void initCameraOffset(float pixelOffset) => startCamState = ed.boss.shiftCameraSideways(pixelOffset, out fingerOffset_w);

        public override void enterDown()
        {
            base.enterDown();
            bad = true;
            snap = null;
            activePoints.Clear();
            if (spline == null)
            {
                return;
            }
            spline.saveSelection(startSelectState);
            getGrabbedPart();
            initCameraOffset(YEditNetwork.sizesWorld.editOffset * Screen.dpi);
            if (iHandle < 0)
            {
                return;
            }
            bad = false;
            Main.editor.addUndo();
            YSplineHandle grabbed = handles[iHandle];
            if (!grabbed.getSelectState(iPart))
            {
                spline.clearSelection();
                grabbed.setSelectState(iPart, true);
            }
            Snap.InitData data = SplineMove.initData(ed);
            data.fingerOffset = fingerOffset_w;
            foreach (YSplineHandle h in handles)
            {
                if (h.isSelected())
                {
                    activePoints.Add(new ActivePoint(h));
                    data.snapFrom.Add(h.getPart(SplineMove.movingPart(h)));
                }
                else
                {
                    data.snapTo.Add(h.v0);
                    data.snapTo.Add(h.v1);
                    data.snapTo.Add(h.v2);
                }
            }
            snap = PointDrag.fingerSnap(ed, data);
        }

        public override void updateDown()
        {
            if (bad || snap == null)
            {
                return;
            }
            Vector3 d = snap.getDelta(snap.throughShiftedCamera(ed.mouseRay));
            SplineMove.moveAll(activePoints, d);
            ed.setDataChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            spline?.restoreSelection(startSelectState);
            if (startCamState != null)
            {
                ed.boss.camScroll.setState(startCamState);
                startCamState = null;
            }
            snap = null;
            ed.setDataChanged();
        }
    }
}
