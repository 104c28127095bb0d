namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// Loop selection: each frame the edge loop (vertices: its points; edges: its edges) or face loop
    /// under the finger, combined with the press's states by the select modifier. The vertex item loops
    /// along the nearest edge; the face item's loop runs across the edge nearest to the finger. No box
    /// is shown.
    /// </summary>
    public class StateMSelectLoop : StateMSelect
    {
        /// <summary>The state at the press of every element of the current item.</summary>
        public List<YS> oldSelection = new();

        // The loop of the last frame's pick: a finger held still asks for the same loop every frame, and a
        // loop on a large mesh takes a walk over all of it.
        private (YMeshItem item, int pick, int edge) lastPick = (YMeshItem.count, -1, -1);
        private List<int> lastLoop = new();

        public StateMSelectLoop(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            ed.boss.selectBox.sceneObject.setActive(false);
            lastPick = (YMeshItem.count, -1, -1);
            lastLoop = new List<int>();
            if (mesh != null)
            {
                saveStates(mesh, ed.boss.currentItem, oldSelection);
            }
        }

        public override void updateDown()
        {
            base.updateDown();
            if (mesh == null || meshSelector == null)
            {
                return;
            }
            YMeshItem item = ed.boss.currentItem;
            YSelectModifier modifier = ed.boss.selectModifier;
            ZmInt2 at = ed.mouseRay.mouseWindow;
            if (item == YMeshItem.face)
            {
                int face = meshSelector.getNearestItem(at, YMeshItem.face);
                int edge = meshSelector.getNearestItem(at, YMeshItem.edge);
                // Without a modifier the loop replaces the selection, so a finger over nothing leaves none,
                // as it does for points and edges.
                restore(mesh, YMeshItem.face, oldSelection);
                if (modifier == YSelectModifier.none)
                {
                    mesh.setSelect(YMeshItem.face, YS.unselected);
                }
                if (face >= 0)
                {
                    List<int> loop = cached(YMeshItem.face, face, edge, () => mesh.getFaceLoop(face, edge));
                    YS to = modifier == YSelectModifier.sub ? YS.unselected : YS.selected;
                    foreach (int f in loop)
                    {
                        mesh.setSelect(YMeshItem.face, f, to);
                    }
                }
            }
            else if (item is YMeshItem.vertex or YMeshItem.edge)
            {
                int edge = meshSelector.getNearestItem(at, YMeshItem.edge);
                if (modifier == YSelectModifier.none)
                {
                    mesh.setSelect(item, YS.unselected);
                }
                else
                {
                    restore(mesh, item, oldSelection);
                }
                if (edge >= 0)
                {
                    List<int> loop = cached(item, edge, -1, () => mesh.getEdgeLoop(edge));
                    YS to = modifier == YSelectModifier.sub ? YS.unselected : YS.selected;
                    foreach (int e in loop)
                    {
                        if (item == YMeshItem.edge)
                        {
                            mesh.setSelect(YMeshItem.edge, e, to);
                        }
                        else
                        {
                            mesh.setSelect(YMeshItem.vertex, mesh.edges[e].indices.i0, to);
                            mesh.setSelect(YMeshItem.vertex, mesh.edges[e].indices.i1, to);
                        }
                    }
                }
            }
            rMesh?.redraw();
        }

        private List<int> cached(YMeshItem item, int pick, int edge, Func<List<int>> loop)
        {
            if (lastPick != (item, pick, edge))
            {
                lastPick = (item, pick, edge);
                lastLoop = loop();
            }
            return lastLoop;
        }

        /// <summary>Every element not hidden takes its state from the press.</summary>
        private static void restore(YDataMesh m, YMeshItem kind, List<YS> old)
        {
            int n = Math.Min(count(m, kind), old.Count);
            for (int i = 0; i < n; i++)
            {
                m.setSelect(kind, i, old[i]);
            }
        }
    }
}
