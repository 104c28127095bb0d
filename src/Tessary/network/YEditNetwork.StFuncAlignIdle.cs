namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Align: a release over a node lines up its ancestors in columns by depth, each level two node widths
    /// further left; only <c>pos.x</c> changes and nothing is evaluated.
    /// </summary>
    public class StFuncAlignIdle : St
    {
        public override void onMouseUp()
        {
            base.onMouseUp();
            YFunc? f = boss.getFuncAtPos(mousePos);
            if (f == null)
            {
                return;
            }
            boss.addUndo();
            var levels = new Dictionary<YFunc, FuncData> { [f] = new FuncData(f, 0) };
            addParents(f, levels, 0);
            float x = f.pos.x;
            foreach (FuncData d in levels.Values)
            {
                d.func.pos.x = x - sizesNetwork.funcWidth * 2f * d.level;
            }
        }

        /// <summary>
        /// Gives every ancestor of the child, which sits at the given level and is already in the map, its
        /// level: one more than the node it was first reached from. The walk is depth first and takes a
        /// node's parents from the last in network order to the first, so a node reached on several paths
        /// gets the level of the path a walk of every path in network order would reach it by last; yet
        /// each node is walked once, so a deep diamond costs no more than a chain and a cycle ends the walk.
        /// </summary>
        public void addParents(YFunc child, Dictionary<YFunc, FuncData> funcs, int level)
        {
            List<YFunc> all = boss.network.funcList;
            var wires = new WireIndex(all.Count, boss.network.wireList);
            var producers = new List<int>();
            var stack = new Stack<FuncData>();
            pushParents(child, level + 1);
            while (stack.Count > 0)
            {
                FuncData d = stack.Pop();
                if (funcs.TryAdd(d.func, d))
                {
                    pushParents(d.func, d.level + 1);
                }
            }

            // Pushed first to last, so the last parent in network order is walked first.
            void pushParents(YFunc f, int parentLevel)
            {
                producers.Clear();
                foreach (YWire w in wires.incomingOf(f.index))
                {
                    producers.Add(w.input.func);
                }
                producers.Sort();
                foreach (int p in producers)
                {
                    if (!funcs.ContainsKey(all[p]))
                    {
                        stack.Push(new FuncData(all[p], parentLevel));
                    }
                }
            }
        }
    }
}
