namespace Tessary.Render;

/// <summary>
/// The renderer of a spline: the path, every Bezier segment as a tube (<see cref="splines"/>, remade only
/// by <see cref="redraw"/>) with arrows along it that show its direction, and the handles, each as three
/// markers and two tangents (<see cref="splineHandles"/>). The arrows and handles follow the spline and the
/// camera every frame. Segments are taken curve by curve; segment i of a curve joins handle i (anchor and
/// outgoing control) to handle i + 1, the last one of a closed curve back to handle 0. Both parts start
/// hidden; the spline editors switch them. A node without a spline on its first output shows nothing.
/// </summary>
public partial class RDataSpline : RData
{
    /// <summary>The tube resolution of every segment: 192 vertices.</summary>
    public const int tubeSteps = 32;
    public const int tubeRadial = 6;

    public SceneObject splineTemplate = null!;
    public SceneObject arrowTemplate = null!;
    public SceneObject splineHandleTemplate = null!;

    public List<SceneObject> splines = new();
    public List<SceneObject> arrows = new();
    public List<SceneObject> splineHandles = new();

    public bool[] showPart = new bool[Part.count];

    // Working values of the arrow placement.
    public YSplineSegment splineSeg = new();
    public ZmTrans3d tSpline = ZmTrans3d.identity;
    public ZmTrans3d tCam = ZmTrans3d.identity;
    public ZmTrans3d tArrow = ZmTrans3d.identity;

    private readonly Vector3[] points = new Vector3[4];

    /// <summary>An inactive spline renderer with its three hidden templates, under the parent: the template the node editor copies.</summary>
    public static RDataSpline build(SceneObject? parent)
    {
        var o = new SceneObject("RDataSpline", parent);
        o.setActive(false);
        var r = o.addComponent<RDataSpline>();
        r.splineTemplate = SplineSegmentRender3D.build(o, "segment").sceneObject;
        r.arrowTemplate = DisplayTemplates.chunk(o, "arrow", DisplayTemplates.arrow("arrow"));
        r.arrowTemplate.getComponent<MeshHolder>()!.mesh = arrowMesh();
        r.splineHandleTemplate = SplineHandle.build(o, "handle").sceneObject;
        return r;
    }

    private YDataBSpline? getSpline() => getData() as YDataBSpline;

    public override void awake()
    {
        splineTemplate.setActive(false);
        arrowTemplate.setActive(false);
        splineHandleTemplate.setActive(false);
    }

    /// <summary>Shows or hides one part (<see cref="Part"/>); only a change re-applies the shown state.</summary>
    public void setShowPart(int part, bool on)
    {
        if (showPart[part] == on)
        {
            return;
        }
        showPart[part] = on;
        applyShow();
    }

    public override void setShow(bool show)
    {
        if (this.show == show)
        {
            return;
        }
        base.setShow(show);
        applyShow();
    }

    private bool pathShown => show && showPart[Part.path];

    private bool handlesShown => show && showPart[Part.handles];

    private void applyShow()
    {
        foreach (SceneObject o in splines)
        {
            o.setActive(pathShown);
        }
        foreach (SceneObject o in arrows)
        {
            o.setActive(pathShown);
        }
        foreach (SceneObject o in splineHandles)
        {
            o.setActive(handlesShown);
        }
        // Hidden arrows and handles are left where they were; what comes into sight is placed at once.
        YDataBSpline? spline = getSpline();
        updateArrows(spline);
        updateHandles(spline, place: true);
    }

    public override void setLayerName(string layer)
    {
        base.setLayerName(layer);
        int index = Layers.nameToLayer(layer);
        if (index < 0)
        {
            return;
        }
        foreach (SceneObject o in splines.Concat(arrows).Concat(splineHandles))
        {
            o.setLayerRecursive(index);
        }
        foreach (SceneObject o in splineHandles)
        {
            o.getComponent<SplineHandle>()!.setLayer(layer);
        }
    }

    public override void free()
    {
        foreach (SceneObject o in splines.Concat(arrows).Concat(splineHandles))
        {
            o.destroy();
        }
        splines.Clear();
        arrows.Clear();
        splineHandles.Clear();
    }

    /// <summary>
    /// Remakes the segment tubes for the spline as it is, and the range: the box of the three points of
    /// both handles of every segment, so it holds the controls too and can be larger than the curve. A curve
    /// without a segment (a single open handle) adds nothing, so such a spline alone has the empty range.
    /// </summary>
    public override void redraw()
    {
        range = ZmRangeVector3.init();
        YDataBSpline? spline = getSpline();
        int n = spline != null ? segmentCount(spline) : 0;
        int layer = Layers.nameToLayer(layerName);
        while (splines.Count < n)
        {
            SceneObject o = SceneObject.copy(splineTemplate, sceneObject);
            o.name = "Segment_" + splines.Count;
            splines.Add(o);
            o.setActive(pathShown);
            o.getComponent<SplineSegmentRender3D>()!.init(new SplineSegmentRender3D.InitData { stepCount = tubeSteps, radialCount = tubeRadial });
            if (layer >= 0)
            {
                o.setLayerRecursive(layer);
            }
        }
        trim(splines, n);
        if (spline == null)
        {
            return;
        }
        float size = YEditNetwork.sizesWorld.splinePath;
        Color color = Colors.get("SPLINE_SEGMENT");
        int s = 0;
        forEachSegment(spline, () =>
        {
            SplineSegmentRender3D seg = splines[s++].getComponent<SplineSegmentRender3D>()!;
            points[0] = splineSeg.p0;
            points[1] = splineSeg.p1;
            points[2] = splineSeg.p2;
            points[3] = splineSeg.p3;
            seg.setControlPoints(points);
            seg.splinePixelSize = size;
            seg.myCamera = myCamera;
            seg.color = color;
        });
        // Every handle of a curve with a segment ends one.
        foreach (YCurve c in spline.curves)
        {
            if (c.getSegmentCount() <= 0)
            {
                continue;
            }
            foreach (YSplineHandle h in c.handles)
            {
                range.add(h.v0);
                range.add(h.v1);
                range.add(h.v2);
            }
        }
    }

    /// <summary>Segments of all curves; a curve with no handle has none.</summary>
    public static int segmentCount(YDataBSpline spline) => spline.curves.Sum(c => Math.Max(0, c.getSegmentCount()));

    /// <summary>Fills <see cref="splineSeg"/> with every segment in turn, curve by curve, and calls the action after each.</summary>
    private void forEachSegment(YDataBSpline spline, Action action)
    {
        foreach (YCurve c in spline.curves)
        {
            for (int i = 0, n = c.getSegmentCount(); i < n; i++)
            {
                c.getSegment(i, splineSeg);
                action();
            }
        }
    }

    /// <summary>Destroys the objects beyond the first n, from the end.</summary>
    private static void trim(List<SceneObject> list, int n)
    {
        while (list.Count > n)
        {
            list[^1].destroy();
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>Per frame: the arrows, the path's thickness setting, then the handles.</summary>
    public override void update()
    {
        YDataBSpline? spline = getSpline();
        updateArrows(spline);
        float size = YEditNetwork.sizesWorld.splinePath;
        foreach (SceneObject o in splines)
        {
            o.getComponent<SplineSegmentRender3D>()!.splinePixelSize = size;
        }
        updateHandles(spline);
    }

    private void updateArrows(YDataBSpline? spline)
    {
        int density = Math.Max(0, Main.options.splineArrowDensity);
        int a = spline != null ? segmentCount(spline) * density : 0;
        int layer = Layers.nameToLayer(layerName);
        while (arrows.Count < a)
        {
            SceneObject o = SceneObject.copy(arrowTemplate, sceneObject);
            o.name = "Arrow_" + arrows.Count;
            if (layer >= 0)
            {
                o.layer = layer;
            }
            arrows.Add(o);
            o.setActive(pathShown);
        }
        trim(arrows, a);
        if (a == 0 || myCamera == null || !pathShown)
        {
            return;
        }
        arrowTemplate.getComponent<MeshRenderer>()!.sharedMaterial!.color = Colors.get("SPLINE_SEGMENT");
        tCam.copyFrom(myCamera.sceneObject);
        float c = YEditNetwork.sizesWorld.splineArrow / myCamera.pixelHeight;
        Vector3 orthoScale = Vector3.one * (c * myCamera.orthographicSize);
        float d = MathF.Tan(myCamera.fieldOfView * (MathF.PI / 180f) / 2f);
        int k = 0;
        forEachSegment(spline!, () =>
        {
            for (int j = 0; j < density; j++)
            {
                splineSeg.getTrans(ref tSpline, (float)j / density, YTwist.xAxis);
                tArrow.p = tSpline.p;
                tArrow.z = tSpline.z;
                // Up across the line of sight, so the flat arrow faces the camera.
                tArrow.y = ZmTools.normalize(Vector3.cross(tArrow.z, tCam.p - tArrow.p));
                SceneObject arrow = arrows[k++];
                tArrow.copyTo(arrow);
                arrow.localScale = myCamera.orthographic ? orthoScale : Vector3.one * (d * Vector3.dot(tArrow.p - tCam.p, tCam.z) * c);
            }
        });
    }

    /// <param name="place">The displays place their markers and tangents at once, not at their next step.</param>
    private void updateHandles(YDataBSpline? spline, bool place = false)
    {
        List<YSplineHandle> handles = spline?.getHandles() ?? [];
        while (splineHandles.Count < handles.Count)
        {
            SceneObject o = SceneObject.copy(splineHandleTemplate, sceneObject);
            o.name = "Handle_" + splineHandles.Count;
            splineHandles.Add(o);
            o.setActive(handlesShown);
        }
        trim(splineHandles, handles.Count);
        if (!handlesShown)
        {
            return;
        }
        // A display is bound again only when its handle, camera or layer changed: its own step shows the
        // handle's points every frame, and binding remakes its markers.
        for (int i = 0; i < handles.Count; i++)
        {
            SplineHandle display = splineHandles[i].getComponent<SplineHandle>()!;
            if (display.myCamera != myCamera)
            {
                display.setCamera(myCamera);
                display.handle = null;
            }
            if (display.handle != handles[i])
            {
                display.setSource(handles[i]);
            }
            if (display.layerName != layerName)
            {
                display.setLayer(layerName);
            }
            if (place)
            {
                display.update();
            }
        }
    }

    /// <summary>
    /// A flat arrow head pointing along +z in the plane of y and z, centred on the origin: its tip 2 ahead,
    /// its barbs 1.4 to either side 2 behind and a notch between them. One unit is drawn as half the arrow
    /// size setting in pixels.
    /// </summary>
    private static Mesh arrowMesh()
    {
        var m = new Mesh("arrow")
        {
            vertices = [new(0f, 0f, 2f), new(0f, 1.4f, -2f), new(0f, 0f, -0.8f), new(0f, -1.4f, -2f)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        m.recalculateBounds();
        return m;
    }
}
