namespace Tessary.UI;

public partial class UiList
{
    /// <summary>One line of a list: the scene object the list places; the caller owns it.</summary>
    public class Item
    {
        public SceneObject? thing;

        public Item()
        {
        }

        public Item(SceneObject thing)
        {
            this.thing = thing;
        }
    }
}
