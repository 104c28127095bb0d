namespace Tessary.Operations;

public partial class YMTRoundEdges
{
    /// <summary>A directed pair, from <c>i0</c> toward <c>i1</c>: (a, b) and (b, a) are different keys.</summary>
    public struct XEdgeID : IEquatable<XEdgeID>
    {
        public int i0;
        public int i1;

        public XEdgeID(int i0, int i1)
        {
            this.i0 = i0;
            this.i1 = i1;
        }

        public readonly bool Equals(XEdgeID other) => i0 == other.i0 && i1 == other.i1;

        public override readonly bool Equals(object? obj) => obj is XEdgeID other && Equals(other);

        /// <summary>The pairing hash of <see cref="YIndices"/>, on the pair as given (its constructor would order it).</summary>
        public override readonly int GetHashCode() => new YIndices { i0 = i0, i1 = i1 }.GetHashCode();

        public static bool operator ==(XEdgeID a, XEdgeID b) => a.Equals(b);

        public static bool operator !=(XEdgeID a, XEdgeID b) => !a.Equals(b);
    }
}
