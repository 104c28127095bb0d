namespace Tessary.Platform;

/// <summary>Which point of a text block sits at the anchor (3D text) or at the matching point of the rectangle (UI text).</summary>
public enum TextAnchor
{
    upperLeft,
    upperCenter,
    upperRight,
    middleLeft,
    middleCenter,
    middleRight,
    lowerLeft,
    lowerCenter,
    lowerRight,
}
