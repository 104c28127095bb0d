/*
 * Checks, after a real 20 ms sleep, the seconds a stopwatch returns and logs.
 */
using System.Text.RegularExpressions;

namespace Tessary.Tests.Utility;

public class UtilStopwatchTests
{
    [Fact]
    public void clickLog_writes_the_seconds_with_four_decimals_and_zeroing_restarts_the_count()
    {
        var watch = new Util.Stopwatch();
        Thread.Sleep(20);
        using var log = Log.capture();

        float seconds = watch.clickLog("step", zero: true);

        Assert.InRange(seconds, 0.015f, 10f);
        Assert.Matches(new Regex(@"^step: \d+\.\d{4}$"), Assert.Single(log.lines));
        // This reading follows at once, so it is smaller only if the count restarted.
        Assert.True(watch.click(false) < seconds);
    }
}
