using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// What the mesh move and edge extrusion tools share: the touch that picks what moves, and the drag mapper
    /// of the press.
    /// </summary>
    internal static class PointDrag
    {
        /// <summary>
        /// The touch of a finger tool: the element of pickItem under the pointer becomes the only selected one
        /// unless it already is, after one undo step; a touch of nothing clears the point selection. The
        /// selection of currentItem is then copied to the points; returns the first selected point, -1 none.
        /// </summary>
        public static int touch(Ed ed, YDataMesh mesh, MeshSelector selector, YMeshItem pickItem, YMeshItem currentItem)
        {
            int touched = selector.getNearestItem(ed.mouseRay.mouseWindow, pickItem);
            if (touched < 0)
            {
                mesh.clearVertexSelect();
            }
            else
            {
                // Before the selection change, so that undo returns to the selection the user had.
                Main.editor.addUndo();
                if (mesh.getSelect(pickItem, touched) != YS.selected)
                {
                    mesh.setSelect(pickItem, YS.unselected);
                    mesh.setSelect(pickItem, touched, YS.selected);
                }
                mesh.copySelectedToVertex(currentItem);
            }
            return mesh.point.FindIndex(p => p.ss == YS.selected);
        }

        /// <summary>The drag mapper's data of a press: the drag plane, the press ray, the snap step and the camera.</summary>
        public static Snap.InitData initData(Ed ed, Plane plane) => new Snap.InitData
        {
            plane = plane,
            startRay = ed.mouseRay,
            snapSize = ed.boss.camScroll.getSnapSize(),
            camera = ed.boss.myCamera,
        };

        /// <summary>The drag mapper of a finger drag, by the node editor's snap type; the spline finger move takes it too.</summary>
        public static Snap fingerSnap(Ed ed, Snap.InitData data) => ed.boss.getSnapType() switch
        {
            SnapType.increment => new SnapInc(data),
            SnapType.vertex => new SnapVert(data),
            _ => new Snap(data),
        };

        /// <summary>The vertex snapping candidates: the selected points to snap from, the unselected ones to snap to; hidden points in neither.</summary>
        public static void fillSnapPoints(YDataMesh m, Snap.InitData data)
        {
            foreach (YPoint p in m.point)
            {
                if (p.ss == YS.selected)
                {
                    data.snapFrom.Add(p.p);
                }
                else if (p.ss == YS.unselected)
                {
                    data.snapTo.Add(p.p);
                }
            }
        }
    }
}
