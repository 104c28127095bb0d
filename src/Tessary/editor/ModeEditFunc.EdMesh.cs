using Tessary.Render;

namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>
    /// The editor of a mesh-edit node: its own mesh (<see cref="YFuncMeshEdit.outMesh"/>), edited by touch. It
    /// offers vertices, edges and faces, both touch modes and a tool per touch mode, item and action, made
    /// afresh at every entry; the instant actions; the groups and material-slots panels. The selection
    /// belongs to the mesh: when the item changes it is carried over to the new item (<see cref="lastItem"/>
    /// is the item it was last carried to) and the other items' selections are cleared, with no undo step
    /// of its own, so the next step's snapshot holds it.
    /// </summary>
    public class EdMesh : EdMeshBase
    {
        // The selection tools.
        public StateMSelectLoop? stSelectLoop;
        public StateMSelectVert? stSelectMeshVertex;
        public StateMSelectEdge? stSelectMeshEdge;
        public StateMSelectFace? stSelectMeshFace;

        // The vertex move, rotate, scale, align and slide tools.
        public State? stVertMovGizmo;
        public State? stVertMovFinger;
        public State? stVertRotate;
        public State? stVertScale;
        public State? stVertScale2d;
        public State? stVertScale3d;
        public State? stVertAlign;
        public State? stVertSlide;

        // The topology tools.
        public StateMEdgeLoop? stEdgeLoop;
        public StateMExtrudeFace? stExtrudeFace;
        public State? stExtrudeGizmo;
        public State? stExtrudeFinger;
        public State? stInsetFace;

        /// <summary>The item the selection was last carried to; <see cref="YMeshItem.count"/> for none.</summary>
        public YMeshItem lastItem = YMeshItem.count;

        /// <summary>The focus comes: a fresh set of tools, the base's entry, and the groups and slots panels bound to this node.</summary>
        public override void enter()
        {
            lastItem = YMeshItem.count;
            makeTools();
            base.enter();
            boss.modeMaterialSlots.setFunc(func, rData as RDataMesh);
            boss.modeVertexGroups.setFunc(func);
        }

        /// <summary>One tool of each kind, bound to this editor.</summary>
        public void makeTools()
        {
            stSelectLoop = new StateMSelectLoop(this);
            stSelectMeshVertex = new StateMSelectVert(this);
            stSelectMeshEdge = new StateMSelectEdge(this);
            stSelectMeshFace = new StateMSelectFace(this);
            stVertMovGizmo = new StateMVertMoveGizmo(this);
            stVertMovFinger = new StateMVertMoveFinger(this);
            stVertRotate = new StateMGeneral(this, StateMGeneral.Type.rotate);
            stVertScale = new StateMGeneral(this, StateMGeneral.Type.scale);
            stVertScale2d = new StateMGeneral(this, StateMGeneral.Type.scale2d);
            stVertScale3d = new StateMGeneral(this, StateMGeneral.Type.scale3d);
            stVertAlign = new StateMVertAlign(this);
            stVertSlide = new StateMSlide(this);
            stEdgeLoop = new StateMEdgeLoop(this);
            stExtrudeFace = new StateMExtrudeFace(this);
            stExtrudeFinger = new StateMExtrudeFinger(this);
            stExtrudeGizmo = new StateMExtrudeGizmo(this);
            stInsetFace = new StateMInsetFace(this);
        }

        public override bool isSideModeAvailable(Mode m) => base.isSideModeAvailable(m) || m == boss.modeVertexGroups || m == boss.modeMaterialSlots;

        public override bool isTouchModeAvailable(int touchMode) => true;

        public override bool isItemAllowed(YMeshItem item) => item is YMeshItem.vertex or YMeshItem.edge or YMeshItem.face;

        public override bool showsEditOverlays() => hasFocus;

        /// <summary>
        /// Edit mode: the move, rotate, scale, slide and align tools for every item, the edge loop and edge
        /// extrusions for edges, the face extrusion and inset for faces. Select mode: loop selection for every
        /// item and box selection of the item's kind.
        /// </summary>
        public override State? getState(YMeshItem item, ActionTouch action)
        {
            if (!isItemAllowed(item))
            {
                return null;
            }
            if (boss.touchMode == TouchMode.edit)
            {
                return action switch
                {
                    ActionTouch.move => stVertMovGizmo,
                    ActionTouch.moveFinger => stVertMovFinger,
                    ActionTouch.rotate => stVertRotate,
                    ActionTouch.scale1d => stVertScale,
                    ActionTouch.scale2d => stVertScale2d,
                    ActionTouch.scale3d => stVertScale3d,
                    ActionTouch.slide => stVertSlide,
                    ActionTouch.align => stVertAlign,
                    ActionTouch.edgeLoop when item == YMeshItem.edge => stEdgeLoop,
                    ActionTouch.extrudeGizmo when item == YMeshItem.edge => stExtrudeGizmo,
                    ActionTouch.extrudeFinger when item == YMeshItem.edge => stExtrudeFinger,
                    ActionTouch.extrude when item == YMeshItem.face => stExtrudeFace,
                    ActionTouch.inset when item == YMeshItem.face => stInsetFace,
                    _ => null,
                };
            }
            return action switch
            {
                ActionTouch.loopSelect => stSelectLoop,
                ActionTouch.boxSelect => item switch
                {
                    YMeshItem.vertex => stSelectMeshVertex,
                    YMeshItem.edge => stSelectMeshEdge,
                    _ => stSelectMeshFace,
                },
                _ => null,
            };
        }

        /// <summary>A press, then the tool chosen again, so a press reaches the tool of this very frame's item and action.</summary>
        public override void mouseDown()
        {
            base.mouseDown();
            setState(getState(boss.currentItem, boss.currentAction));
        }

        /// <summary>The base's frame; then, for a shown node, the selection carried over when the item changed.</summary>
        public override void update()
        {
            base.update();
            if (getFunc()?.isVisible != true)
            {
                return;
            }
            if (lastItem != boss.currentItem)
            {
                convertSelection(lastItem, boss.currentItem);
            }
            lastItem = boss.currentItem;
        }

        public override bool isSelectingBox() => currentState is StateMSelectVert or StateMSelectEdge or StateMSelectFace;

        /// <summary>
        /// Carries the selection from the old item to the new one: to vertices, the points of the selected
        /// edges or faces; to edges, every edge whose two points are selected (from faces, their corners
        /// first); to faces, every shown face whose corners are all selected (from edges, their points
        /// first). From none (an entry) nothing is carried. Then the other items' selections are cleared and
        /// hidden points and faces shown again.
        /// </summary>
        public void convertSelection(YMeshItem oldItem, YMeshItem newItem)
        {
            gizmoSetChanged();
            YDataMesh? m = getMeshData();
            if (m == null)
            {
                return;
            }
            bool fromNone = !isItemAllowed(oldItem);
            if (!fromNone)
            {
                switch (newItem)
                {
                    case YMeshItem.vertex:
                        m.clearVertexSelect();
                        if (oldItem == YMeshItem.face)
                        {
                            selectFaceCorners(m);
                        }
                        else if (oldItem == YMeshItem.edge)
                        {
                            selectEdgeEnds(m);
                        }
                        break;
                    case YMeshItem.edge:
                        if (oldItem == YMeshItem.face)
                        {
                            m.clearVertexSelect();
                            selectFaceCorners(m);
                        }
                        selectEdgesOfPoints(m);
                        break;
                    case YMeshItem.face:
                        if (oldItem == YMeshItem.edge)
                        {
                            m.clearVertexSelect();
                            selectEdgeEnds(m);
                        }
                        selectFacesOfPoints(m);
                        break;
                }
            }
            if (newItem != YMeshItem.vertex)
            {
                m.clearVertexSelect();
            }
            if (newItem != YMeshItem.edge)
            {
                m.clearEdgeSelect();
            }
            if (newItem != YMeshItem.face)
            {
                m.clearFaceSelect();
            }
            m.fixHideState();
            setDataChanged();
            gizmoSetChanged();
        }

        private static void selectFaceCorners(YDataMesh m)
        {
            foreach (YFace f in m.faces)
            {
                if (f.selected())
                {
                    for (int k = 0; k < f.vCount; k++)
                    {
                        m.setSelect(YMeshItem.vertex, m.pointIndices[f.vBase + k], YS.selected);
                    }
                }
            }
        }

        private static void selectEdgeEnds(YDataMesh m)
        {
            foreach (YEdge e in m.edges)
            {
                if (e.selected())
                {
                    m.setSelect(YMeshItem.vertex, e.indices.i0, YS.selected);
                    m.setSelect(YMeshItem.vertex, e.indices.i1, YS.selected);
                }
            }
        }

        private static void selectEdgesOfPoints(YDataMesh m)
        {
            for (int i = 0; i < m.edges.Count; i++)
            {
                YIndices e = m.edges[i].indices;
                if (m.point[e.i0].selected() && m.point[e.i1].selected())
                {
                    m.setSelect(YMeshItem.edge, i, YS.selected);
                }
            }
        }

        private static void selectFacesOfPoints(YDataMesh m)
        {
            for (int i = 0; i < m.faces.Count; i++)
            {
                YFace f = m.faces[i];
                bool all = f.vCount > 0;
                for (int k = 0; k < f.vCount && all; k++)
                {
                    all = m.point[m.pointIndices[f.vBase + k]].selected();
                }
                m.setSelect(YMeshItem.face, i, all ? YS.selected : YS.unselected);
            }
        }

        /// <summary>Delete, select all or none, invert and merge for every item; make face for vertices and edges; flip for faces.</summary>
        public override bool isInstantActionAvailable(ActionInstant a) => a switch
        {
            ActionInstant._delete or ActionInstant.selectAll or ActionInstant.invert or ActionInstant.mergeVertices or ActionInstant.selectNone => true,
            ActionInstant.makeFace => boss.currentItem is YMeshItem.vertex or YMeshItem.edge,
            ActionInstant.flipFaces => boss.currentItem == YMeshItem.face,
            _ => false,
        };

        /// <summary>
        /// Runs the one-shot command on the mesh, one undo step before any change; a command that finds
        /// nothing to do (a face from fewer than three points, a flip outside the face item) takes none and
        /// marks nothing changed.
        /// </summary>
        public override void onInstantAction(ActionInstant a)
        {
            YDataMesh? m = getMeshData();
            if (m == null || !isInstantActionAvailable(a))
            {
                return;
            }
            YMeshItem item = boss.currentItem;
            var r = rData as RDataMesh;
            switch (a)
            {
                case ActionInstant._delete:
                    Main.editor.addUndo();
                    if (item == YMeshItem.vertex)
                    {
                        m.deleteSelectedVertices();
                    }
                    else if (item == YMeshItem.edge)
                    {
                        m.deleteSelectedEdges();
                    }
                    else
                    {
                        m.deleteSelectedFaces();
                    }
                    m.fixHideState();
                    break;
                case ActionInstant.makeFace:
                    List<int> points = facePoints(m, item);
                    if (points.Count < 3)
                    {
                        return;
                    }
                    Main.editor.addUndo();
                    if (m.faceFromVerts(points) && item != YMeshItem.edge)
                    {
                        m.clearEdgeSelect();
                    }
                    break;
                case ActionInstant.flipFaces:
                    Main.editor.addUndo();
                    for (int i = 0; i < m.faces.Count; i++)
                    {
                        if (m.faces[i].selected())
                        {
                            m.reverse(m.faces[i]);
                        }
                    }
                    break;
                case ActionInstant.selectAll:
                case ActionInstant.selectNone:
                    Main.editor.addUndo();
                    m.setSelect(item, a == ActionInstant.selectAll ? YS.selected : YS.unselected);
                    recolour(r, item);
                    break;
                case ActionInstant.invert:
                    Main.editor.addUndo();
                    int n = StateMSelect.count(m, item);
                    for (int i = 0; i < n; i++)
                    {
                        YS s = m.getSelect(item, i);
                        if (s != YS.hidden)
                        {
                            m.setSelect(item, i, s == YS.selected ? YS.unselected : YS.selected);
                        }
                    }
                    recolour(r, item);
                    break;
                case ActionInstant.mergeVertices:
                    Main.editor.addUndo();
                    m.weld(YEditNetwork.sizesWorld.mergeDistance, true);
                    break;
            }
            setDataChanged();
            gizmoSetChanged();
        }

        /// <summary>The points a new face is made from: the selected points, or every point of a selected edge once, in index order.</summary>
        private static List<int> facePoints(YDataMesh m, YMeshItem item)
        {
            var points = new List<int>();
            if (item == YMeshItem.vertex)
            {
                for (int i = 0; i < m.point.Count; i++)
                {
                    if (m.point[i].selected())
                    {
                        points.Add(i);
                    }
                }
                return points;
            }
            var seen = new SortedSet<int>();
            foreach (YEdge e in m.edges)
            {
                if (e.selected())
                {
                    seen.Add(e.indices.i0);
                    seen.Add(e.indices.i1);
                }
            }
            points.AddRange(seen);
            return points;
        }

        private static void recolour(RDataMesh? r, YMeshItem item)
        {
            if (r == null)
            {
                return;
            }
            switch (item)
            {
                case YMeshItem.face:
                    r.redraw();
                    break;
                case YMeshItem.edge:
                    r.redrawEdgeColors();
                    break;
                default:
                    r.refreshVerts();
                    break;
            }
        }

        /// <summary>The box around the selected points, edges' points or faces' corners; a single point grows by 0.1 each way; empty with nothing selected.</summary>
        public override ZmRangeVector3 getSelectionRange()
        {
            ZmRangeVector3 range = ZmRangeVector3.init();
            YDataMesh? m = getMeshData();
            if (m == null)
            {
                return range;
            }
            switch (boss.currentItem)
            {
                case YMeshItem.vertex:
                    foreach (YPoint p in m.point)
                    {
                        if (p.selected())
                        {
                            range.add(p.p);
                        }
                    }
                    break;
                case YMeshItem.edge:
                    foreach (YEdge e in m.edges)
                    {
                        if (e.selected())
                        {
                            range.add(m.point[e.indices.i0].p);
                            range.add(m.point[e.indices.i1].p);
                        }
                    }
                    break;
                case YMeshItem.face:
                    foreach (YFace f in m.faces)
                    {
                        if (f.selected())
                        {
                            for (int k = 0; k < f.vCount; k++)
                            {
                                range.add(m.point[m.pointIndices[f.vBase + k]].p);
                            }
                        }
                    }
                    break;
            }
            if (!range.isInvalid() && range.lo == range.hi)
            {
                var grow = new Vector3(0.1f, 0.1f, 0.1f);
                range = new ZmRangeVector3(range.lo - grow, range.hi + grow);
            }
            return range;
        }
    }
}
