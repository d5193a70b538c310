/*
 * Checks AnalyticsStartup.CheckFolder against a real temporary folder, deleted again in Dispose. A
 * usable folder is reported as available and left empty; a link in the way makes it unavailable,
 * and the link's target keeps its text.
 */
using Drawstring.Engine.Services;
using Drawstring.Engine.Services.Analytics;

namespace Drawstring.Engine.Tests.Services;

public sealed class AnalyticsStartupTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("drawstring-analytics-check-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_folder_check_leaves_nothing_behind_and_never_writes_through_a_link_in_its_way()
    {
        Assert.Equal(AnalyticsDependencyStatus.Available, AnalyticsStartup.CheckFolder(_folder.FullName));
        Assert.Empty(_folder.GetFileSystemInfos());

        var target = Path.Combine(_folder.FullName, "precious.txt");
        File.WriteAllText(target, "keep me");
        // The name has to match the one CheckFolder uses, process id included, or nothing would be
        // in its way.
        File.CreateSymbolicLink(Path.Combine(_folder.FullName, $".analytics-check-{Environment.ProcessId}"), target);

        Assert.Equal(AnalyticsDependencyStatus.Unavailable, AnalyticsStartup.CheckFolder(_folder.FullName));
        Assert.Equal("keep me", File.ReadAllText(target));
    }
}
