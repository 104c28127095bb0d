namespace Tessary.Render;

public partial class MeshSelectorXray
{
    /// <summary>One face's centre (the mean of its corners in camera space) as the camera of the press saw it.</summary>
    public struct FaceData
    {
        public bool clipped;
        public Vector3 camPos;
        public Vector2 screenPos;
    }
}
