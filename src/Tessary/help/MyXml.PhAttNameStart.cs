/*
 * Routes the reader from inside a start tag to its element text, its self-closing end or its next
 * attribute.
 */
namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Between attributes of a start tag.</summary>
    private sealed class PhAttNameStart : Ph
    {
        public override void nextChar()
        {
            if (currentChar == '>')
            {
                setPhase(pSegData);
            }
            else if (currentChar == '/')
            {
                setPhase(pSegEndRightArrow);
            }
            else if (!isWhiteSpace(currentChar))
            {
                // setPhase calls start while this letter is still currentChar, so the name keeps
                // it.
                setPhase(pAttNameEnd);
            }
        }
    }
}
