namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Move, dragging the grabbed node and the selection with it until the release.</summary>
    // TODO(issue 13): the snapshot at the press, the selection and the drag itself.
    public class StFuncMoveActive : St
    {
        private YFunc? func;
        private bool finished;

        public void setFunc(YFunc? f) => func = f;

        internal YFunc? getFunc() => func;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            finished = false;
        }

        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
        }

        public override bool isFinished() => finished;
    }
}
