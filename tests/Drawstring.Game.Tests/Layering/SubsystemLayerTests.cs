using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Layering;

/// <summary>
/// The game's folders are layers: no two subsystems lean on each other, however indirectly, and
/// the behaviour never reaches into the authoring folder that builds the scenes from it. Read
/// from the compiled game so a reference made anywhere (a field, a local, a lambda) counts.
/// </summary>
public class SubsystemLayerTests
{
    private const string Root = "Drawstring.Game.";
    private const string Authoring = "Content";

    // Cycles still left, each by the references that close it; a new reference on any of these
    // edges, or any other cycle, fails. The character's health keeps typed fields for the HUD
    // (`uiController`), the walker (`movementScript`) and the enemy bow (`enemyBowScript`), the
    // spawner one for the HUD, and the HUD keeps the bow and the spawner: those field types are
    // part of the components' authored shape, so the cycles they close stay. The kinds table is
    // read by the health and the arrow and reads them back.
    private static readonly HashSet<string> StillCycling =
    [
        "RagdollController -> UIController", "EnemySpawnController -> UIController",
        "RagdollController -> EnemyMovement", "RagdollController -> EnemyBowController",
        "RagdollController -> EnemyKind", "RagdollController -> EnemyKinds",
        "ArrowController -> EnemyKind", "ArrowController -> EnemyKinds",
    ];

    private static readonly NamespaceReferences References = new(typeof(GameDataController).Assembly.Location);

    [Fact]
    public void No_subsystems_depend_on_each_other_in_a_cycle()
    {
        var graph = SubsystemGraph();
        var cycles = StronglyConnected(graph).Where(group => group.Count > 1).ToList();
        var gone = StillCycling.Except(References.Because.Values.SelectMany(pairs => pairs)).Order().ToList();

        Assert.True(gone.Count == 0, "no longer referenced, take off the list: " + string.Join(", ", gone));

        Assert.True(cycles.Count == 0, "subsystem cycles:\n" + string.Join("\n", cycles.Select(group =>
            string.Join("\n", group.SelectMany(from => graph[from].Where(group.Contains).Select(to => Explain(from, to))))
            + "\n")));
    }

    [Fact]
    public void Behaviour_does_not_reach_into_the_authoring_folder()
    {
        var graph = SubsystemGraph();
        var reaches = graph.Where(pair => pair.Key != Authoring && pair.Value.Contains(Authoring))
            .Select(pair => Explain(pair.Key, Authoring)).ToList();

        Assert.True(reaches.Count == 0, "behaviour using the authoring folder:\n" + string.Join("\n", reaches));
    }

    // Constants are copied into the code that reads them, so the compiled game cannot show a
    // behaviour file reading the authoring folder's constants: its source can.
    [Fact]
    public void No_behaviour_source_names_the_authoring_folder()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Drawstring.Game");
        var reaches = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsUnder(file, Path.Combine(game, Authoring)) && !IsUnder(file, Path.Combine(game, "obj")) && !IsUnder(file, Path.Combine(game, "bin")))
            .Where(file => File.ReadAllText(file).Contains(Root + Authoring, StringComparison.Ordinal))
            .Select(file => Path.GetRelativePath(game, file)).Order().ToList();

        Assert.True(reaches.Count == 0, "behaviour naming the authoring folder: " + string.Join(", ", reaches));
    }

    private static bool IsUnder(string file, string folder) =>
        file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Drawstring.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException("no Drawstring.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Subsystem = the first name under the game's root; the authoring folder's parts are one.</summary>
    private static string SubsystemOf(string space) =>
        space.StartsWith(Root, StringComparison.Ordinal) ? space[Root.Length..].Split('.')[0] : "";

    private static Dictionary<string, SortedSet<string>> SubsystemGraph()
    {
        var graph = new Dictionary<string, SortedSet<string>>();
        foreach (var ((fromSpace, toSpace), because) in References.Because)
        {
            var (from, to) = (SubsystemOf(fromSpace), SubsystemOf(toSpace));
            if (from.Length == 0 || to.Length == 0 || from == to || because.All(StillCycling.Contains))
            {
                continue;
            }
            if (!graph.TryGetValue(from, out var set))
            {
                graph[from] = set = [];
            }
            set.Add(to);
        }
        return graph;
    }

    private static string Explain(string from, string to)
    {
        var types = References.Because
            .Where(pair => SubsystemOf(pair.Key.From) == from && SubsystemOf(pair.Key.To) == to)
            .SelectMany(pair => pair.Value).Distinct().Order();
        return $"  {from} -> {to}: {string.Join(", ", types)}";
    }

    private static List<HashSet<string>> StronglyConnected(Dictionary<string, SortedSet<string>> graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<HashSet<string>>();

        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            foreach (var next in graph.GetValueOrDefault(node) ?? [])
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (stack.Contains(next))
                {
                    low[node] = Math.Min(low[node], index[next]);
                }
            }
            if (low[node] == index[node])
            {
                var group = new HashSet<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    group.Add(member);
                }
                while (member != node);
                groups.Add(group);
            }
        }

        foreach (var node in graph.Keys.Where(node => !index.ContainsKey(node)).ToList())
        {
            Visit(node);
        }
        return groups;
    }
}
