/*
 * Checks where ContentFolder.Find looks for content, using real folders under a temporary root
 * that is deleted after each case.
 */
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.State;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("drawstring-content-").FullName;

    // A folder layout under the root, the program's folder in it, and where content is expected.
    [Theory]
    [InlineData("game/content", "game", "game/content")]
    [InlineData("Drawstring.app/Contents/Resources/content", "Drawstring.app/Contents/MacOS", "Drawstring.app/Contents/Resources/content")]
    [InlineData("both/content both/../Resources/content", "both", "both/content")]
    [InlineData("", "bare", "bare/content")]
    public void Content_is_found_beside_the_program_else_in_its_bundle_resources(string made, string program, string expected)
    {
        // A case may list several folders split by spaces. An empty string makes none, so the
        // "bare" case shows that the path beside the program is returned even when nothing exists.
        foreach (var folder in made.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
        }

        var found = ContentFolder.Find(Path.Combine(_root, program));

        // Full paths on both sides remove ".." steps and separator differences before comparing.
        Assert.Equal(Path.GetFullPath(Path.Combine(_root, expected)), Path.GetFullPath(found));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
