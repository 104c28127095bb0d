namespace Tessary.Platform;

/// <summary>
/// What a material draws. The named values each kind reads are listed here; the renderer does the rest.
/// Vectors are 4D (w ignored for directions and points); "_Color" defaults to white.
/// </summary>
public enum ShaderKind
{
    /// <summary>"_Color" times the vertex colours (white when the mesh has none), no lighting; "_MainTex" optional.</summary>
    unlitColor,

    /// <summary>Lit by the directional lights: "_Color", "_Metallic", "_Glossiness", "_MainTex" optional, keyword "_SPECULARHIGHLIGHTS_OFF".</summary>
    solidLit,

    /// <summary>Lines of constant screen width for orthographic cameras: each vertex is pushed sideways by its uv.x times "_width" across the line, whose other end lies along the normal; "_Color0" tints the vertex colours.</summary>
    lineOrtho,

    /// <summary>The same for perspective cameras: the push is also times the vertex's depth; "_camPos", "_clipPlane" keep lines in front of the camera.</summary>
    linePersp,

    /// <summary>Camera-facing square markers for orthographic cameras: each vertex is pushed by uv times "_width" along "_camX" and "_camY".</summary>
    markerOrtho,

    /// <summary>The same for perspective cameras (times the depth from "_camPos").</summary>
    markerPersp,

    /// <summary>A unit tube (vertex (cos θ, t, sin θ)) bent along the cubic Bezier "_p0" … "_p3" at parameter t, radius "_width"; "_Color0".</summary>
    tubeOrtho,

    /// <summary>The same with the radius also times the depth from "_camPos".</summary>
    tubePersp,

    /// <summary>A tube whose vertex (x, y, z) lies at the Bezier "_p0" … "_p3" point of parameter z, offset by x and y times "_width" across; "_Color0".</summary>
    iconTube,

    /// <summary>A strip whose vertex (u, t) lies at the Bezier "_p0" … "_p3" point of parameter t, u times |"_width"| across; "_mycolor"; per-instance values allowed.</summary>
    wire,

    /// <summary>A picture: "_MainTex" colour c drawn as c × "_ColorM" + "_ColorC".</summary>
    picture,

    /// <summary>A rectangle of half size "_width" × "_height" (in the mesh's units) with a border "_border" wide; "_Color".</summary>
    box,
}
