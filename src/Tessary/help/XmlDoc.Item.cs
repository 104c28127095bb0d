using System.Globalization;

namespace Tessary.Help;

public partial class XmlDoc
{
    /// <summary>
    /// An item of the document tree, and the plain item of an unknown element: it ignores children and
    /// text and keeps every attribute, raw, in the order read.
    /// </summary>
    public partial class Item
    {
        public List<Attrib> attribs = new();

        public virtual void xmlAddChild(object child)
        {
        }

        public virtual void xmlAddData(string text)
        {
        }

        public virtual void xmlAddAttribute(string name, string value) => attribs.Add(new Attrib(name, value));

        /// <summary>The value of the first kept attribute of that name; false and null when there is none.</summary>
        public bool tryGetAttrib(string name, out string? value)
        {
            foreach (Attrib a in attribs)
            {
                if (a.name == name)
                {
                    value = a.value;
                    return true;
                }
            }
            value = null;
            return false;
        }

        /// <summary>The attribute as a whole number; false when it is absent or not a number (the number is then 0).</summary>
        public bool tryGetAttribInt(string name, out int value)
        {
            value = 0;
            return tryGetAttrib(name, out string? s) && parseInt(s!, out value);
        }

        /// <summary>The attribute as a number; false when it is absent or not a number (the number is then 0).</summary>
        public bool tryGetAttribFloat(string name, out float value)
        {
            value = 0f;
            return tryGetAttrib(name, out string? s) && parseFloat(s!, out value);
        }

        /// <summary>A finite number with a decimal point, whatever the device's language.</summary>
        protected static bool parseFloat(string s, out float value)
        {
            if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            {
                return true;
            }
            value = 0f;
            return false;
        }

        protected static bool parseInt(string s, out int value) =>
            int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

        /// <summary>
        /// For a number the layout needs: whether the value parsed; one that did not leaves the item's value
        /// as it was, with a log line.
        /// </summary>
        protected static bool strict(string name, string value, bool parsed)
        {
            if (!parsed)
            {
                Log.line("WARNING: (" + value + ") is not a number for " + name);
            }
            return parsed;
        }
    }
}
