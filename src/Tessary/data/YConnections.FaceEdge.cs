namespace Tessary.Data;

public partial class YConnections
{
    /// <summary>A face corner standing for the face's edge from corner <c>position</c> to the next corner.</summary>
    public struct FaceEdge
    {
        public int iFace;
        public int position;

        public FaceEdge(int iFace, int position)
        {
            this.iFace = iFace;
            this.position = position;
        }
    }
}
