namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>A handle a spline tool moves and the positions of its three parts when it was taken.</summary>
    public class HandleStart
    {
        public YSplineHandle handle;
        public Vector3 pos0;
        public Vector3 pos1;
        public Vector3 pos2;

        public HandleStart(YSplineHandle h)
        {
            handle = h;
            pos0 = h.v0;
            pos1 = h.v1;
            pos2 = h.v2;
        }
    }
}
