namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>Just after "&lt;": a declaration or comment, an end tag, or the first letter of a start tag.</summary>
    private sealed class PhSegStartType : Ph
    {
        public override void nextChar()
        {
            switch (currentChar)
            {
                case '!' or '?':
                    setPhase(pComment);
                    break;
                case '/':
                    setPhase(pSegEndName);
                    break;
                default:
                    setPhase(pSegStartName);
                    break;
            }
        }
    }
}
