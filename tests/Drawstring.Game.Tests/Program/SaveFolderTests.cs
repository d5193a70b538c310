/*
 * Checks which save folder the command line picks for each operating system, and which older
 * folder it names as the place to move progress from. The system and the environment are both
 * handed to CommandLine.Parse, so the rules of all three can be tested on any machine. The result
 * is read from DataDir and OldDataDir of the parsed options, or from the error line when no folder
 * can be worked out.
 */
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>Where each system's saves go, and where the earlier versions left them, from the environment alone.</summary>
public sealed class SaveFolderTests
{
    /// <summary>
    /// A relative path counts as unset: APPDATA=Roaming falls back to USERPROFILE, and
    /// XDG_DATA_HOME=relative to HOME. On Windows HOME goes before USERPROFILE for the old folder.
    /// On macOS XDG_DATA_HOME affects the old folder alone, and Linux has no old one since its
    /// place is the same.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming;USERPROFILE=C:\Users\ann",
        @"C:\Users\ann\AppData\Roaming\Drawstring", @"C:\Users\ann\.local\share\drawstring")]
    [InlineData(HostSystem.Windows, @"USERPROFILE=C:\Users\ann",
        @"C:\Users\ann\AppData\Roaming\Drawstring", @"C:\Users\ann\.local\share\drawstring")]
    [InlineData(HostSystem.Windows, @"APPDATA=Roaming;USERPROFILE=C:\Users\ann;HOME=D:\home\ann",
        @"C:\Users\ann\AppData\Roaming\Drawstring", @"D:\home\ann\.local\share\drawstring")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/ann",
        "/Users/ann/Library/Application Support/Drawstring", "/Users/ann/.local/share/drawstring")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/ann/;XDG_DATA_HOME=/Users/ann/xdg",
        "/Users/ann/Library/Application Support/Drawstring", "/Users/ann/xdg/drawstring")]
    [InlineData(HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=/data/xdg", "/data/xdg/drawstring", null)]
    [InlineData(HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=relative", "/home/ann/.local/share/drawstring", null)]
    [InlineData(HostSystem.Linux, "HOME=/home/ann", "/home/ann/.local/share/drawstring", null)]
    public void Each_system_keeps_saves_in_its_own_place_and_names_the_old_one(HostSystem system, string variables, string expected, string? old)
    {
        var error = new StringWriter();
        var parsed = CommandLine.Parse(["--headless"], new StringWriter(), error, Environment(variables), system);

        Assert.Empty(error.ToString());
        Assert.Equal(expected, parsed.Options!.DataDir);
        Assert.Equal(old, parsed.Options.OldDataDir);
    }

    [Theory]
    [InlineData(HostSystem.Windows, "HOME=/home/ann", "neither APPDATA nor USERPROFILE is set")]
    [InlineData(HostSystem.MacOS, "XDG_DATA_HOME=/data/xdg", "HOME is not set")]
    [InlineData(HostSystem.Linux, "HOME=relative", "HOME is not set")]
    public void An_account_without_a_home_is_refused_in_one_line_unless_a_data_dir_is_given(HostSystem system, string variables, string reason)
    {
        var error = new StringWriter();
        var parsed = CommandLine.Parse(["--headless"], new StringWriter(), error, Environment(variables), system);

        Assert.Equal(2, parsed.ExitCode);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("drawstring: there is no folder to keep progress in", line);
        Assert.Contains(reason, line);
        Assert.Contains("--data-dir", line);

        // A folder given outright needs nothing from the environment. It also leaves OldDataDir
        // null, so such a run has no earlier save to move.
        var given = CommandLine.Parse(["--headless", "--data-dir", "/tmp/saves"], new StringWriter(), new StringWriter(), Environment(variables), system);
        Assert.Equal("/tmp/saves", given.Options!.DataDir);
        Assert.Null(given.Options.OldDataDir);
    }

    [Theory]
    [InlineData(HostSystem.Windows, @"%APPDATA%\Drawstring")]
    [InlineData(HostSystem.MacOS, "~/Library/Application Support/Drawstring")]
    [InlineData(HostSystem.Linux, "$XDG_DATA_HOME/drawstring, else ~/.local/share/drawstring")]
    public void Help_names_the_save_folder_of_the_system_it_runs_on(HostSystem system, string named)
    {
        var output = new StringWriter();
        CommandLine.Parse(["--help"], output, new StringWriter(), Environment("HOME=/home/ann"), system);

        // The help text is wrapped, so line breaks and doubled spaces are reduced before the
        // search; otherwise a name split over two lines would be missed.
        Assert.Contains(named, output.ToString().ReplaceLineEndings(" ").Replace("  ", " "));
    }

    /// <summary>
    /// Turns "A=x;B=y" into a lookup that answers null for a missing name, as the real environment
    /// does. The split stops at the first '=', so a value may contain more of them.
    /// </summary>
    private static Func<string, string?> Environment(string variables)
    {
        var table = variables.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        return name => table.GetValueOrDefault(name);
    }
}
