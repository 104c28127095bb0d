namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Box, children or parents selection, dragging: <c>range</c> is the box spanned by the press point
    /// <c>corner0</c> and the pointer <c>corner1</c>; the release hands back to the waiting state. Every
    /// update starts again from the selection at the press (<c>startSelect</c>, by network index), so
    /// nodes that leave the box or the family return to their earlier state. Hidden nodes never change.
    /// </summary>
    public class StFuncSelectActive : St
    {
        private Vector2 corner0;
        private Vector2 corner1;
        private ZmRangeVector2 range = ZmRangeVector2.init();
        private bool finished;
        private List<YS> startSelect = new();

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            corner0 = mousePos;
            corner1 = mousePos;
            startSelect = boss.network.funcList.ConvertAll(f => f.ss);
            updateSelection();
            finished = false;
        }

        public override void onMouseMove(Vector2 pos)
        {
            base.onMouseMove(pos);
            corner1 = pos;
            updateSelection();
        }

        public override void onMouseUp()
        {
            base.onMouseUp();
            finished = true;
        }

        public override bool isFinished() => finished;

        public ZmRangeVector2 getRange() => range;

        /// <summary>Every node whose box overlaps the box, edges and hidden nodes included, in network order.</summary>
        public List<YFunc> getFuncsInBox(ZmRangeVector2 box) => boss.network.funcList.FindAll(f => boss.getRange(f).overlap(box));

        private void updateSelection()
        {
            range = ZmRangeVector2.init();
            range.add(corner0);
            range.add(corner1);
            List<YFunc>? candidates = findCandidates();
            List<YFunc> funcs = boss.network.funcList;
            for (int i = 0; i < funcs.Count && i < startSelect.Count; i++)
            {
                funcs[i].ss = startSelect[i];
            }
            if (candidates == null)
            {
                return;
            }
            switch (boss.selectModifier)
            {
                case YSelectModifier.add:
                    select(candidates, YS.selected);
                    break;
                case YSelectModifier.sub:
                    select(candidates, YS.unselected);
                    break;
                default:
                    boss.setStates(YS.selected, YS.unselected);
                    select(candidates, YS.selected);
                    break;
            }
        }

        // None when children or parents are asked for away from every node: the selection then stays as
        // it was at the press.
        private List<YFunc>? findCandidates()
        {
            YNetwork network = boss.network;
            switch (boss.currentAction)
            {
                case YAction.selectBox:
                    return getFuncsInBox(range);
                case YAction.selectParents:
                case YAction.selectChildren:
                    YFunc? f = boss.getFuncAtPos(mousePos);
                    if (f == null)
                    {
                        return null;
                    }
                    List<YFunc> family = boss.currentAction == YAction.selectParents ? network.getParents(f, true) : network.getChildren(f);
                    family.Add(f);
                    return family;
                default:
                    return null;
            }
        }

        private static void select(List<YFunc> candidates, YS ss)
        {
            foreach (YFunc f in candidates)
            {
                if (f.ss != YS.hidden)
                {
                    f.ss = ss;
                }
            }
        }
    }
}
