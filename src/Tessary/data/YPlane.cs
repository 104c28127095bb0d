namespace Tessary.Data;

/// <summary>A plane through <c>point</c> with the unit normal <c>normal</c>.</summary>
public struct YPlane
{
    public Vector3 point;
    public Vector3 normal;

    public YPlane(Vector3 point, Vector3 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    /// <summary>The mirror image of v in the plane.</summary>
    public readonly Vector3 reflect(Vector3 v) => v - 2f * Vector3.dot(v - point, normal) * normal;
}
