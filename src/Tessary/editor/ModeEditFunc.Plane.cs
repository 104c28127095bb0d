namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>A drag plane: a point on it and its normal.</summary>
    public class Plane
    {
        public Vector3 point;
        public Vector3 normal;
    }
}
