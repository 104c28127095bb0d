namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Move, dragging the grabbed node and the selection with it until the release. The press takes one
    /// snapshot; a grabbed node that was not selected becomes the only selected one. Every selected node
    /// keeps its offset from its position at the press (<c>startPos</c>, by network index, none between
    /// drags); only <c>pos</c> changes and nothing is evaluated.
    /// </summary>
    public class StFuncMoveActive : St
    {
        private YFunc? func;
        private Vector2 startMousePos;
        private bool finished;
        private List<Vector2>? startPos;

        public void setFunc(YFunc? f) => func = f;

        internal YFunc? getFunc() => func;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            finished = false;
            startPos = null;
            if (func == null)
            {
                return;
            }
            boss.addUndo();
            startMousePos = mousePos;
            startPos = boss.network.funcList.ConvertAll(f => f.pos);
            if (func.ss != YS.selected)
            {
                boss.setStates(YS.selected, YS.unselected);
                func.ss = YS.selected;
            }
        }

        public override void onMouseMove(Vector2 pos)
        {
            base.onMouseMove(pos);
            if (startPos == null)
            {
                return;
            }
            Vector2 d = pos - startMousePos;
            List<YFunc> funcs = boss.network.funcList;
            for (int i = 0; i < funcs.Count && i < startPos.Count; i++)
            {
                if (funcs[i].ss == YS.selected)
                {
                    funcs[i].pos = startPos[i] + d;
                }
            }
        }

        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
            startPos = null;
        }

        public override bool isFinished() => finished;
    }
}
