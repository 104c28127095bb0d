namespace Tessary.Editor;

/// <summary>
/// One tile of the material library's grid, centred on its object in the z = 0 plane and seen from −z: a
/// filled and framed square of <see cref="boxSize"/>, the material's name along its top and the preview
/// picture in its middle, in front of the square. The tile owns its picture, its meshes and its
/// materials: they are made for the tile (a copy of the hidden template) and destroyed with it. The
/// picture is kept with the look it shows, so the library draws a new one only when the look changed.
/// </summary>
public class RMat : Component
{
    public const string colorName = "_Color";
    public const string widthName = "_width";
    public const string heightName = "_height";
    public const string borderName = "_border";
    public const string mainTexName = "_MainTex";

    /// <summary>A tile's size in world units.</summary>
    public static readonly Vector2 boxSize = new(4f, 4f);

    // The picture's turn in the tile; its mesh is laid out so the picture stands upright and unmirrored.
    private static readonly Vector3 imageRotation = new(0f, 0f, 90f);

    public Text3d text = null!;

    /// <summary>How far the name and the picture sit in front of the square.</summary>
    public float textOffset = 1f;

    /// <summary>The square: sub-mesh 0 with the fill material, sub-mesh 1 with the frame material.</summary>
    public SceneObject panel = null!;

    public SceneObject image = null!;

    /// <summary>The preview picture shown, owned by the tile; none before the first render.</summary>
    public RenderTexture? icon;

    /// <summary>The look the picture shows.</summary>
    public MaterialPreview.Look iconLook;

    private Material fill = null!;
    private Material frame = null!;
    private Material picture = null!;

    /// <summary>The hidden tile template "tile" under the parent: the square "panel", the name "name" and the picture "image".</summary>
    public static RMat build(SceneObject parent)
    {
        var o = new SceneObject("tile", parent);
        o.setActive(false);
        var panel = new SceneObject("panel", o);
        panel.addComponent<MeshHolder>().mesh = squareMesh();
        var fill = new Material(ShaderKind.box, "tileFill");
        var frame = new Material(ShaderKind.box, "tileFrame");
        frame.enableKeyword("FRAME");
        panel.addComponent<MeshRenderer>().sharedMaterials = [fill, frame];
        Text3d name = new SceneObject("name", o).addComponent<Text3d>();
        name.anchor = TextAnchor.upperCenter;
        name.alignment = TextAlignment.center;
        var image = new SceneObject("image", o);
        image.addComponent<MeshHolder>().mesh = imageQuad();
        image.addComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.picture, "tileImage") { cull = CullSide.off };
        return (RMat)o.addComponent(new RMat { text = name, panel = panel, image = image });
    }

    /// <summary>The square over the whole tile, twice: once for the fill, once for the frame; the box shader cuts each out.</summary>
    private static Mesh squareMesh()
    {
        float x = boxSize.x / 2f, y = boxSize.y / 2f;
        var mesh = new Mesh("tile") { vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)], subMeshCount = 2 };
        int[] quad = [0, 1, 2, 0, 2, 3];
        mesh.setTriangles(quad, 0);
        mesh.setTriangles(quad, 1);
        mesh.bounds = new Bounds(Vector3.zero, new Vector3(boxSize.x, boxSize.y, 1f));
        return mesh;
    }

    // A unit quad whose corners, turned by the picture's rotation, span it upright with u to the right and v up.
    private static Mesh imageQuad()
    {
        Quaternion back = Quaternion.inverse(Quaternion.euler(imageRotation));
        Vector3[] corners = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
        var mesh = new Mesh("tileImage")
        {
            vertices = corners.Select(c => back * c).ToArray(),
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    // A copy of the template takes its own materials now, so its colours and picture are its own.
    public override void awake()
    {
        MeshRenderer box = panel.getComponent<MeshRenderer>()!;
        Material?[] shared = box.sharedMaterials;
        fill = shared[0]!.copy();
        frame = shared[1]!.copy();
        box.sharedMaterials = [fill, frame];
        MeshRenderer quad = image.getComponent<MeshRenderer>()!;
        picture = quad.sharedMaterial!.copy();
        quad.sharedMaterial = picture;
    }

    public override void onDestroy()
    {
        fill.destroy();
        frame.destroy();
        picture.destroy();
        panel.getComponent<MeshHolder>()?.mesh?.destroy();
        image.getComponent<MeshHolder>()?.mesh?.destroy();
        icon?.destroy();
        icon = null;
    }

    /// <summary>Shows the material: its name over the filled, framed square, sized by the network view's sizes.</summary>
    public void setSource(YMaterial material)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        foreach (Material m in new[] { fill, frame })
        {
            m.setFloat(widthName, boxSize.x / 2f);
            m.setFloat(heightName, boxSize.y / 2f);
            m.setFloat(borderName, sizes.socket);
        }
        fill.setColor(colorName, Colors.get("FUNC"));
        frame.setColor(colorName, Colors.get("NETWORK_FRAME"));
        panel.getComponent<MeshHolder>()!.mesh!.bounds = new Bounds(Vector3.zero, new Vector3(boxSize.x, boxSize.y, 1f));
        SceneObject t = text.sceneObject;
        t.localPosition = new Vector3(0f, boxSize.y / 2f - sizes.socket, -textOffset);
        t.localScale = new Vector3(sizes.funcText, sizes.funcText, sizes.funcText);
        t.localRotation = Quaternion.identity;
        text.text = material.name ?? "";
        text.color = Colors.get("NETWORK_TEXT");
        image.localPosition = new Vector3(0f, 0f, -textOffset);
        image.rotation = Quaternion.euler(imageRotation);
        image.localScale = new Vector3(2f, 2f, 1f);
    }

    /// <summary>
    /// The name as large as wanted (in world units to the line), never smaller than the network view's text
    /// size unless it must be to fit: it stays between the frame's sides and above the picture.
    /// </summary>
    public void fitText(float wanted)
    {
        YSizesNetwork sizes = YEditNetwork.sizesNetwork;
        float scale = MathF.Max(sizes.funcText, wanted);
        Bounds b = text.bounds;
        float room = boxSize.x - 2f * sizes.socket;
        float height = boxSize.y / 2f - sizes.socket - image.localScale.y / 2f;
        if (b.size.x * scale > room)
        {
            scale = room / b.size.x;
        }
        if (b.size.y * scale > height)
        {
            scale = height / b.size.y;
        }
        text.sceneObject.localScale = new Vector3(scale, scale, scale);
    }

    /// <summary>The picture shows the texture.</summary>
    public void setIcon(Texture? texture) => picture.setTexture(mainTexName, texture);

    /// <summary>The frame takes the highlight colour while the tile's material is the chosen one.</summary>
    public void setSelect(bool selected) => frame.setColor(colorName, Colors.get(selected ? "NETWORK_FRAME_HI" : "NETWORK_FRAME"));
}
