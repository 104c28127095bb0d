namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMEdgeLoop
    {
        /// <summary>A face corner whose side, from that corner to the next, runs along an edge.</summary>
        public struct ConnectedFace
        {
            public int iFace;
            public int iPosition;

            public ConnectedFace(int iFace, int iPosition)
            {
                this.iFace = iFace;
                this.iPosition = iPosition;
            }
        }
    }
}
