namespace Tessary.Render;

public partial class SnapVert
{
    /// <summary>One target: where it was on screen at the press and where it is in the world.</summary>
    public struct SnapPosition
    {
        public Vector2 pos_p;
        public Vector3 pos_w;

        public SnapPosition(Vector2 pos_p, Vector3 pos_w)
        {
            this.pos_p = pos_p;
            this.pos_w = pos_w;
        }
    }
}
