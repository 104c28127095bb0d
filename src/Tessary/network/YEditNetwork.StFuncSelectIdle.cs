namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Box, children or parents selection, waiting: a press anywhere starts the dragging state.</summary>
    public class StFuncSelectIdle : St
    {
        private bool finished;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            finished = false;
        }

        public override void onMouseDown()
        {
            base.onMouseDown();
            finished = true;
        }

        public override bool isFinished() => finished;
    }
}
