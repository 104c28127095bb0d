namespace Tessary.UI;

public partial class ZuiProperties
{
    /// <summary>A row of the sheet. The base is a row without a value or gadget; the kinds add both.</summary>
    public class Entry
    {
        public ZuiProperties boss;
        public string key = "";

        /// <summary>When false the row shows "-" as its value.</summary>
        public bool valid = true;

        public Entry(ZuiProperties boss) => this.boss = boss;

        /// <summary>The value text.</summary>
        public override string ToString() => "";

        /// <summary>Sets up and shows the row's gadget.</summary>
        public virtual void startEdit()
        {
        }

        /// <summary>Copies the gadget's value into the row; true when it changed.</summary>
        public virtual bool updateEdit() => false;

        /// <summary>Whether the row shows a swatch instead of a value text, and which.</summary>
        public virtual bool getIcon(out Color swatch, out Texture? picture)
        {
            swatch = Color.white;
            picture = null;
            return false;
        }

        public void setValid(bool v) => valid = v;

        /// <summary>Takes the gadget's value into the row's field; true when it differed.</summary>
        protected static bool take<T>(ref T field, T gadgetValue)
        {
            if (EqualityComparer<T>.Default.Equals(field, gadgetValue))
            {
                return false;
            }
            field = gadgetValue;
            return true;
        }
    }
}
