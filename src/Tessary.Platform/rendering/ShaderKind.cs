namespace Tessary.Platform;

/// <summary>
/// What a material draws. The named values each kind reads are listed here, with the rules a caller must
/// keep; the renderer does the rest. Vectors are 4D (w ignored for directions and points); "_Color"
/// defaults to white. Every kind can be drawn instanced: each instance's placement, and its own "_p0" …
/// "_p3" and colour value (the one named here: "_Color", "_Color0", "_mycolor" or "_ColorM") where the
/// instance values give them, take the place of the material's.
/// </summary>
public enum ShaderKind
{
    /// <summary>"_Color" times the vertex colours (white when the mesh has none), no lighting; "_MainTex" optional.</summary>
    unlitColor,

    /// <summary>Lit by the first two directional lights: "_Color", "_Metallic", "_Glossiness", "_MainTex" optional, keyword "_SPECULARHIGHLIGHTS_OFF".</summary>
    solidLit,

    /// <summary>
    /// Lines of constant screen width for orthographic cameras: each vertex is pushed sideways by its uv.x
    /// times "_width" across the line, whose other end lies along the normal. A material holding "_Color0"
    /// draws every line in that colour instead of the vertex colours. The line triangles (2, 1, 0), (3, 2, 0)
    /// of A, A, B, B with uv.x −1, 1, −1, 1 turn counter-clockwise on screen in every direction, so lines and
    /// markers are drawn whatever their winding: the material's culling does not apply to them.
    /// </summary>
    lineOrtho,

    /// <summary>The same for perspective cameras (the same "_Color0" rule, drawn whatever the winding): the push is also times the vertex's depth; "_camPos", "_clipPlane" keep lines in front of the camera.</summary>
    linePersp,

    /// <summary>
    /// Camera-facing square markers for orthographic cameras: each vertex is pushed by uv times "_width" along
    /// "_camX" and "_camY". A material holding "_Color0" draws every marker in that colour instead of the
    /// vertex colours. Drawn whatever the winding, as lines are.
    /// </summary>
    markerOrtho,

    /// <summary>The same for perspective cameras (times the depth from "_camPos"), with the same "_Color0" rule, drawn whatever the winding.</summary>
    markerPersp,

    /// <summary>A unit tube (vertex (cos θ, t, sin θ)) bent along the cubic Bezier "_p0" … "_p3" at parameter t, radius "_width"; its colour is "_Color0", which must be set (vertex colours are not used).</summary>
    tubeOrtho,

    /// <summary>The same with the radius also times the depth from "_camPos".</summary>
    tubePersp,

    /// <summary>A tube whose vertex (x, y, z) lies at the Bezier "_p0" … "_p3" point of parameter z, offset by x and y times "_width" across; its colour is "_Color0", which must be set.</summary>
    iconTube,

    /// <summary>A strip whose vertex (u, t) lies at the Bezier "_p0" … "_p3" point of parameter t, u times |"_width"| across; "_mycolor" (white when unset).</summary>
    wire,

    /// <summary>A picture: "_MainTex" colour c drawn as c × "_ColorM" + "_ColorC" ("_ColorM" white and "_ColorC" zero when unset).</summary>
    picture,

    /// <summary>
    /// A rectangle of half size "_width" × "_height" in the mesh's local x and y, centred on the local origin,
    /// in "_Color". Without the keyword "FRAME" it fills the inside of its border, "_border" wide, and leaves
    /// the border empty; with "FRAME" it draws the border alone. A filled box with a frame is two materials.
    /// </summary>
    box,
}
