namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>
    /// Just after "&lt;" in element text: an end tag reports the text collected; a child element drops it,
    /// so only an element holding nothing but text has its text reported.
    /// </summary>
    private sealed class PhSegDataType : Ph
    {
        public override void nextChar()
        {
            switch (currentChar)
            {
                case '/':
                    callback.myXmldata(pSegData.data.ToString());
                    setPhase(pSegEndName);
                    break;
                case '?':
                    setPhase(pComment);
                    break;
                default:
                    setPhase(pSegStartName);
                    break;
            }
        }
    }
}
