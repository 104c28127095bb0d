/*
 * Holds the affine and projective transforms used to place, project and measure things in 3D. The
 * builders set only their non-zero elements and rely on a new struct being all zeros; the product
 * operator then chains the results, the right-hand matrix acting first. The indexer joins the
 * named fields to the loops: inversion, product, column-major export and equality all go through
 * it. Points, directions and four-component vectors each have their own mapping method, differing
 * in whether translation, the bottom row and the divide by w take part.
 */
namespace Tessary.Platform;

/// <summary>
/// A 4×4 float matrix, element mRC at row R and column C, acting on column vectors (p' = M·p). Columns 0 to
/// 2 of a placement matrix are the object's scaled axes and column 3 its position.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Declared row by row, so memory order is row-major, with the translation in m03, m13 and m23.
    /// Code that wants columns first must go through copyColumnMajor rather than copy the struct's
    /// raw memory.
    /// </summary>
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    /// <summary>
    /// Not the same as default(Matrix4x4), which is all zeros and maps every point to the origin.
    /// </summary>
    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    /// <summary>
    /// Row and column must both be 0 to 3, as only their combined number is looked at: [0, 4]
    /// reaches m10, and a number outside 0 to 14 reaches m33 without an exception.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => (row * 4 + column) switch
        {
            0 => m00,
            1 => m01,
            2 => m02,
            3 => m03,
            4 => m10,
            5 => m11,
            6 => m12,
            7 => m13,
            8 => m20,
            9 => m21,
            10 => m22,
            11 => m23,
            12 => m30,
            13 => m31,
            14 => m32,
            _ => m33,
        };
        set
        {
            // Must keep the same numbering as the getter, since inverse and the product write
            // through here what is later read by field name.
            switch (row * 4 + column)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                default: m33 = value; break;
            }
        }
    }

    /// <summary>Translation, rotation and scale: scale first, then rotation, then translation.</summary>
    public static Matrix4x4 trs(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Each rotated unit axis is scaled before it becomes a column, which equals rotation times
        // scale. With no rotation and scale (2, 3, 4) the diagonal is 2, 3, 4. A zero scale
        // component leaves a zero column, so the matrix has no inverse.
        Vector3 r = rotation * Vector3.right * scale.x;
        Vector3 u = rotation * Vector3.up * scale.y;
        Vector3 f = rotation * Vector3.forward * scale.z;
        return new Matrix4x4
        {
            m00 = r.x,
            m01 = u.x,
            m02 = f.x,
            m03 = position.x,
            m10 = r.y,
            m11 = u.y,
            m12 = f.y,
            m13 = position.y,
            m20 = r.z,
            m21 = u.z,
            m22 = f.z,
            m23 = position.z,
            m33 = 1f,
        };
    }

    /// <summary>
    /// The orthographic projection of a left-handed view space (looking along +z) into clip space whose
    /// depth runs from −1 at the near plane to 1 at the far plane.
    /// </summary>
    public static Matrix4x4 ortho(float halfWidth, float halfHeight, float near, float far) => new()
    {
        m00 = 1f / halfWidth,
        m11 = 1f / halfHeight,
        m22 = 2f / (far - near),
        m23 = -(far + near) / (far - near),
        m33 = 1f,
    };

    /// <summary>The perspective projection of a left-handed view space, vertical field of view in degrees; clip w is the view depth.</summary>
    public static Matrix4x4 perspective(float fieldOfView, float aspect, float near, float far)
    {
        // Dividing by 360 rather than 180 halves the angle while turning it into radians: 90
        // degrees gives tan 45° = 1, so f is 1.
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        // m33 stays 0 and m32 is 1, which makes w the depth z. With near 1 and far 3, m22 is 2 and
        // m23 is −3: z = 1 gives −1 / 1 = −1, and z = 3 gives 3 / 3 = 1. Near and far must differ,
        // and aspect must not be zero.
        return new Matrix4x4
        {
            m00 = f / aspect,
            m11 = f,
            m22 = (far + near) / (far - near),
            m23 = -2f * far * near / (far - near),
            m32 = 1f,
        };
    }

    /// <summary>
    /// For a matrix from trs, c = 0, 1, 2 gives the scaled right, up and forward axes and c = 3 the
    /// position.
    /// </summary>
    public readonly Vector3 getColumn3(int c) => new(this[0, c], this[1, c], this[2, c]);

    /// <summary>
    /// Uses all four rows and does not divide, so a caller can inspect w before projecting.
    /// </summary>
    public readonly Vector4 multiply(Vector4 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z + m03 * v.w,
        m10 * v.x + m11 * v.y + m12 * v.z + m13 * v.w,
        m20 * v.x + m21 * v.y + m22 * v.z + m23 * v.w,
        m30 * v.x + m31 * v.y + m32 * v.z + m33 * v.w);

    /// <summary>Maps a point through an affine matrix (the bottom row is ignored).</summary>
    public readonly Vector3 multiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Maps a point with the projective divide; a point on the w = 0 plane comes back unchanged by the divide.</summary>
    public readonly Vector3 multiplyPoint(Vector3 p)
    {
        // The fourth component 1 lets the translation column act.
        Vector4 h = multiply(new Vector4(p, 1f));
        // A negative w is divided by as well, so under a perspective matrix a point behind the eye
        // comes back with x and y mirrored; test w from multiply to tell it apart.
        return h.w != 0f ? new Vector3(h.x / h.w, h.y / h.w, h.z / h.w) : (Vector3)h;
    }

    /// <summary>
    /// Leaves out column 3, so directions and offsets turn and scale but are not translated.
    /// </summary>
    public readonly Vector3 multiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>Determinant of the upper 3×3 part: negative when the matrix mirrors.</summary>
    public readonly float determinant3x3 =>
        m00 * (m11 * m22 - m12 * m21) - m01 * (m10 * m22 - m12 * m20) + m02 * (m10 * m21 - m11 * m20);

    /// <summary>The inverse; a singular matrix gives the zero matrix.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            Span<float> m = stackalloc float[16];
            Span<float> inv = stackalloc float[16];
            for (int i = 0; i < 16; i++)
            {
                m[i] = this[i / 4, i % 4];
            }
            // Cofactor expansion, row-major.
            inv[0] = m[5] * m[10] * m[15] - m[5] * m[11] * m[14] - m[9] * m[6] * m[15] + m[9] * m[7] * m[14] + m[13] * m[6] * m[11] - m[13] * m[7] * m[10];
            // The inverse is filled a column at a time, each entry being the signed cofactor of
            // the transposed position: inv[4], row 1 column 0, is the cofactor of m01. Signs
            // alternate like a chessboard.
            inv[4] = -m[4] * m[10] * m[15] + m[4] * m[11] * m[14] + m[8] * m[6] * m[15] - m[8] * m[7] * m[14] - m[12] * m[6] * m[11] + m[12] * m[7] * m[10];
            inv[8] = m[4] * m[9] * m[15] - m[4] * m[11] * m[13] - m[8] * m[5] * m[15] + m[8] * m[7] * m[13] + m[12] * m[5] * m[11] - m[12] * m[7] * m[9];
            inv[12] = -m[4] * m[9] * m[14] + m[4] * m[10] * m[13] + m[8] * m[5] * m[14] - m[8] * m[6] * m[13] - m[12] * m[5] * m[10] + m[12] * m[6] * m[9];
            inv[1] = -m[1] * m[10] * m[15] + m[1] * m[11] * m[14] + m[9] * m[2] * m[15] - m[9] * m[3] * m[14] - m[13] * m[2] * m[11] + m[13] * m[3] * m[10];
            inv[5] = m[0] * m[10] * m[15] - m[0] * m[11] * m[14] - m[8] * m[2] * m[15] + m[8] * m[3] * m[14] + m[12] * m[2] * m[11] - m[12] * m[3] * m[10];
            inv[9] = -m[0] * m[9] * m[15] + m[0] * m[11] * m[13] + m[8] * m[1] * m[15] - m[8] * m[3] * m[13] - m[12] * m[1] * m[11] + m[12] * m[3] * m[9];
            inv[13] = m[0] * m[9] * m[14] - m[0] * m[10] * m[13] - m[8] * m[1] * m[14] + m[8] * m[2] * m[13] + m[12] * m[1] * m[10] - m[12] * m[2] * m[9];
            inv[2] = m[1] * m[6] * m[15] - m[1] * m[7] * m[14] - m[5] * m[2] * m[15] + m[5] * m[3] * m[14] + m[13] * m[2] * m[7] - m[13] * m[3] * m[6];
            inv[6] = -m[0] * m[6] * m[15] + m[0] * m[7] * m[14] + m[4] * m[2] * m[15] - m[4] * m[3] * m[14] - m[12] * m[2] * m[7] + m[12] * m[3] * m[6];
            inv[10] = m[0] * m[5] * m[15] - m[0] * m[7] * m[13] - m[4] * m[1] * m[15] + m[4] * m[3] * m[13] + m[12] * m[1] * m[7] - m[12] * m[3] * m[5];
            inv[14] = -m[0] * m[5] * m[14] + m[0] * m[6] * m[13] + m[4] * m[1] * m[14] - m[4] * m[2] * m[13] - m[12] * m[1] * m[6] + m[12] * m[2] * m[5];
            inv[3] = -m[1] * m[6] * m[11] + m[1] * m[7] * m[10] + m[5] * m[2] * m[11] - m[5] * m[3] * m[10] - m[9] * m[2] * m[7] + m[9] * m[3] * m[6];
            inv[7] = m[0] * m[6] * m[11] - m[0] * m[7] * m[10] - m[4] * m[2] * m[11] + m[4] * m[3] * m[10] + m[8] * m[2] * m[7] - m[8] * m[3] * m[6];
            inv[11] = -m[0] * m[5] * m[11] + m[0] * m[7] * m[9] + m[4] * m[1] * m[11] - m[4] * m[3] * m[9] - m[8] * m[1] * m[7] + m[8] * m[3] * m[5];
            inv[15] = m[0] * m[5] * m[10] - m[0] * m[6] * m[9] - m[4] * m[1] * m[10] + m[4] * m[2] * m[9] + m[8] * m[1] * m[6] - m[8] * m[2] * m[5];
            // Expands along the top row, reusing the four cofactors in the first column of inv.
            float det = m[0] * inv[0] + m[1] * inv[4] + m[2] * inv[8] + m[3] * inv[12];
            var result = new Matrix4x4();
            // Compared with exact zero because small scales are still invertible: a uniform scale
            // of 0.001 has determinant 1e-9, which a tolerance could reject.
            if (det == 0f)
            {
                return result;
            }
            float invDet = 1f / det;
            for (int i = 0; i < 16; i++)
            {
                result[i / 4, i % 4] = inv[i] * invDet;
            }
            return result;
        }
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        var r = new Matrix4x4();
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                // Row i of a meets column j of b, so (a * b) applied to p equals a applied to (b
                // applied to p).
                r[i, j] = a[i, 0] * b[0, j] + a[i, 1] * b[1, j] + a[i, 2] * b[2, j] + a[i, 3] * b[3, j];
            }
        }
        return r;
    }

    /// <summary>The sixteen elements column after column, as graphics interfaces take them.</summary>
    public readonly void copyColumnMajor(Span<float> into)
    {
        for (int i = 0; i < 16; i++)
        {
            // Row and column are swapped relative to the other loops: i = 1 reads m10, and a
            // translation lands in slots 12 to 14. The span needs room for sixteen values.
            into[i] = this[i % 4, i / 4];
        }
    }

    public readonly bool Equals(Matrix4x4 other)
    {
        for (int i = 0; i < 16; i++)
        {
            // float.Equals, unlike ==, counts NaN as equal to NaN, so a matrix holding NaN still
            // equals itself.
            if (!this[i / 4, i % 4].Equals(other[i / 4, i % 4]))
            {
                return false;
            }
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);
    /// <summary>
    /// Hashes six of the elements, which is enough for equal matrices to agree. Others may collide:
    /// turns of +30 and −30 degrees about z share their diagonal, and Equals separates them.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m00, m11, m22, m03, m13, m23);
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);
}
