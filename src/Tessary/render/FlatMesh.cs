namespace Tessary.Render;

/// <summary>Flat-shaded faces: every corner of a face carries the face normal, negated.</summary>
public sealed class FlatMesh : TwoSidedDisplay
{
    protected override Shading shading => Shading.face;

    /// <summary>An inactive flat display with its two hidden chunk templates, under the parent.</summary>
    public static FlatMesh build(SceneObject? parent, string name) => build<FlatMesh>(parent, name);
}
