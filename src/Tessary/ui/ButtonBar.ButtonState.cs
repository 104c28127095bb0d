namespace Tessary.UI;

public partial class ButtonBar
{
    /// <summary>One button of the bar: its clone and whether it is shown.</summary>
    public class ButtonState
    {
        public SceneObject buttonObject;
        public bool active = true;

        public ButtonState(SceneObject buttonObject)
        {
            this.buttonObject = buttonObject;
        }
    }
}
