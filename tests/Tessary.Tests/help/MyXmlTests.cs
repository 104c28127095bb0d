/*
 * Checks the order in which MyXml reports a document to its callback, and what it logs on
 * malformed or missing input. A recorder turns each callback into one line of text, so a whole
 * parse can be compared as a list, order included. Most tests go through one helper that parses a
 * string and returns those lines together with the log captured meanwhile. The parser is called
 * through static methods, so one test also reads twice in a row to show that nothing carries over.
 */
namespace Tessary.Tests.Help;

public class MyXmlTests
{
    /// <summary>Writes every report as one line, in order.</summary>
    private sealed class Recorder : MyXml.Callback
    {
        public readonly List<string> events = new();

        public void myXmlStartSection(string name) => events.Add("start " + name);

        public void myXmlEndSection(string name) => events.Add("end " + name);

        public void myXmlAttribute(string name, string value) => events.Add("att " + name + "=" + value);

        public void myXmldata(string value) => events.Add("data " + value);
    }

    /// <summary>
    /// The log lines are copied to a list before the capture is disposed on return, so callers can
    /// compare them afterwards.
    /// </summary>
    private static (List<string> events, IReadOnlyList<string> log) read(string text)
    {
        var r = new Recorder();
        using Log.Capture log = Log.capture();
        MyXml.decodeXmlFromText(r, text);
        return (r.events, log.lines.ToList());
    }

    /// <summary>
    /// Each case pairs a text with the full list of expected reports. A self-closed element still
    /// gives both a start and an end, and its attributes come between them.
    /// </summary>
    public static TheoryData<string, string[]> orders => new()
    {
        { "<t style=\"Bold\">Hi</t>", ["start t", "att style=Bold", "data Hi", "end t"] },
        // Closed inside the start tag, right after the name or after an attribute.
        { "<break/>", ["start break", "end break"] },
        { "<break align=\"right\"/>", ["start break", "att align=right", "end break"] },
        { "<break align='right' lines = \"2\" />", ["start break", "att align=right", "att lines=2", "end break"] },
        // Text before a child and text after it are both lost.
        { "<a>x<b>y</b>z</a>", ["start a", "start b", "data y", "end b", "end a"] },
        // Either quote ends a value, whichever opened it.
        { "<t style=\"Bold'>Hi</t>", ["start t", "att style=Bold", "data Hi", "end t"] },
        // Raw text: white space kept, no entity decoded.
        { "<t>\n  a &amp; b\r\n</t>", ["start t", "data \n  a &amp; b\r\n", "end t"] },
        { "<t></t>", ["start t", "data ", "end t"] },
        // Declarations and comments outside text are skipped; "<?" inside text is skipped with the text before it.
        { "<?xml version=\"1.0\"?><!-- note --><a>x<?p?>y</a>", ["start a", "end a"] },
        // "<!" inside text starts an element whose name begins with "!".
        { "<a>x<!b/></a>", ["start a", "start !b", "end !b", "end a"] },
        { "<Document>\n <body>\n  <t>Hi</t>\n </body>\n</Document>", ["start Document", "start body", "start t", "data Hi", "end t", "end body", "end Document"] },
    };

    [Theory]
    [MemberData(nameof(orders))]
    public void a_document_is_reported_in_reading_order(string text, string[] want)
    {
        (List<string> events, IReadOnlyList<string> log) = read(text);

        Assert.Equal(want, events);
        Assert.Empty(log);
    }

    [Fact]
    public void an_end_tag_with_a_space_logs_the_bad_name_and_still_closes_the_innermost_element()
    {
        (List<string> events, IReadOnlyList<string> log) = read("<a>\n<t>Hi</t ></a>");

        // The end is reported with the name as written, space included. That "</a>" then adds no
        // second error shows that t was taken off the stack despite the mismatch.
        Assert.Equal(["start a", "start t", "data Hi", "end t ", "end a"], events);
        Assert.Equal(["ERROR line(2)bad end section name. Expected (t) got (t )"], log);
    }

    [Fact]
    public void elements_left_open_are_counted_at_the_end_with_the_last_line_number()
    {
        (_, IReadOnlyList<string> log) = read("<a>\n<b>\n<c/>\n");

        Assert.Equal(["ERROR line(4)2 sections still on stack after reading"], log);
    }

    [Fact]
    public void a_stray_end_tag_is_reported_logged_and_reading_goes_on()
    {
        (List<string> events, IReadOnlyList<string> log) = read("</x>\n<a/>");

        Assert.Equal(["end x", "start a", "end a"], events);
        Assert.Equal(["ERROR line(1)Stack imbalance"], log);
    }

    [Fact]
    public void a_missing_text_is_logged_and_reports_nothing()
    {
        // Registered before the log capture starts, so the captured lines come from the two decode
        // calls alone.
        Resources.register(typeof(MyXmlTests).Assembly);
        var r = new Recorder();
        using Log.Capture log = Log.capture();

        MyXml.decodeXmlFromFile(r, "help/missing", true);
        MyXml.decodeXmlFromFile(r, "/no/such/folder/help.xml", false);

        Assert.Empty(r.events);
        Assert.Equal(["ERROR: Failed to read (help/missing)", "ERROR: Failed to read (/no/such/folder/help.xml)"], log.lines);
    }

    [Fact]
    public void a_read_starts_afresh_after_one_that_left_elements_open()
    {
        // Stops inside an attribute value with a and b both open; the result is dropped, as only
        // the state left behind matters to the next read.
        read("<a><b attr=\"unfinished");

        (List<string> events, IReadOnlyList<string> log) = read("<t>Hi</t>");

        Assert.Equal(["start t", "data Hi", "end t"], events);
        Assert.Empty(log);
        Assert.Equal(1, MyXml.getXmlLine());
    }
}
