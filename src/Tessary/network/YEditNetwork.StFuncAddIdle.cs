using System.Reflection;

namespace Tessary.Network;

public partial class YEditNetwork
{
    /// <summary>
    /// Adds a node: a release anywhere asks for a node kind to be placed at the release point; the request
    /// stands until a kind is handed over or the state is entered again.
    /// </summary>
    public class StFuncAddIdle : St
    {
        // The default-node maker of each node class, by class name. A descriptor names its node class:
        // "YDesc" + X describes "Y" + X.
        private static readonly Dictionary<string, Func<YFunc>> makers = findMakers();

        private bool needFunc;
        private Vector2 placePos;

        public override void enter(bool mouseDown, Vector2 mousePos)
        {
            base.enter(mouseDown, mousePos);
            needFunc = false;
        }

        public override void onMouseUp()
        {
            base.onMouseUp();
            needFunc = true;
            placePos = mousePos;
        }

        public bool doNeedFunc() => needFunc;

        /// <summary>
        /// Takes the node kind chosen for the pending request: appends the kind's default node, named
        /// uniquely after the kind's display word, at the release point. None drops the request. The network
        /// is re-indexed and evaluated (unless quick refresh is on) also when the descriptor names no kind.
        /// A node past the most a project may hold is refused with one line, the network as it was.
        /// </summary>
        public void placeFunction(YDescFunc? desc)
        {
            needFunc = false;
            if (desc == null)
            {
                return;
            }
            YNetwork network = boss.network;
            YFunc? f = makeNode(desc);
            if (f != null)
            {
                if (!YNodeBudget.fitsOneMore(network))
                {
                    return;
                }
                boss.addUndo();
                network.uniqueName(f, Words.get(desc.name));
                network.funcList.Add(f);
                f.pos = placePos;
                boss.syncInfo();
            }
            network.fixIndices();
            boss.processUnlessQuickRefresh();
        }

        private static YFunc? makeNode(YDescFunc desc)
        {
            const string prefix = "YDesc";
            string descClass = desc.GetType().Name;
            if (!descClass.StartsWith(prefix, StringComparison.Ordinal))
            {
                return null;
            }
            return makers.TryGetValue("Y" + descClass[prefix.Length..], out Func<YFunc>? make) ? make() : null;
        }

        private static Dictionary<string, Func<YFunc>> findMakers()
        {
            var found = new Dictionary<string, Func<YFunc>>(StringComparer.Ordinal);
            foreach (System.Type kind in YFunc.kindClasses)
            {
                MethodInfo? make = kind.GetMethod("makeDefault", BindingFlags.Public | BindingFlags.Static, System.Type.EmptyTypes);
                if (make != null && make.ReturnType == typeof(YFunc))
                {
                    found[kind.Name] = make.CreateDelegate<Func<YFunc>>();
                }
            }
            return found;
        }
    }
}
