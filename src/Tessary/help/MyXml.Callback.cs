namespace Tessary.Help;

public static partial class MyXml
{
    /// <summary>The client of a read: element starts and ends, attributes and element text, in document order.</summary>
    public interface Callback
    {
        void myXmlStartSection(string name);

        void myXmlEndSection(string name);

        void myXmlAttribute(string name, string value);

        void myXmldata(string value);
    }
}
