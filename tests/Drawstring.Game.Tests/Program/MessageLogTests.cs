/*
 * Checks the log that passes messages on to stderr and also keeps them, stamped with the time, in
 * a file in the save folder. Lines may come before KeepIn names that folder; they are held and
 * written once it is known. A full log is put aside as the old one, and a folder that cannot be
 * used leaves stderr working alone.
 */
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>The one-line messages kept in the save folder for a game started with no console.</summary>
public sealed class MessageLogTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the stamps predictable, so whole lines of the file can be compared.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-log-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Saves => Path.Combine(_root.FullName, "saves");

    [Fact]
    public void Lines_from_before_the_folder_is_known_land_in_it_in_order_and_stderr_gets_them_as_they_were()
    {
        var stderr = new StringWriter();
        var log = new MessageLog(stderr, () => Noon);

        log.WriteLine("drawstring: the first");
        // Two writes make up one line, which is complete only at its line break, so the file must
        // give it one stamp and not two.
        log.Write("drawstring: written ");
        log.Write("in parts\r\n");
        log.KeepIn(Saves);
        log.WriteLine("drawstring: the last");

        var newLine = Environment.NewLine;
        Assert.Equal($"drawstring: the first{newLine}drawstring: written in parts\r\ndrawstring: the last{newLine}", stderr.ToString());
        Assert.Equal(
            ["2026-12-26 12:00:00Z drawstring: the first", "2026-12-26 12:00:00Z drawstring: written in parts", "2026-12-26 12:00:00Z drawstring: the last"],
            File.ReadAllLines(Path.Combine(Saves, MessageLog.FileName)));
    }

    [Fact]
    public void A_log_past_its_size_starts_afresh_and_keeps_the_one_before()
    {
        Directory.CreateDirectory(Saves);
        var line = "drawstring: " + new string('x', 1000);
        var log = new MessageLog(new StringWriter(), () => Noon);
        log.KeepIn(Saves);

        // Each line is 1012 characters before its stamp, and the loop writes about three times
        // MaxBytes, enough to fill the log more than once. The allowance of two lines covers the
        // one that crosses the limit.
        for (var i = 0; i < 3 * MessageLog.MaxBytes / line.Length; i++)
        {
            log.WriteLine(line);
        }

        Assert.InRange(new FileInfo(Path.Combine(Saves, MessageLog.FileName)).Length, 1, MessageLog.MaxBytes + 2 * line.Length);
        Assert.InRange(new FileInfo(Path.Combine(Saves, MessageLog.OldFileName)).Length, MessageLog.MaxBytes, MessageLog.MaxBytes + 2 * line.Length);
    }

    [Fact]
    public void A_folder_that_cannot_take_the_log_leaves_the_messages_on_stderr_alone()
    {
        File.WriteAllText(Saves, "a file where the folder should be");
        var stderr = new StringWriter();
        var log = new MessageLog(stderr, () => Noon);

        log.KeepIn(Saves);
        log.WriteLine("drawstring: still said");

        Assert.Equal("drawstring: still said" + Environment.NewLine, stderr.ToString());
        Assert.Equal("a file where the folder should be", File.ReadAllText(Saves));
    }

    [Theory]
    [InlineData("drawstring: the data folder C:\\d is in use by another running copy of the game", "The data folder C:\\d is in use by another running copy of the game.")]
    [InlineData("drawstring: unknown option --bogus.", "Unknown option --bogus.")]
    [InlineData("a line of another program", "A line of another program.")]
    public void A_refused_start_s_last_line_becomes_the_sentence_a_message_box_shows(string line, string sentence)
    {
        var log = new MessageLog(new StringWriter(), () => Noon);
        log.WriteLine("drawstring: an earlier line");
        log.WriteLine(line);
        // Text without a line break is not yet a line, so LastLine must still be the one before
        // it.
        log.Write("half a line");

        Assert.Equal(line, log.LastLine);
        // The sentence loses the "drawstring: " prefix, gains a capital and ends in one full stop,
        // so a line that already has one gets no second.
        Assert.Equal(sentence, MessageLog.AsSentence(log.LastLine!));
    }
}
