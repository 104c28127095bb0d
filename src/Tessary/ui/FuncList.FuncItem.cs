namespace Tessary.UI;

public partial class FuncList
{
    /// <summary>One line of the list: a name and a row of pictures, all in the line's colour.</summary>
    public class FuncItem
    {
        public List<Texture?> sprites = new();
        public string name = "";
        public Color color = Color.white;

        public FuncItem()
        {
        }

        public FuncItem(string name, Color color, Texture? sprite)
        {
            this.name = name;
            this.color = color;
            sprites.Add(sprite);
        }
    }
}
