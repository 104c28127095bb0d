using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// What the face extrusion and the inset share: the press that chooses the faces and builds the new
    /// geometry once, and the horizontal drag that then sets how far it moves.
    /// </summary>
    internal static class FacePress
    {
        /// <summary>
        /// The press: the pick view built into selector (as the tool's renderIdView builds it), the face under
        /// the pointer chosen as <see cref="StateMExtrudeFace.chooseFaces(YDataMesh, int)"/> makes it, then one
        /// undo step and the build. False, with nothing built, when there is no mesh or no face ends up selected.
        /// </summary>
        public static bool press(Ed ed, YDataMesh? mesh, ref MeshSelector? selector, Action build)
        {
            if (mesh == null)
            {
                return false;
            }
            selector = MeshPick.view(ed, mesh);
            if (!StateMExtrudeFace.chooseFaces(mesh, selector.getNearestItem(ed.mouseRay.mouseWindow, YMeshItem.face)))
            {
                return false;
            }
            // After the selection change, so that undo returns to the touched face selected.
            Main.editor.addUndo();
            build();
            return true;
        }

        /// <summary>The horizontal drag since the press, in world units at the view's scale.</summary>
        public static float dragDistance(Ed ed, Vector2 mouseStartScreen)
        {
            float dx = ed.mouseRay.mouseScreen.x - mouseStartScreen.x;
            return dx / ed.boss.myCamera.pixelHeight * ed.boss.camScroll.getViewHeight();
        }
    }
}
