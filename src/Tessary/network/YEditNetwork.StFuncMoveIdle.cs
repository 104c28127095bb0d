namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>Move, waiting: a press on a node grabs it and hands it to the dragging state.</summary>
    public class StFuncMoveIdle : St
    {
        private YFunc? selectedFunc;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            selectedFunc = null;
        }

        public override void onMouseDown()
        {
            base.onMouseDown();
            selectedFunc = boss.getFuncAtPos(mousePos);
        }

        public override bool isFinished() => selectedFunc != null;

        public YFunc? getFunc() => selectedFunc;
    }
}
