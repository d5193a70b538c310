/*
 * Reports one fault more often than the log keeps lines, to show that the count goes on while the
 * kept list stops growing.
 */
namespace Drawstring.Engine.Tests;

public class ErrorLogTests
{
    [Fact]
    public void A_fault_repeated_every_frame_is_counted_but_keeps_the_log_bounded_and_prints_once()
    {
        var printed = new List<string>();
        var log = new ErrorLog { Sink = printed.Add };

        for (var i = 0; i < ErrorLog.KeptLines + 500; i++)
        {
            // A new exception each time, so printing once cannot rest on its being the same
            // object.
            log.Report(new InvalidOperationException("broken"));
        }

        Assert.Equal(ErrorLog.KeptLines + 500, log.Count);
        Assert.Equal(ErrorLog.KeptLines, log.Errors.Count);
        Assert.StartsWith("drawstring: error: InvalidOperationException: broken", Assert.Single(printed));
    }
}
