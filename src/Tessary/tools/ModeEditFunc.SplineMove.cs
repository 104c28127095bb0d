using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// What the spline tools share when they move handle parts: which part of a handle a displacement moves
    /// (chosen by the handle's own flags), how turned or projected parts are written back, and the sideways
    /// camera shift of a finger drag.
    /// </summary>
    internal static class SplineMove
    {
        /// <summary>
        /// The part a displacement moves: the anchor (1) when it is selected or both controls are, a control
        /// (0 or 2) when it is the only selected part, -1 when nothing of the handle is selected.
        /// </summary>
        public static int movingPart(YSplineHandle h)
        {
            if (h.s1 || (h.s0 && h.s2))
            {
                return 1;
            }
            if (h.s0)
            {
                return 0;
            }
            return h.s2 ? 2 : -1;
        }

        /// <summary>
        /// The moving part put at its press position plus the displacement: the anchor carries both controls,
        /// a lone control turns the other one opposite through the anchor at its own length.
        /// </summary>
        public static void move(YSplineHandle h, Vector3 pos0, Vector3 pos1, Vector3 pos2, Vector3 d)
        {
            switch (movingPart(h))
            {
                case 0:
                    h.setPartPosition(pos0 + d, 0);
                    break;
                case 1:
                    h.setPartPosition(pos1 + d, 1);
                    break;
                case 2:
                    h.setPartPosition(pos2 + d, 2);
                    break;
            }
        }

        /// <summary>Every taken handle's moving part put at its press position plus the displacement, as <see cref="move"/> puts it.</summary>
        public static void moveAll(IEnumerable<HandleStart> points, Vector3 d)
        {
            foreach (HandleStart a in points)
            {
                move(a.handle, a.pos0, a.pos1, a.pos2, d);
            }
        }

        /// <summary>
        /// The drag mapper's data of a handle press: a plane facing the camera one unit in front of it, the
        /// press ray, the snap step and the camera.
        /// </summary>
        public static Snap.InitData initData(Ed ed)
        {
            Camera camera = ed.boss.myCamera;
            Vector3 forward = camera.sceneObject.forward;
            return new Snap.InitData
            {
                plane = new Plane { point = camera.sceneObject.position + forward, normal = forward },
                startRay = ed.mouseRay,
                snapSize = ed.boss.camScroll.getSnapSize(),
                camera = camera,
            };
        }

        /// <summary>The press position of the part a displacement would move.</summary>
        public static Vector3 movingPosition(YSplineHandle h, Vector3 pos0, Vector3 pos1, Vector3 pos2) => movingPart(h) switch
        {
            0 => pos0,
            2 => pos2,
            _ => pos1,
        };

        /// <summary>
        /// Turned, scaled or projected parts written back: a lone selected control is put there and the other
        /// control turns to stay opposite; any other selection takes all three; an unselected handle stays.
        /// </summary>
        public static void write(YSplineHandle h, Vector3 q0, Vector3 q1, Vector3 q2)
        {
            if (!h.isSelected())
            {
                return;
            }
            if (h.s0 && !h.s1 && !h.s2)
            {
                h.setPartPosition(q0, 0);
            }
            else if (h.s2 && !h.s0 && !h.s1)
            {
                h.setPartPosition(q2, 2);
            }
            else
            {
                h.v0 = q0;
                h.v1 = q1;
                h.v2 = q2;
            }
        }

        /// <summary>
        /// The handle and part nearest the middle of the grab rectangle round the pointer, among the parts
        /// that project into it (nothing occludes them); the earlier part wins a tie; -1 and -1 for none.
        /// </summary>
        public static void grabbedPart(Ed ed, List<YSplineHandle> handles, out int iHandle, out int iPart)
        {
            iHandle = -1;
            iPart = -1;
            Camera camera = ed.boss.myCamera;
            int half = (int)(0.5f * YEditNetwork.sizesWorld.getGrabSize_p());
            ZmRangeInt2 r = grabRectangle(ed.mouseRay.mouseWindow, half, camera.pixelWidth, camera.pixelHeight);
            var selector = new MeshSelector(new MeshSelector.Setup { camera = camera, renderEdges = false });
            int best = int.MaxValue;
            for (int i = 0; i < handles.Count; i++)
            {
                for (int part = 0; part < 3; part++)
                {
                    Vector3 p = handles[i].getPart(part);
                    if (!selector.isPointVisible(p, r))
                    {
                        continue;
                    }
                    int d = selector.getPointDistance(p, r);
                    if (d < best)
                    {
                        best = d;
                        iHandle = i;
                        iPart = part;
                    }
                }
            }
        }

        /// <summary>The square of half size half round the window pixel, clamped into a window of w × h pixels.</summary>
        public static ZmRangeInt2 grabRectangle(ZmInt2 at, int half, int w, int h)
        {
            ZmRangeInt2 r = ZmRangeInt2.init();
            r.add(at - new ZmInt2(half, half));
            r.add(at + new ZmInt2(half, half));
            r.lo.x = Math.Clamp(r.lo.x, 0, w - 1);
            r.hi.x = Math.Clamp(r.hi.x, r.lo.x, w - 1);
            r.lo.y = Math.Clamp(r.lo.y, 0, h - 1);
            r.hi.y = Math.Clamp(r.hi.y, r.lo.y, h - 1);
            return r;
        }

        /// <summary>
        /// Saves the camera's view into saved, then moves its focus sideways by pixelOffset screen pixels; the
        /// world offset, as computed (not cut to the snap step, which the transform tools apply to the whole
        /// displacement instead), is returned.
        /// </summary>
        public static Vector3 shiftCamera(Ed ed, YViewState saved, float pixelOffset)
        {
            FuncCameraScroll cam = ed.boss.camScroll;
            cam.getState(saved);
            var shifted = new YViewState(saved);
            Camera camera = ed.boss.myCamera;
            Vector3 offset = shifted.getRight() * (camera.orthographicSize / camera.pixelHeight * pixelOffset);
            shifted.focus += offset;
            cam.setState(shifted);
            return offset;
        }

        /// <summary>
        /// The ray of the frame as the shifted camera sees it, for a tool without a drag mapper (see
        /// <see cref="Snap.throughShiftedCamera"/>): the first frame after the press still carries the press's
        /// own ray, taken before the camera took the offset, and would pull the part back by the offset.
        /// </summary>
        public static MouseRay afterShift(MouseRay ray, MouseRay pressRay, Vector3 offset)
        {
            if (offset != Vector3.zero && ray.origin == pressRay.origin && ray.dir == pressRay.dir)
            {
                ray.origin += offset;
            }
            return ray;
        }
    }
}
