/*
 * Turns the direction into a unit vector in the constructor, so getPoint's distance is a length; a
 * zero direction stays zero and getPoint returns the origin.
 */
namespace Tessary.Platform;

/// <summary>A half line: an origin and a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.normalized;
    }

    public readonly Vector3 getPoint(float distance) => origin + direction * distance;

    public override readonly string ToString() => "origin " + origin + " direction " + direction;
}
