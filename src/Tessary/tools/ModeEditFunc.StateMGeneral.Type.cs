namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class StateMGeneral
    {
        /// <summary>What a tool instance does with the drag; fixed when it is made.</summary>
        public enum Type
        {
            rotate = 0,
            scale = 1,
            scale2d = 2,
            scale3d = 3,
        }
    }
}
