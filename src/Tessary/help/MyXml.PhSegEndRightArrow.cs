namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>After a "/" inside a start tag: the "&gt;" closes the element the tag opened.</summary>
    private sealed class PhSegEndRightArrow : Ph
    {
        public override void nextChar()
        {
            if (currentChar != '>')
            {
                return;
            }
            if (sectionStack.Count == 0)
            {
                error("End of non section");
                return;
            }
            callback.myXmlEndSection(innermost());
            closeInnermost();
            setPhase(pSegStartLeftArrow);
        }
    }
}
