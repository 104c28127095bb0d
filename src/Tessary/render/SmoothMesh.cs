namespace Tessary.Render;

/// <summary>Smooth-shaded faces: every corner carries its point's vertex normal, negated.</summary>
public sealed class SmoothMesh : TwoSidedDisplay
{
    protected override Shading shading => Shading.point;

    /// <summary>An inactive smooth display with its two hidden chunk templates, under the parent.</summary>
    public static SmoothMesh build(SceneObject? parent, string name) => build<SmoothMesh>(parent, name);
}
