namespace Tessary.Editor;

public partial class ModeEditFunc
{
    /// <summary>Turns, scales or extrudes spline handle parts; its kind is fixed at construction.</summary>
    public partial class StateSMov : State
    {
        /// <summary>The kinds of the tool.</summary>
        public enum Type
        {
            move = 0,
            scale1d = 1,
            scale2d = 2,
            scale3d = 3,
            rotate = 4,
            extrude = 5,
        }

        public Type type;

        public StateSMov(Ed editor, Type type)
            : base(editor) => this.type = type;
    }
}
