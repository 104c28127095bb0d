using System.Runtime.InteropServices;

namespace Tessary.Data;

/// <summary>
/// Scale, then rotation in degrees about x, then y, then z, then translation. A positive turn about x
/// takes +y towards −z, about y takes +x towards +z, about z takes +x towards −y. <c>uniformScaling</c>
/// only tells the editor to keep the three factors equal; it does not change the effect.
/// </summary>
public class YDataTransform : YData
{
    private const float degToRad = 0.017453292f;

    public Vector3 scale = Vector3.one;
    public Vector3 rotation = Vector3.zero;
    public Vector3 position = Vector3.zero;
    public int uniformScaling = 1;

    public YDataTransform()
    {
    }

    public YDataTransform(YDataTransform other)
    {
        scale = other.scale;
        rotation = other.rotation;
        position = other.position;
        uniformScaling = other.uniformScaling;
    }

    public Vector3 apply(Vector3 v) => rotate(Vector3.scale(v, scale)) + position;

    /// <summary>Moves every point of the mesh by <see cref="getMatrix"/>, in place; nothing else changes, so a mirroring scale keeps the corner order.</summary>
    public void apply(YDataMesh m)
    {
        Matrix4x4 matrix = getMatrix();
        Span<YPoint> points = CollectionsMarshal.AsSpan(m.point);
        for (int i = 0; i < points.Length; i++)
        {
            points[i].p = matrix.multiplyPoint3x4(points[i].p);
        }
    }

    /// <summary>The affine matrix of <see cref="apply"/>: columns 0 to 2 are the rotated, scaled axes, column 3 the position.</summary>
    public Matrix4x4 getMatrix()
    {
        Vector3 x = rotate(Vector3.right) * scale.x;
        Vector3 y = rotate(Vector3.up) * scale.y;
        Vector3 z = rotate(Vector3.forward) * scale.z;
        return new Matrix4x4
        {
            m00 = x.x,
            m01 = y.x,
            m02 = z.x,
            m03 = position.x,
            m10 = x.y,
            m11 = y.y,
            m12 = z.y,
            m13 = position.y,
            m20 = x.z,
            m21 = y.z,
            m22 = z.z,
            m23 = position.z,
            m33 = 1f,
        };
    }

    /// <summary>The frame at <c>position</c> with the rotated y and z axes; scale plays no part.</summary>
    public ZmTrans3d getTransform_noScale() => new(position, rotate(Vector3.up), rotate(Vector3.forward));

    /// <summary>Snapshot record; reading makes a new transform in the reference.</summary>
    public static void move(ref YDataTransform transform)
    {
        if (YMover.isReading)
        {
            transform = new YDataTransform();
        }
        YMover.move(ref transform.sourceFunc);
        YMover.move(ref transform.scale);
        YMover.move(ref transform.rotation);
        YMover.move(ref transform.position);
        YMover.move(ref transform.uniformScaling);
    }

    private Vector3 rotate(Vector3 v)
    {
        for (int a = 0; a < 3; a++)
        {
            float angle = rotation[a] * degToRad;
            float c = MathF.Cos(angle);
            float s = MathF.Sin(angle);
            int u = (a + 1) % 3;
            int w = (a + 2) % 3;
            float vu = v[u];
            float vw = v[w];
            v[u] = c * vu + s * vw;
            v[w] = c * vw - s * vu;
        }
        return v;
    }
}
