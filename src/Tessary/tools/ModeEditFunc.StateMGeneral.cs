using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The rotate and scale tools of the mesh editor, one instance per <see cref="Type"/>: a press on a gizmo
    /// arrow turns the selected points (the points of the selected edges or faces) about that arrow's axis
    /// through the gizmo origin, or scales them about the origin along the axis, across it or every way, by
    /// the horizontal distance the pointer has moved since the press. Every frame works from the positions
    /// of the press, so the drag can go back and forth. The gizmo hides for the length of the drag and the
    /// selection of the press comes back at the release. A press anywhere but on an arrow does nothing and
    /// takes no undo step.
    /// </summary>
    public partial class StateMGeneral : State
    {
        /// <summary>The scale gain: a quarter of the view's pixel height doubles the size.</summary>
        public const float scaleSpeed = 4.0f;

        public RGizmo.GrabType grabType = RGizmo.GrabType.none;
        public YDataMesh? mesh;
        public Vector2 mouseStartScreen;
        public List<VertexData> vertexData = new();
        public Vector3 moveDirection;
        public Type type;

        /// <summary>The states of all points, then all edges, then all faces, at the press.</summary>
        public List<YS> oldSelect = new();

        /// <summary>Radians per view width of drag.</summary>
        public float spinSpeed;

        /// <summary>The press does nothing.</summary>
        public bool bad;

        public StateMGeneral(Ed editor, Type type)
            : base(editor)
        {
            this.type = type;
            spinSpeed = 12.566371f;
        }

        public override void enter()
        {
            base.enter();
            hideGizmo = false;
            mesh = (ed.getFunc() as YFuncMeshEdit)?.outMesh;
            ed.gizmoSetChanged();
        }

        public override bool isMultibuttonAvailable(MultiButton b) =>
            b == MultiButton.gizmo || (b == MultiButton.snap && type == Type.rotate);

        public override void enterDown()
        {
            base.enterDown();
            bad = false;
            moveDirection = Vector3.zero;
            grabType = ed.boss.getMoveDirection(ref moveDirection);
            if (grabType != RGizmo.GrabType.direction || mesh == null)
            {
                bad = true;
                return;
            }
            Main.editor.addUndo();
            hideGizmo = true;
            mesh.saveSelection(oldSelect);
            vertexData.Clear();
            mesh.copySelectedToVertex(ed.boss.currentItem);
            for (int i = 0; i < mesh.point.Count; i++)
            {
                if (mesh.point[i].ss == YS.selected)
                {
                    vertexData.Add(new VertexData(i, mesh.point[i].p));
                }
            }
            mouseStartScreen = ed.mouseRay.mouseScreen;
        }

        /// <summary>The size factor of a horizontal drag: 1 + s to the right, 1 ÷ (1 − s) to the left, so it never reaches 0.</summary>
        public static float scaleFactor(float dx, float pixelHeight)
        {
            float s = dx / pixelHeight * scaleSpeed;
            if (s > 0f)
            {
                return 1f + s;
            }
            return s < 0f ? 1f / (1f - s) : 1f;
        }

        public override void updateDown()
        {
            if (bad || mesh == null)
            {
                return;
            }
            Vector3 o = ed.gizmoGetTrans().p;
            Vector3 d = moveDirection;
            Camera camera = ed.boss.myCamera;
            float dx = ed.mouseRay.mouseScreen.x - mouseStartScreen.x;
            float factor = scaleFactor(dx, camera.pixelHeight);
            float angle = type == Type.rotate ? ed.boss.applySnapAngle(spinSpeed * dx / camera.pixelWidth) : 0f;
            foreach (VertexData v in vertexData)
            {
                Vector3 rel = v.startPos - o;
                Vector3 along = Vector3.dot(rel, d) * d;
                Vector3 p = type switch
                {
                    Type.rotate => o + ZmTools.rotateAboutAxis(rel, d, angle),
                    Type.scale => o + along * factor + (rel - along),
                    Type.scale2d => o + along + (rel - along) * factor,
                    _ => o + rel * factor,
                };
                YPoint point = mesh.point[v.index];
                point.p = p;
                mesh.point[v.index] = point;
            }
            ed.setDataChanged();
        }

        public override void updateUp()
        {
        }

        public override void exitDown()
        {
            base.exitDown();
            if (bad)
            {
                return;
            }
            hideGizmo = false;
            vertexData.Clear();
            ed.setDataChanged();
            ed.gizmoSetChanged();
            mesh?.restoreSelection(oldSelect);
        }
    }
}
