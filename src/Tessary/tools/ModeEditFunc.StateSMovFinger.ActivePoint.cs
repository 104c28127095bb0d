namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateSMovFinger
    {
        /// <summary>A handle being moved and the positions of its three parts at the press.</summary>
        public class ActivePoint : HandleStart
        {
            public ActivePoint(YSplineHandle h)
                : base(h)
            {
            }
        }
    }
}
