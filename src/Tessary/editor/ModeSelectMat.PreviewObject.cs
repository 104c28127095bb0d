namespace Tessary.Editor;

public partial class ModeSelectMat
{
    /// <summary>One shape a material can be shown on: its word key, its icon and the scene object that shows it.</summary>
    public class PreviewObject
    {
        public string name;
        public Texture? sprite;
        public SceneObject mesh;

        public PreviewObject(string name, Texture? sprite, SceneObject mesh)
        {
            this.name = name;
            this.sprite = sprite;
            this.mesh = mesh;
        }
    }
}
