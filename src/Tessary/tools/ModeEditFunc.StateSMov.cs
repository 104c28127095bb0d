using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Turns, scales or extrudes spline handle parts; its kind is fixed at construction. Rotate and scale
    /// work on the selected parts about the gizmo's position at the press, along the grabbed arrow, by the
    /// pointer's sideways movement. Extrude on a grabbed arrow moves the selected parts along it; elsewhere
    /// it copies the touched end handle of an open curve as its new end and drags the copy with the finger,
    /// the camera shifted by the finger offset for the press. Every press takes one undo step, also one that
    /// then changes nothing; the flags of the press come back at the release and a copied handle is left
    /// unselected.
    /// </summary>
    public partial class StateSMov : State
    {
        /// <summary>The kinds of the tool.</summary>
        public enum Type
        {
            move = 0,
            scale1d = 1,
            scale2d = 2,
            scale3d = 3,
            rotate = 4,
            extrude = 5,
        }

        /// <summary>4π radians per window width.</summary>
        public const float rotationSpeed = 12.566371f;

        public const float scaleSpeed = 4f;

        public YDataBSpline? spline;
        public Plane? plane;

        /// <summary>The press ray's hit on <see cref="plane"/>.</summary>
        public Vector3 startMouse_3d;

        /// <summary>The pointer's screen position at the press.</summary>
        public Vector2 startMouse_s;

        /// <summary>The current hit less <see cref="startMouse_3d"/>.</summary>
        public Vector3 delta_3d;

        public List<ActivePoint> activePoints = new();
        public Type type;
        public RGizmo.GrabType startGrabType = RGizmo.GrabType.none;

        /// <summary>Every handle of the spline at the press; a handle copied by the press is not among them.</summary>
        public List<YSplineHandle> handles = new();

        /// <summary>The grabbed gizmo axis.</summary>
        public Vector3 startMoveDirection;

        public bool bad;
        public bool grabbedGizmo;

        /// <summary>s0, s1, s2 of every handle of <see cref="handles"/> at the press.</summary>
        public List<bool> startSelect = new();

        /// <summary>The gizmo's position at the press: the centre of turning and scaling.</summary>
        public Vector3 gizStartPos;

        /// <summary><see cref="delta_3d"/> projected on the grabbed axis.</summary>
        public Vector3 deltaGizmo;

        /// <summary>The camera's view before the finger offset.</summary>
        public YViewState camState = new();

        public Vector3 fingerOffset_w;

        // The pointer of the press, to tell the first frame after it (see SplineMove.afterShift).
        private MouseRay pressRay;

        public StateSMov(Ed editor, Type type)
            : base(editor) => this.type = type;

        public override void enter()
        {
            base.enter();
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
        }

        public override void exit()
        {
            base.exit();
            spline = null;
        }

        public override bool isMultibuttonAvailable(MultiButton b) => b == MultiButton.snap || b == MultiButton.gizmo;

        public override void updateUp() => hideGizmo = spline == null || !spline.pointsSelected();

        /// <summary>Saves the camera's view into <see cref="camState"/> and shifts it sideways by pixelOffset screen pixels, the offset as computed.</summary>
        public void initCameraOffset(float pixelOffset) => fingerOffset_w = SplineMove.shiftCamera(ed, camState, pixelOffset);

        public override void enterDown()
        {
            base.enterDown();
            hideGizmo = true;
            startMoveDirection = Vector3.zero;
            startGrabType = ed.boss.getMoveDirection(ref startMoveDirection);
            gizStartPos = ed.gizmoGetTrans().p;
            grabbedGizmo = startGrabType == RGizmo.GrabType.direction;
            startMouse_s = ed.mouseRay.mouseScreen;
            activePoints = new List<ActivePoint>();
            pressRay = ed.mouseRay;
            plane = new Plane { point = ed.mouseRay.origin + ed.mouseRay.dir, normal = ed.mouseRay.cameraFacing };
            Main.editor.addUndo();
            handles = spline?.getHandles() ?? new List<YSplineHandle>();
            startSelect.Clear();
            foreach (YSplineHandle h in handles)
            {
                startSelect.Add(h.s0);
                startSelect.Add(h.s1);
                startSelect.Add(h.s2);
            }
            bad = spline == null;
            if (!bad && grabbedGizmo)
            {
                foreach (YSplineHandle h in handles)
                {
                    if (h.isSelected())
                    {
                        activePoints.Add(new ActivePoint(h));
                    }
                }
            }
            else if (!bad && type != Type.extrude)
            {
                bad = true;
            }
            else if (!bad)
            {
                bad = !extrudeEnd();
            }
            startMouse_3d = ed.rayToPlane(ed.mouseRay, plane);
            bool finger = !bad && type == Type.extrude && !grabbedGizmo;
            initCameraOffset(finger ? YEditNetwork.sizesWorld.editOffset * Screen.dpi : 0f);
        }

        // The touched end handle of an open curve copied, selected by its anchor, before the first or after
        // the last handle; false when nothing is touched or the touched handle is not an end of an open curve.
        private bool extrudeEnd()
        {
            SplineMove.grabbedPart(ed, handles, out int iHandle, out _);
            if (iHandle < 0)
            {
                return false;
            }
            YSplineHandle h = handles[iHandle];
            YCurve? taken = null;
            bool first = false;
            foreach (YCurve c in spline!.curves)
            {
                if (c.handles.Count > 0 && c.handles[0] == h)
                {
                    taken = c;
                    first = true;
                    break;
                }
                if (c.handles.Count > 0 && c.handles[^1] == h)
                {
                    taken = c;
                }
            }
            if (taken == null || taken.loop)
            {
                return false;
            }
            var inserted = new YSplineHandle(h) { s0 = false, s1 = true, s2 = false };
            if (first)
            {
                taken.handles.Insert(0, inserted);
            }
            else
            {
                taken.handles.Add(inserted);
            }
            activePoints.Add(new ActivePoint(inserted));
            return true;
        }

        public override void updateDown()
        {
            if (bad || plane == null)
            {
                return;
            }
            MouseRay ray = SplineMove.afterShift(ed.mouseRay, pressRay, fingerOffset_w);
            delta_3d = ed.rayToPlane(ray, plane) - startMouse_3d;
            deltaGizmo = Vector3.dot(delta_3d, startMoveDirection) * startMoveDirection;
            switch (type)
            {
                case Type.move:
                case Type.extrude:
                    updateMove();
                    break;
                case Type.rotate:
                    updateRotate();
                    break;
                default:
                    updateScale();
                    break;
            }
            ed.setDataChanged();
        }

        /// <summary>
        /// The selected parts moved together: along the grabbed axis, or with the finger less its offset, cut
        /// to the snap step; with increment snapping their centre at the press lands on the snap grid.
        /// </summary>
        public void updateMove()
        {
            Vector3 d = ed.boss.applySnapPos((grabbedGizmo ? deltaGizmo : delta_3d) - fingerOffset_w);
            Vector3 sum = Vector3.zero;
            int n = 0;
            foreach (ActivePoint a in activePoints)
            {
                if (SplineMove.movingPart(a.handle) >= 0)
                {
                    sum += SplineMove.movingPosition(a.handle, a.pos0, a.pos1, a.pos2);
                    n++;
                }
            }
            if (n == 0)
            {
                return;
            }
            Vector3 m = sum / n;
            d += ed.boss.applySnapPos(m) - m;
            SplineMove.moveAll(activePoints, d);
            ed.gizmoSetChanged();
        }

        /// <summary>The selected parts turned about the grabbed axis through the press's gizmo position, by the pointer's sideways movement.</summary>
        public void updateRotate()
        {
            float angle = ed.boss.applySnapAngle((ed.mouseRay.mouseScreen.x - startMouse_s.x) / ed.boss.myCamera.pixelWidth * rotationSpeed);
            foreach (ActivePoint a in activePoints)
            {
                SplineMove.write(
                    a.handle,
                    ZmTools.rotateAboutAxis(a.pos0, startMoveDirection, gizStartPos, angle),
                    ZmTools.rotateAboutAxis(a.pos1, startMoveDirection, gizStartPos, angle),
                    ZmTools.rotateAboutAxis(a.pos2, startMoveDirection, gizStartPos, angle));
            }
        }

        /// <summary>The selected parts scaled about the press's gizmo position by the pointer's sideways movement: growing to the right, shrinking to the left.</summary>
        public void updateScale()
        {
            float s = (ed.mouseRay.mouseScreen.x - startMouse_s.x) / ed.boss.myCamera.pixelHeight * scaleSpeed;
            float f = s > 0f ? 1f + s : s < 0f ? 1f / (1f - s) : 1f;
            foreach (ActivePoint a in activePoints)
            {
                SplineMove.write(a.handle, scaled(a.pos0, f), scaled(a.pos1, f), scaled(a.pos2, f));
            }
        }

        private Vector3 scaled(Vector3 pos, float f) => type switch
        {
            Type.scale1d => scale1d(pos, gizStartPos, startMoveDirection, f),
            Type.scale2d => scale2d(pos, gizStartPos, startMoveDirection, f),
            _ => scale3d(pos, gizStartPos, startMoveDirection, f),
        };

        /// <summary>Scaled along the axis only.</summary>
        public static Vector3 scale1d(Vector3 pos, Vector3 center, Vector3 dir, float scale)
        {
            Vector3 v = pos - center;
            Vector3 a = Vector3.dot(v, dir) * dir;
            return center + a * scale + (v - a);
        }

        /// <summary>Scaled across the axis only.</summary>
        public static Vector3 scale2d(Vector3 pos, Vector3 center, Vector3 dir, float scale)
        {
            Vector3 v = pos - center;
            Vector3 a = Vector3.dot(v, dir) * dir;
            return center + a + (v - a) * scale;
        }

        /// <summary>Scaled in every direction; the axis is not used.</summary>
        public static Vector3 scale3d(Vector3 pos, Vector3 center, Vector3 dir, float scale) => center + (pos - center) * scale;

        /// <summary>
        /// The camera and the flags of the press back. A handle this press copied onto a curve end is not
        /// among the press's handles and is left with no flag; the parts of a gizmo extrusion keep theirs.
        /// </summary>
        public override void exitDown()
        {
            base.exitDown();
            ed.boss.camScroll.setState(camState);
            for (int i = 0; i < handles.Count && 3 * i + 2 < startSelect.Count; i++)
            {
                handles[i].s0 = startSelect[3 * i];
                handles[i].s1 = startSelect[3 * i + 1];
                handles[i].s2 = startSelect[3 * i + 2];
            }
            // A finger extrusion's only active point is its new handle, which is left unselected; along an
            // arrow the first selected handle is.
            if (type == Type.extrude && activePoints.Count > 0)
            {
                YSplineHandle first = activePoints[0].handle;
                first.s0 = false;
                first.s1 = false;
                first.s2 = false;
            }
            handles = new List<YSplineHandle>();
            activePoints = new List<ActivePoint>();
            plane = null;
            startSelect.Clear();
        }
    }
}
