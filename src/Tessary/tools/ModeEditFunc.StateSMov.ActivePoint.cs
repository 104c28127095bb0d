namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateSMov
    {
        /// <summary>A handle being moved and the positions of its three parts at the press.</summary>
        public class ActivePoint
        {
            public YSplineHandle handle;
            public Vector3 pos0;
            public Vector3 pos1;
            public Vector3 pos2;

            public ActivePoint(YSplineHandle h)
            {
                handle = h;
                pos0 = h.v0;
                pos1 = h.v1;
                pos2 = h.v2;
            }
        }
    }
}
