using Tessary.Editor;

namespace Tessary.Render;

/// <summary>
/// The renderer of a mesh: nine display parts, children of the renderer, each wanted in some render modes and
/// edit states. Geometry is rebuilt only in the per-frame step, and only for a part that was hidden or when
/// <see cref="newSource"/> is set (by <see cref="setSource"/>, <see cref="redraw"/> or a changed
/// <see cref="setEditMode"/>), so any number of redraws in a frame cost one rebuild; selection changes recolour
/// markers and edges in place (<see cref="refreshVerts"/>, <see cref="redrawEdgeColors"/>). Without a mesh on the
/// node's first output every part is hidden.
/// </summary>
public class RDataMesh : RData
{
    public SpriteArray faceSprites = null!;
    public SpriteArray vertexSprites = null!;
    public WireMesh wireMesh = null!;
    public FlatMesh flatMesh = null!;
    public SmoothMesh smoothMesh = null!;
    public MaterialMesh materialMesh = null!;
    public TransparentMesh transparentMesh = null!;
    public BackMesh backMesh = null!;
    public FaceSelectionMesh selectMesh = null!;

    /// <summary>The markers last handed to the two marker displays, one per point and one per face, in mesh order.</summary>
    public List<SpriteArray.Sprite> vertexPoints = new();
    public List<SpriteArray.Sprite> facePoints = new();

    /// <summary>The colours last handed to the wire, one per edge.</summary>
    public List<Color> edgeColors = new();

    public bool editMode;
    public int renderMode;
    public YMeshItem meshItem;
    public bool current;

    /// <summary>Every shown part is rebuilt at the next per-frame step.</summary>
    public bool newSource;

    /// <summary>An inactive mesh renderer with its nine hidden parts, under the parent: the template the node editor copies.</summary>
    public static RDataMesh build(SceneObject? parent)
    {
        var o = new SceneObject("RDataMesh", parent);
        o.setActive(false);
        var r = o.addComponent<RDataMesh>();
        r.backMesh = BackMesh.build(o, "back");
        r.smoothMesh = SmoothMesh.build(o, "smooth");
        r.flatMesh = FlatMesh.build(o, "flat");
        r.materialMesh = MaterialMesh.build(o, "material");
        r.selectMesh = FaceSelectionMesh.build(o, "select");
        r.transparentMesh = TransparentMesh.build(o, "transparent");
        r.wireMesh = WireMesh.build(o, "wire");
        r.vertexSprites = SpriteArray.build(o, "verts");
        r.faceSprites = SpriteArray.build(o, "faces");
        return r;
    }

    public YDataMesh? getMesh() => getData() as YDataMesh;

    public override void setSource(int iFunc)
    {
        base.setSource(iFunc);
        newSource = true;
    }

    public override void redraw()
    {
        range = pointRange();
        newSource = true;
    }

    /// <summary>The box of the points as they are now.</summary>
    public override ZmRangeVector3 getRange()
    {
        range = pointRange();
        return range;
    }

    private ZmRangeVector3 pointRange()
    {
        ZmRangeVector3 r = ZmRangeVector3.init();
        YDataMesh? m = getMesh();
        if (m != null)
        {
            foreach (YPoint p in m.point)
            {
                r.add(p.p);
            }
        }
        return r;
    }

    /// <summary>The display state, given every frame by the mesh's editor; a change rebuilds every shown part.</summary>
    public void setEditMode(bool editMode, int renderMode, YMeshItem meshItem, bool current)
    {
        if (editMode == this.editMode && renderMode == this.renderMode && meshItem == this.meshItem && current == this.current)
        {
            return;
        }
        this.editMode = editMode;
        this.renderMode = renderMode;
        this.meshItem = meshItem;
        this.current = current;
        newSource = true;
    }

    public override void update()
    {
        YSizesWorld sizes = YEditNetwork.sizesWorld;
        if (wireMesh.sceneObject.activeSelf)
        {
            wireMesh.size = sizes.meshWire;
        }
        if (vertexSprites.sceneObject.activeSelf)
        {
            vertexSprites.size = sizes.meshVertex;
        }
        if (faceSprites.sceneObject.activeSelf)
        {
            faceSprites.size = sizes.meshVertex;
        }

        YDataMesh? mesh = show ? getMesh() : null;
        bool on = mesh != null;
        bool wire = renderMode == ModeEditFunc.RenderMode.wire;
        bool faceItem = meshItem == YMeshItem.face;
        bringUp(backMesh, on && renderMode == ModeEditFunc.RenderMode.material, () => backMesh.setSource(mesh!, Colors.get("MESH_FACE_BACK")));
        bringUp(faceSprites, on && editMode && wire && faceItem, () => buildFaceMarkers(mesh!));
        bringUp(vertexSprites, on && editMode && meshItem == YMeshItem.vertex, () => buildVertexMarkers(mesh!));
        bringUp(wireMesh, on && (editMode || wire), () => buildWire(mesh!));
        bringUp(flatMesh, on && renderMode == ModeEditFunc.RenderMode.flat, () => flatMesh.setSource(mesh!, frontColor(), Colors.get("MESH_FACE_BACK")));
        bringUp(smoothMesh, on && renderMode == ModeEditFunc.RenderMode.smooth, () => smoothMesh.setSource(mesh!, frontColor(), Colors.get("MESH_FACE_BACK")));
        bringUp(materialMesh, on && renderMode == ModeEditFunc.RenderMode.material, () => materialMesh.setMesh(mesh!));
        bringUp(transparentMesh, on && wire, () => transparentMesh.setSource(mesh!, transparentColor()));
        bringUp(selectMesh, on && editMode && faceItem && !wire, () => selectMesh.setSource(mesh!));
        newSource = false;

        int layer = Layers.nameToLayer(layerName);
        if (layer >= 0)
        {
            sceneObject.setLayerRecursive(layer);
        }
        // Markers recoloured between frames keep this layer too.
        vertexSprites.layer = layerName;
        faceSprites.layer = layerName;
    }

    private void bringUp(Component part, bool wanted, Action rebuild)
    {
        SceneObject o = part.sceneObject;
        if (!wanted)
        {
            o.setActive(false);
            return;
        }
        if (!o.activeSelf || newSource)
        {
            rebuild();
        }
        o.setActive(true);
    }

    private Color frontColor() => Colors.get(editMode || current ? "MESH_FACE_FRONT" : "MESH_FACE_FRONT2");

    private Color transparentColor()
    {
        Color c = Colors.get(current || editMode ? "MESH_TRANSPARENT" : "MESH_TRANSPARENT2");
        c.a = 0.1f;
        return c;
    }

    private void buildVertexMarkers(YDataMesh mesh)
    {
        float size = YEditNetwork.sizesWorld.meshVertex;
        vertexSprites.size = size;
        vertexSprites.sceneObject.name = "verts";
        vertexSprites.setSprites(mesh.point.Count, size, myCamera);
        vertexPoints.Clear();
        foreach (YPoint p in mesh.point)
        {
            Color c = Main.getColor(p);
            c.a = 1f;
            vertexPoints.Add(new SpriteArray.Sprite(p.p, c));
        }
        vertexSprites.changeSprites(vertexPoints);
    }

    private void buildFaceMarkers(YDataMesh mesh)
    {
        float size = YEditNetwork.sizesWorld.meshVertex;
        faceSprites.size = size;
        faceSprites.setSprites(mesh.faces.Count, size, myCamera);
        facePoints.Clear();
        foreach (YFace f in mesh.faces)
        {
            Vector3 sum = Vector3.zero;
            for (int i = 0; i < f.vCount; i++)
            {
                sum += mesh.point[mesh.pointIndices[f.vBase + i]].p;
            }
            facePoints.Add(new SpriteArray.Sprite(sum / Math.Max(1, f.vCount), Main.getVertColor(f.ss)));
        }
        faceSprites.changeSprites(facePoints);
    }

    private void buildWire(YDataMesh mesh)
    {
        wireMesh.setEdges(mesh.edges, myCamera, YEditNetwork.sizesWorld.meshWire, mesh.point);
        edgeColors.Clear();
        foreach (YEdge e in mesh.edges)
        {
            edgeColors.Add(editMode ? Main.getColor(e) : Main.getEdgeColor(YS.unselected));
        }
        wireMesh.setColors(edgeColors);
    }

    /// <summary>Recolours the vertex markers from the points' states; markers beyond the points take "MESH_VERTEX" and keep their places.</summary>
    public void refreshVerts()
    {
        YDataMesh? mesh = getMesh();
        int n = Math.Min(mesh?.point.Count ?? 0, vertexPoints.Count);
        for (int i = 0; i < vertexPoints.Count; i++)
        {
            SpriteArray.Sprite s = vertexPoints[i];
            s.color = i < n ? Main.getColor(mesh!.point[i]) : Colors.get("MESH_VERTEX");
            vertexPoints[i] = s;
        }
        vertexSprites.changeSprites(vertexPoints);
    }

    /// <summary>Recolours the edges from their selection states, whatever the edit mode.</summary>
    public void redrawEdgeColors()
    {
        YDataMesh? mesh = getMesh();
        if (mesh == null)
        {
            return;
        }
        edgeColors.Clear();
        foreach (YEdge e in mesh.edges)
        {
            edgeColors.Add(Main.getColor(e));
        }
        wireMesh.setColors(edgeColors);
    }
}
