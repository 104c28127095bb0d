namespace Tessary.Data;

/// <summary>
/// The unordered pair of point indices that keys edges: <c>i0</c> is always the larger index and <c>i1</c>
/// the smaller, so (3, 5) and (5, 3) are one pair. Maps keyed by pairs use field-wise equality and the
/// pairing hash below, which keeps nearby pairs apart.
/// </summary>
public struct YIndices : IEquatable<YIndices>
{
    public int i0;
    public int i1;

    public YIndices(int a, int b)
    {
        i0 = Math.Max(a, b);
        i1 = Math.Min(a, b);
    }

    public readonly bool isSame(YIndices other) => i0 == other.i0 && i1 == other.i1;

    public readonly bool Equals(YIndices other) => isSame(other);

    public override readonly bool Equals(object? obj) => obj is YIndices other && isSame(other);

    /// <summary>i1 + s(s + 2) / 2 with s = i0 + i1, in wrapping arithmetic and truncating division.</summary>
    public override readonly int GetHashCode()
    {
        unchecked
        {
            int s = i0 + i1;
            return i1 + s * (s + 2) / 2;
        }
    }

    public static bool operator ==(YIndices a, YIndices b) => a.isSame(b);

    public static bool operator !=(YIndices a, YIndices b) => !a.isSame(b);

    public override readonly string ToString() => "(" + i0 + ", " + i1 + ")";
}
