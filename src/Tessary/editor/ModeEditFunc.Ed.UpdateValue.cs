namespace Tessary.Editor;

public partial class ModeEditFunc
{
    public partial class Ed
    {
        /// <summary>
        /// Tracks whether any of a frame's comparisons of sheet rows with node fields wrote a value: reset,
        /// then one <see cref="change(ref float, float)"/> per field, then <see cref="isChanged"/>.
        /// </summary>
        public class UpdateValue
        {
            public bool changed;

            public void reset() => changed = false;

            public bool isChanged() => changed;

            /// <summary>The field takes the value when they differ (exactly), which counts as a change; true when it was written.</summary>
            public bool change(ref float output, float input)
            {
                if (output == input)
                {
                    return false;
                }
                output = input;
                changed = true;
                return true;
            }

            /// <summary>The same for an int field.</summary>
            public bool change(ref int output, int input)
            {
                if (output == input)
                {
                    return false;
                }
                output = input;
                changed = true;
                return true;
            }
        }
    }
}
