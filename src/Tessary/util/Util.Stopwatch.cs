using System.Globalization;

namespace Tessary.Utility;

public static partial class Util
{
    /// <summary>An elapsed-time meter, running from the moment it is made.</summary>
    public sealed class Stopwatch
    {
        private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

        /// <summary>Seconds since the stopwatch was made or last zeroed; with zero the count restarts from 0.</summary>
        public float click(bool zero)
        {
            float seconds = (float)watch.Elapsed.TotalSeconds;
            if (zero)
            {
                watch.Restart();
            }
            return seconds;
        }

        /// <summary><see cref="click"/>, then logs the message with the seconds to four decimals.</summary>
        public float clickLog(string message, bool zero)
        {
            float seconds = click(zero);
            logger(message + ": " + seconds.ToString("F4", CultureInfo.InvariantCulture));
            return seconds;
        }
    }
}
