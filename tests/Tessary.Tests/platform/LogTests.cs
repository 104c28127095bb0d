/*
 * Writes text through Log.line while a capture is open and checks that each control character
 * arrives as one question mark, with other Unicode text kept.
 */
namespace Tessary.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData("WARNING: (a/b.png) unknown image type", "WARNING: (a/b.png) unknown image type")]
    [InlineData("WARNING: (p\0q.png) bad\0\0data", "WARNING: (p?q.png) bad??data")]
    [InlineData("ERROR: one\r\nline\tonly \u001b[31mred\u007f\u0085", "ERROR: one??line?only ?[31mred??")]
    [InlineData("WARNING: (Ünïcode ✓) kept", "WARNING: (Ünïcode ✓) kept")]
    public void every_line_reaches_the_sinks_without_control_characters(string written, string logged)
    {
        using Log.Capture log = Log.capture();
        Log.line(written);
        // Assert.Single also fails if a line break splits the text in two.
        Assert.Equal(logged, Assert.Single(log.lines));
    }
}
