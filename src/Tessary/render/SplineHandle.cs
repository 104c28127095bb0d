namespace Tessary.Render;

/// <summary>
/// The display of one spline handle: its incoming control, anchor and outgoing control as three markers
/// (red where the part is selected, else green) and the two tangent lines from the controls to the anchor.
/// The tangents are copies of the hidden <see cref="tangentTemplate"/>, made at the first frame.
/// </summary>
public class SplineHandle : Component
{
    public SceneObject tangentTemplate = null!;

    /// <summary>The child whose marker display draws the three points.</summary>
    public SceneObject controlPoints = null!;

    public List<SceneObject> tangents = new();
    public YSplineHandle? handle;
    public Camera? myCamera;

    /// <summary>The incoming control, the anchor and the outgoing control.</summary>
    public List<SpriteArray.Sprite> sprites = new();

    public string layerName = "Default";

    private static readonly Color selectedColor = new(1f, 0f, 0f, 1f);
    private static readonly Color plainColor = new(0f, 1f, 0f, 1f);

    // What the markers and tangents last showed, so a handle that did not move costs no mesh writes.
    private YSplineHandle? shown;

    /// <summary>An inactive handle display under the parent, with its hidden tangent template and its marker child.</summary>
    public static SplineHandle build(SceneObject? parent, string name)
    {
        SceneObject o = DisplayTemplates.part(parent, name);
        var h = o.addComponent<SplineHandle>();
        LineRec tangent = LineRec.build(o, "tangent");
        tangent.sceneObject.setActive(false);
        h.tangentTemplate = tangent.sceneObject;
        SpriteArray markers = SpriteArray.build(o, "controlPoints");
        markers.sceneObject.setActive(true);
        h.controlPoints = markers.sceneObject;
        return h;
    }

    private SpriteArray markers => controlPoints.getComponent<SpriteArray>()!;

    /// <summary>Binds the handle: three markers made afresh and placed at once, so no drawn frame shows them anywhere else.</summary>
    public void setSource(YSplineHandle handle)
    {
        this.handle = handle;
        shown = null;
        markers.setSprites(3, YEditNetwork.sizesWorld.splineControlPoint, myCamera);
        sprites.Clear();
        Color vertex = Colors.get("MESH_VERTEX");
        for (int i = 0; i < 3; i++)
        {
            sprites.Add(new SpriteArray.Sprite(Vector3.zero, vertex));
        }
        placeMarkers();
    }

    public void setCamera(Camera? camera)
    {
        myCamera = camera;
        markers.myCamera = camera;
    }

    public void setLayer(string name)
    {
        layerName = name;
        int index = Layers.nameToLayer(name);
        if (index >= 0)
        {
            foreach (SceneObject t in tangents)
            {
                t.layer = index;
            }
        }
        markers.setLayer(name);
    }

    public override void update()
    {
        if (tangents.Count == 0)
        {
            tangentTemplate.setActive(false);
            int layer = Layers.nameToLayer(layerName);
            for (int i = 0; i < 2; i++)
            {
                SceneObject t = SceneObject.copy(tangentTemplate, sceneObject);
                t.name = "tangent_" + i;
                t.setActive(true);
                if (layer >= 0)
                {
                    t.layer = layer;
                }
                tangents.Add(t);
            }
        }
        markers.size = YEditNetwork.sizesWorld.splineControlPoint;
        bool moved = !sameAsShown();
        placeMarkers();
        if (handle == null)
        {
            return;
        }
        placeTangent(0, handle.v0, moved);
        placeTangent(1, handle.v2, moved);
        shown ??= new YSplineHandle();
        shown.v0 = handle.v0;
        shown.v1 = handle.v1;
        shown.v2 = handle.v2;
        shown.s0 = handle.s0;
        shown.s1 = handle.s1;
        shown.s2 = handle.s2;
    }

    private bool sameAsShown() => handle != null && shown != null && handle.v0 == shown.v0 && handle.v1 == shown.v1 && handle.v2 == shown.v2
        && handle.s0 == shown.s0 && handle.s1 == shown.s1 && handle.s2 == shown.s2;

    private void placeMarkers()
    {
        if (handle == null || sprites.Count != 3 || sameAsShown())
        {
            return;
        }
        sprites[0] = new SpriteArray.Sprite(handle.v0, handle.s0 ? selectedColor : plainColor);
        sprites[1] = new SpriteArray.Sprite(handle.v1, handle.s1 ? selectedColor : plainColor);
        sprites[2] = new SpriteArray.Sprite(handle.v2, handle.s2 ? selectedColor : plainColor);
        markers.changeSprites(sprites);
    }

    private void placeTangent(int i, Vector3 control, bool moved)
    {
        LineRec line = tangents[i].getComponent<LineRec>()!;
        line.myCamera = myCamera;
        line.setColor(Colors.get("SPLINE_HANDLE"));
        line.width = YEditNetwork.sizesWorld.splineHandle;
        if (moved)
        {
            line.setEnds(control, handle!.v1);
        }
    }
}
