namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Inserts a spline handle where the touch ray passes nearest a curve, then drags it with the finger in
    /// a plane facing the camera until the release. The new handle lies on the curve with its controls along
    /// the curve's tangent, at the arm lengths of the segment's start handle, and stays unselected. Every
    /// press takes one undo step, also on a spline with no segment to add to.
    /// </summary>
    public partial class StateSAdd : State
    {
        /// <summary>Samples per segment, its two ends left out.</summary>
        public const int testSteps = 10;

        public YDataBSpline? spline;

        /// <summary>The handle inserted by the current press; none when it inserted nothing.</summary>
        public YSplineHandle? handle;

        public Vector3 planePt;
        public Vector3 planeN;

        public StateSAdd(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            Main.editor.addUndo();
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            handle = null;
            if (spline == null)
            {
                return;
            }
            MouseRay ray = ed.mouseRay;
            var segment = new YSplineSegment();
            ZmTrans3d frame = ZmTrans3d.identity;
            ZmTrans3d bestFrame = ZmTrans3d.identity;
            YCurve? bestCurve = null;
            int bestSegment = -1;
            float best = 3.4028235e38f;
            foreach (YCurve c in spline.curves)
            {
                int n = c.getSegmentCount();
                for (int i = 0; i < n; i++)
                {
                    c.getSegment(i, segment);
                    for (int k = 1; k <= testSteps; k++)
                    {
                        float t = k / (float)(testSteps + 1);
                        float d = ZmTools.getLinePointDistance(segment.getPos(t), ray.origin, ray.dir);
                        if (d < best)
                        {
                            best = d;
                            bestCurve = c;
                            bestSegment = i;
                            segment.getTrans(ref frame, t, 0);
                            bestFrame = frame;
                        }
                    }
                }
            }
            if (bestCurve == null)
            {
                return;
            }
            YSplineHandle h = bestCurve.handles[bestSegment];
            Vector3 p = bestFrame.p;
            Vector3 tangent = bestFrame.z;
            handle = new YSplineHandle
            {
                v0 = p - tangent * (h.v1 - h.v0).magnitude,
                v1 = p,
                v2 = p + tangent * (h.v2 - h.v1).magnitude,
            };
            bestCurve.handles.Insert(bestSegment + 1, handle);
            planePt = p;
            planeN = ray.cameraFacing;
            ed.setDataChanged();
        }

        public override void updateDown()
        {
            if (handle == null)
            {
                return;
            }
            ed.gizmoSetChanged();
            MouseRay ray = ed.mouseRay;
            if (Vector3.dot(ray.dir, planeN) != 0f)
            {
                handle.setPartPosition(ed.rayToPlane(ray, new Plane { point = planePt, normal = planeN }), 1);
                ed.setDataChanged();
            }
        }

        public override void exitDown()
        {
            base.exitDown();
            handle = null;
            ed.setDataChanged();
        }

        public override bool isMultibuttonAvailable(MultiButton b) => false;
    }
}
