namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Cuts a curve where a finger stroke crosses it on screen, at most once per press: a closed curve opens
    /// there, starting at the cut segment's end handle; an open curve splits in two, and a piece left with a
    /// single handle is dropped. Each frame's stroke runs from the pointer of the frame before to the current
    /// one and is tested against every segment drawn as a chain of straight chords through its sample points,
    /// from its start anchor to its end anchor, so a crossing anywhere along the drawn curve counts. Only a
    /// proper crossing cuts; a stroke that merely touches a chord does not. The cut takes one undo step.
    /// </summary>
    public partial class StateSCut : State
    {
        /// <summary>Sample points inside each segment; the chords join them and the two anchors.</summary>
        public const int steps = 16;

        public Vector2 lastPos;
        public YDataBSpline? spline;
        public YSplineSegment segment;

        /// <summary>This press has cut.</summary>
        public bool done;

        public StateSCut(Ed editor)
            : base(editor) => segment = new YSplineSegment();

        public override void enterDown()
        {
            base.enterDown();
            done = false;
            spline = (ed.getFunc() as YFuncSplineEdit)?.outSpline;
            lastPos = ed.mouseRay.mouseScreen;
        }

        public override void updateDown()
        {
            if (done || spline == null)
            {
                return;
            }
            Vector2 now = ed.mouseRay.mouseScreen;
            Camera camera = ed.boss.myCamera;
            foreach (YCurve c in spline.curves)
            {
                int n = c.getSegmentCount();
                for (int i = 0; i < n && !done; i++)
                {
                    c.getSegment(i, segment);
                    Vector2 a = screen(camera, segment.p0);
                    for (int s = 1; s <= steps + 1; s++)
                    {
                        Vector2 b = screen(camera, s <= steps ? segment.getPos(s / (float)(steps + 1)) : segment.p3);
                        if (ZmTools.segmentsCross(a, b, lastPos, now))
                        {
                            cut(c, i);
                            break;
                        }
                        a = b;
                    }
                }
                if (done)
                {
                    break;
                }
            }
            lastPos = now;
        }

        private static Vector2 screen(Camera camera, Vector3 p)
        {
            Vector3 s = camera.worldToScreenPoint(p);
            return new Vector2(s.x, s.y);
        }

        /// <summary>Cuts segment i of the curve; the spline's curve list may change.</summary>
        public void cut(YCurve c, int i)
        {
            Main.editor.addUndo();
            done = true;
            int n = c.handles.Count;
            int k = i + 1;
            if (c.loop)
            {
                c.loop = false;
                var order = new List<YSplineHandle>(n);
                for (int j = 0; j < n; j++)
                {
                    order.Add(c.handles[(k + j) % n]);
                }
                c.handles = order;
            }
            else
            {
                var rest = new YCurve();
                rest.handles.AddRange(c.handles.GetRange(k, n - k));
                if (rest.handles.Count > 1)
                {
                    spline!.curves.Add(rest);
                }
                c.handles.RemoveRange(k, n - k);
                if (c.handles.Count <= 1)
                {
                    spline!.curves.Remove(c);
                }
            }
            ed.setDataChanged();
        }

        public override void exitDown()
        {
            base.exitDown();
            ed.setDataChanged();
        }
    }
}
