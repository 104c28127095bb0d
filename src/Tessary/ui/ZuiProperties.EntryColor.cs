/*
 * Lends the sheet's shared picker and large swatch to the current row: startEdit loads the row's
 * colour into both, updateEdit copies the picker's colour back every frame, and getIcon makes the
 * sheet draw a swatch where other rows show text.
 */
namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A colour row: a swatch in the value column, edited with the sheet's colour picker beside a large swatch.</summary>
    public class EntryColor : Entry
    {
        private Color color;
        private UiImage? image;

        public EntryColor(ZuiProperties boss, Color start)
            : base(boss)
        {
            color = start;
        }

        public override void startEdit()
        {
            boss.icon.sceneObject.setActive(true);
            boss.chooseColor.sceneObject.setActive(true);
            boss.chooseColor.setColor(color);
            SceneObject big = boss.icon.sceneObject;
            // The large swatch is the icon object's first child; without that child or an image on
            // it, image is null and the colour is edited without this preview.
            image = big.childCount > 0 ? big.getChild(0).getComponent<UiImage>() : null;
            image?.color = color;
        }

        public override bool updateEdit()
        {
            Color picked = boss.chooseColor.getColor();
            if (picked == color)
            {
                return false;
            }
            color = picked;
            image?.color = color;
            return true;
        }

        public override bool getIcon(out Color swatch, out Texture? picture)
        {
            swatch = color;
            picture = null;
            return true;
        }

        public Color getValue() => color;
    }
}
