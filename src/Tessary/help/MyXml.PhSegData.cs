/*
 * Buffers element text until a "<" hands over to pSegDataType, which reports the buffer if "/"
 * follows.
 */
using System.Text;

namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Collects element text, raw, up to the next "&lt;".</summary>
    private sealed class PhSegData : Ph
    {
        public readonly StringBuilder data = new();

        /// <summary>
        /// Clearing on entry, not on exit, leaves the text readable for pSegDataType.
        /// </summary>
        public override void start() => data.Clear();

        public override void nextChar()
        {
            if (currentChar == '<')
            {
                setPhase(pSegDataType);
            }
            else
            {
                data.Append(currentChar);
            }
        }
    }
}
