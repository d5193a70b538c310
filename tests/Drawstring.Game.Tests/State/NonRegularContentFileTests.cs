/*
 * Hands each content loader a path that is a pipe, a device, a socket or an oversized file, and
 * expects one short error instead of a hang or endless read. Cases pairs the three loaders with
 * six setups, Make turns a setup word into a path, and Load picks the loader. A link to a regular
 * file must still load.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Drawstring.Game.Ads;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Support;

namespace Drawstring.Game.Tests.State;

/// <summary>
/// What has a content file's name is not trusted: a pipe once held start-up for ever, and a
/// device, reporting a length of 0, was read until memory ran out.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class NonRegularContentFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case has its own folder and the fixed
    /// name content.json cannot collide.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-nonregular-").FullName;
    private Socket? _socket;

    /// <summary>
    /// Three loaders by six setups make 18 rows. A link expects the same words as its target, so
    /// the check has to look through the link.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var file in new[] { "levels", "shop", "ads" })
        {
            data.Add(file, "pipe", "is a pipe, not a regular file");
            data.Add(file, "link to a pipe", "is a pipe, not a regular file");
            data.Add(file, "/dev/zero", "is a device, not a regular file");
            data.Add(file, "link to /dev/zero", "is a device, not a regular file");
            data.Add(file, "socket", "is a socket, not a regular file");
            data.Add(file, "over 1 MB", "the file holds more than 1048576 bytes");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anything_but_a_regular_file_within_the_cap_is_one_line_and_nothing_is_read(string file, string setup, string problem)
    {
        // Elsewhere the case passes without checking anything, since mkfifo and /dev/zero cannot
        // be counted on.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Make(setup);

        var error = Assert.ThrowsAny<Exception>(() => Load(file, path));

        // ThrowsAny lets any exception through to here, where the type must match exactly; a
        // subclass fails too.
        Assert.IsType<ContentFileException>(error);
        // For a link, the message must open with the link's own path, the one the caller gave.
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_as_the_file()
    {
        var target = Path.Combine(_folder, "real.json");
        File.Copy(ShopDataLoader.DefaultPath, target);
        var link = Path.Combine(_folder, "shop.json");
        File.CreateSymbolicLink(link, target);

        Assert.Equal(ShopDataLoader.Load().Stats, ShopDataLoader.Load(link).Stats);
    }

    public void Dispose()
    {
        _socket?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// "ads" is served by the default arm, so a new name in Cases needs its own arm or it tests the
    /// ad settings.
    /// </summary>
    private static object Load(string file, string path) => file switch
    {
        "levels" => LevelDataLoader.Load(path),
        "shop" => ShopDataLoader.Load(path),
        _ => AdSettingsLoader.Load(path),
    };

    private string Make(string setup)
    {
        var path = Path.Combine(_folder, "content.json");
        switch (setup)
        {
            case "pipe":
                Run("mkfifo", path);
                return path;
            case "link to a pipe":
                var pipe = Path.Combine(_folder, "pipe");
                Run("mkfifo", pipe);
                File.CreateSymbolicLink(path, pipe);
                return path;
            case "/dev/zero":
                return "/dev/zero";
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "socket":
                // Held in a field because the socket has to stay open after this method returns;
                // Dispose closes it.
                _socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _socket.Bind(new UnixDomainSocketEndPoint(path));
                return path;
            case "over 1 MB":
                // Valid JSON padded with one-byte spaces, two bytes over the cap, so only the size
                // can be refused.
                File.WriteAllText(path, "{}" + new string(' ', ContentJson.MaxFileBytes));
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        // Stops the test with the program's own error text, before a loader meets a path that was
        // not made.
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
