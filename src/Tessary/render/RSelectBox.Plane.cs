namespace Tessary.Render;

public partial class RSelectBox
{
    /// <summary>A plane through a point, facing along its normal.</summary>
    public struct Plane
    {
        public Vector3 point;
        public Vector3 normal;

        /// <summary>Where the ray meets the plane; the origin of the world when the ray runs along it.</summary>
        public readonly Vector3 hit(Ray ray)
        {
            float along = Vector3.dot(ray.direction, normal);
            return along == 0f ? Vector3.zero : ray.origin + ray.direction * (Vector3.dot(point - ray.origin, normal) / along);
        }
    }
}
