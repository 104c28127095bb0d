using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The base of the mesh selection tools: at every press the mesh editor, its renderer, its mesh and a
    /// pick view of that mesh from the camera of the moment, all four kept until the release. The kinds
    /// recompute the selection of every frame from the states saved at the press (<see cref="combine"/>),
    /// so moving the finger back gives back what the press found.
    /// </summary>
    public class StateMSelect : StateSelect
    {
        public MeshSelector? meshSelector;
        public EdMesh? meshEd;
        public RDataMesh? rMesh;
        public YDataMesh? mesh;

        public StateMSelect(Ed editor)
            : base(editor)
        {
        }

        public override void enterDown()
        {
            base.enterDown();
            ed.boss.selectBox.sceneObject.setActive(true);
            meshEd = ed as EdMesh;
            rMesh = ed.rData as RDataMesh;
            mesh = meshEd?.getMeshData();
            renderIdView();
        }

        public override void exitDown()
        {
            base.exitDown();
            meshSelector = null;
            meshEd = null;
            rMesh = null;
            mesh = null;
        }

        /// <summary>The pick view of this press: without occlusion in the wire-frame render mode, else solid with its edges drawn.</summary>
        public void renderIdView()
        {
            if (mesh == null)
            {
                meshSelector = null;
                return;
            }
            meshSelector = MeshPick.view(ed, mesh);
        }

        /// <summary>The states of every element of the kind, in index order.</summary>
        public static void saveStates(YDataMesh m, YMeshItem kind, List<YS> states)
        {
            states.Clear();
            int n = count(m, kind);
            states.EnsureCapacity(n);
            for (int i = 0; i < n; i++)
            {
                states.Add(m.getSelect(kind, i));
            }
        }

        public static int count(YDataMesh m, YMeshItem kind) => kind switch
        {
            YMeshItem.vertex => m.point.Count,
            YMeshItem.edge => m.edges.Count,
            YMeshItem.face => m.faces.Count,
            _ => 0,
        };

        /// <summary>
        /// Combines a box pick with the states of the press, element by element: add keeps what was selected
        /// and adds the box; sub takes the box out of what was selected; none is the box alone. A hidden
        /// element stays hidden: the pick never selects one and the press's state of one is hidden.
        /// </summary>
        public static void combine(YDataMesh m, YMeshItem kind, List<YS> old, YSelectModifier modifier)
        {
            if (modifier == YSelectModifier.none)
            {
                return;
            }
            int n = Math.Min(count(m, kind), old.Count);
            for (int i = 0; i < n; i++)
            {
                bool inBox = m.getSelect(kind, i) == YS.selected;
                YS state = modifier == YSelectModifier.add ? (inBox ? YS.selected : old[i]) : (inBox ? YS.unselected : old[i]);
                if (old[i] == YS.hidden)
                {
                    state = YS.hidden;
                }
                if (state != YS.hidden)
                {
                    m.setSelect(kind, i, state);
                }
            }
        }
    }
}
