using Drawstring.Engine.Storage;
using Drawstring.Runs;

namespace Drawstring.Game.Tests.Program;

/// <summary>
/// A window makes the plan while its graphics are still being checked, and a refused start must
/// leave the player's folder as it was: the plan reads and makes, and only the session writes.
/// </summary>
public sealed class SessionPlanTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("drawstring-plan-");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void A_plan_touches_no_data_folder_and_the_session_opened_from_it_plays_on_the_store()
    {
        var data = Path.Combine(_root.FullName, "data");
        var error = new StringWriter();

        var plan = SessionPlan.Make(new RunOptions { DataDir = data, Headless = true, Scene = "Shop" }, error, out var code);

        Assert.NotNull(plan);
        Assert.Equal(0, code);
        Assert.False(Directory.Exists(data));

        var session = GameSession.Open(plan, error, out code);
        Assert.NotNull(session);
        Assert.Equal(0, code);
        session.Engine.Store.SetInt("Coins", 7);
        session.Engine.Tick(1 / 60.0);
        Assert.Equal("Shop", session.Engine.ActiveScene?.Name);
        Assert.Equal(0, session.Finish(error));
        Assert.Equal("", error.ToString());
        using var reopened = KeyValueStore.Open(data);
        Assert.Equal(7, reopened.GetInt("Coins"));
    }
}
