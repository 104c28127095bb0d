using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a node whose output is a mesh shown as it is (the mesh transform), and the base of every
    /// editor that shows a mesh: the mesh renderer takes the viewed node's render mode, the current item and
    /// the focus every frame, and the gizmo stands at the middle of the selection of the current item.
    /// </summary>
    public class EdMeshBase : Ed
    {
        /// <summary>The mesh worked on: a mesh-edit node's own mesh, else the node's first output when it is a mesh.</summary>
        public YDataMesh? getMeshData()
        {
            YFunc? f = getFunc();
            return f is YFuncMeshEdit edit ? edit.outMesh : f?.getOutData(0) as YDataMesh;
        }

        /// <summary>Whether the renderer draws the edit overlays (markers, coloured edges); only the mesh editor's, while focused.</summary>
        public virtual bool showsEditOverlays() => false;

        /// <summary>
        /// The display state is set once a frame with its final value: a renderer rebuilds whatever it shows
        /// when that state changes, so setting it off and then on again would rebuild a large mesh every frame.
        /// </summary>
        public override void update()
        {
            base.update();
            if (getFunc()?.isVisible == true && rData is RDataMesh mesh)
            {
                mesh.setEditMode(showsEditOverlays(), boss.getMeshRenderMode(), boss.currentItem, hasFocus);
            }
        }

        /// <summary>
        /// The gizmo at the mean of the selected points, edge midpoints or face centres of the current item (the
        /// origin with nothing selected); with the local gizmo on faces it leans along their mean normal. Faces
        /// whose normals cancel out (a closed mesh, two opposite faces) leave no direction to lean along, so the
        /// gizmo then stands upright rather than along a zero axis.
        /// </summary>
        public override void gizmoRefresh()
        {
            if (boss.gizmoState == GizmoStates.locked)
            {
                return;
            }
            YDataMesh? m = getMeshData();
            Vector3 centre = Vector3.zero;
            int count = 0;
            Vector3 normals = Vector3.zero;
            if (m != null)
            {
                switch (boss.currentItem)
                {
                    case YMeshItem.vertex:
                        foreach (YPoint p in m.point)
                        {
                            if (p.selected())
                            {
                                centre += p.p;
                                count++;
                            }
                        }
                        break;
                    case YMeshItem.edge:
                        foreach (YEdge e in m.edges)
                        {
                            if (e.selected())
                            {
                                centre += (m.point[e.indices.i0].p + m.point[e.indices.i1].p) * 0.5f;
                                count++;
                            }
                        }
                        break;
                    case YMeshItem.face:
                        foreach (YFace f in m.faces)
                        {
                            if (f.selected() && f.vCount > 0)
                            {
                                Vector3 sum = Vector3.zero;
                                for (int k = 0; k < f.vCount; k++)
                                {
                                    sum += m.point[m.pointIndices[f.vBase + k]].p;
                                }
                                centre += sum / f.vCount;
                                normals += m.getFaceNormal(f);
                                count++;
                            }
                        }
                        break;
                }
            }
            gizmoTrans.p = count > 0 ? centre / count : Vector3.zero;
            gizmoTrans.y = Vector3.up;
            gizmoTrans.z = Vector3.forward;
            if (boss.gizmoState == GizmoStates.local && m != null && boss.currentItem == YMeshItem.face && count > 0)
            {
                Vector3 n = normals / count;
                if (n.magnitude > 1e-6f)
                {
                    gizmoTrans.z = n;
                    gizmoTrans.y = n.y == 0f ? Vector3.up : ZmTools.normalize(new Vector3(n.y, -n.x, 0f));
                }
            }
        }
    }
}
