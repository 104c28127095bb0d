/*
 * Hides a spline's handles and shows its path on entering the editor and again on every update,
 * each time after the base class's own step.
 */
using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>The editor of the spline-transform and spline-merge nodes: their curve, without handles.</summary>
    public class EdSplineShow : Ed
    {
        public override void enter()
        {
            base.enter();
            hideHandles();
        }

        public override void update()
        {
            base.update();
            hideHandles();
        }

        private void hideHandles()
        {
            // A null renderer, or one that draws no spline, fails this test and is left alone.
            if (rData is RDataSpline r)
            {
                r.setShowPart(RDataSpline.Part.handles, false);
                r.setShowPart(RDataSpline.Part.path, true);
            }
        }
    }
}
