namespace Tessary.Editor;

public partial class ModeEditMat
{
    /// <summary>What a turn of the preview starts from: the pointer at the press and the viewing frame then.</summary>
    public struct DragData
    {
        public Vector2 mouseStart;
        public ZmTrans3d camStart;
    }
}
