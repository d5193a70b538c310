using Drawstring.Engine;
using System.Text.Json;

namespace Drawstring.Runs;

/// <summary>
/// Follows a run: one record per scene visited, with the game's figures and the frames it ran,
/// and every error the engine caught. Written as JSON at the end (--report).
/// Records hold values only; the one reader follows the running scene and is dropped with it, so
/// a run of thousands of scenes keeps none of them alive.
/// </summary>
public sealed class RunReport
{
    private readonly GameEngine _engine;
    private readonly List<SceneRecord> _scenes = new();
    private GameStats? _reader;

    /// <summary>Starts following <paramref name="engine"/>'s scene loads.</summary>
    public RunReport(GameEngine engine)
    {
        _engine = engine;
        engine.SceneLoaded += scene =>
        {
            _scenes.Add(new SceneRecord(scene.Name));
            _reader = new GameStats(scene);
        };
    }

    /// <summary>The scenes visited, in order.</summary>
    public IReadOnlyList<SceneRecord> Scenes => _scenes;

    /// <summary>The reader of the running scene; null before the first scene loads.</summary>
    public GameStats? Running => _reader;

    /// <summary>Frames counted over the whole run.</summary>
    public long Frames { get; private set; }

    /// <summary>Call after each tick: counts the frame and refreshes the running scene's figures.</summary>
    public void AfterFrame()
    {
        Frames++;
        if (_reader == null || _engine.ActiveScene == null)
        {
            return;
        }

        var current = _scenes[^1];
        current.Frames++;
        current.Stats = _reader.Read();
    }

    /// <summary>The report as indented JSON.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("scenes");
            foreach (var record in _scenes)
            {
                json.WriteStartObject();
                json.WriteString("name", record.Name);
                json.WriteString("result", record.Stats.Result);
                json.WriteNumber("shots", record.Stats.Shots);
                json.WriteNumber("arrowsLeft", record.Stats.ArrowsLeft);
                json.WriteNumber("kills", record.Stats.Kills);
                json.WriteNumber("coins", record.Stats.Coins);
                json.WriteNumber("frames", record.Frames);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("errors");
            foreach (var error in _engine.Errors.Errors)
            {
                json.WriteStringValue(error);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the report to <paramref name="path"/> (replacing it whole, never half-written).</summary>
    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        File.WriteAllText(temporary, ToJson());
        File.Move(temporary, path, overwrite: true);
    }
}
