/*
 * Holds the table of enemy kinds against the places that must agree with it: the spawner's
 * containers and templates, the level file's fields, and the characters themselves. One test walks
 * the table beside a full level's spawner. The other writes a level file, loads it, and spawns a
 * character of each kind to see that the health arrives unchanged. Kinds feeds that test from the
 * table, so a new entry is tested without being listed here.
 */
using System.Numerics;
using System.Text.Json;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Templates;
using Drawstring.Game.Enemies;
using Drawstring.Game.State;
using Drawstring.Game.Tests.Characters;

namespace Drawstring.Game.Tests.Enemies;

public sealed class EnemyKindsTests : IDisposable
{
    // Every kind's health differs from the others' and from the templates' authored health, so a
    // kind reading another's field, or none, shows.
    private const string Level = """
        {"level": 1, "meleeEnemyToSpawn": [1, 2], "rangeEnemyToSpawn": [3], "meleeEnemyHP": 11, "rangeEnemyHP": 22, "rangeEnemyArrowDMG": 4, "bossEnemyHP": 33, "boss": true}
        """;

    /// <summary>
    /// The test class is constructed anew for each test case, so each one has its own folder, which
    /// Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-kinds-").FullName;

    public static TheoryData<string> Kinds => [.. EnemyKinds.All.Select(k => k.Name)];

    [Fact]
    public void Every_kind_has_its_own_container_under_the_spawner_and_every_kind_of_the_level_file_is_in_the_table()
    {
        using var level = new FullLevel(5);
        var spawner = EnemySpawnController.Instance!;
        (GameObject? Template, GameObject? Container)[] wired =
        [
            (spawner.meleeEnemy, spawner.meleeEnemyParent),
            (spawner.rangeEnemy, spawner.rangeEnemyParent),
            (spawner.bossEnemy, spawner.bossEnemyParent),
        ];

        // A kind's index in the table is also the child index of its container, so reordering one
        // without the other fails here.
        for (var i = 0; i < EnemyKinds.All.Count; i++)
        {
            var kind = EnemyKinds.All[i];
            Assert.Equal(i, kind.Container);
            var container = spawner.GameObject.GetChild(kind.Container);
            Assert.Equal(kind.ContainerName, container.Name);

            // The template that carries the kind's flag is the one the spawner copies into that container.
            var flagged = Assert.Single(wired, w => kind.IsFlaggedOn(w.Template!.GetComponent<RagdollController>()!));
            Assert.Same(container, flagged.Container);
        }

        // Compares order as well as content, so both lists must name the level fields in the same
        // sequence.
        Assert.Equal(EnemyLevelFields.All, EnemyKinds.All.Select(k => k.Level).ToArray());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_character_of_each_kind_starts_with_the_health_its_own_level_field_gives(string name)
    {
        var kind = EnemyKinds.All.Single(k => k.Name == name);
        var path = System.IO.Path.Combine(_folder, "levels.json");
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        File.WriteAllText(path, $$"""{"levels": [{{Level}}]}""");
        var record = LevelDataLoader.Load(path).RecordFor(1);
        // The expected values are parsed straight from the authored text, so a mistake in the
        // loader can't hide by affecting both sides.
        using var authored = JsonDocument.Parse(Level);
        var fields = authored.RootElement;

        var health = fields.GetProperty(kind.Level.HealthField).GetSingle();
        Assert.Equal(health, kind.Level.Health(record));
        // A kind without a waves field has nothing to compare and skips this step.
        if (kind.Level.WavesField is { } wavesField)
        {
            Assert.Equal(fields.GetProperty(wavesField).EnumerateArray().Select(w => w.GetInt32()), kind.Level.Waves!(record));
        }

        // All three healths go in together, so 11, 22 or 33 on the character tells which one it
        // took.
        using var level = new CharacterLevel(meleeHP: record.MeleeEnemyHP, rangeHP: record.RangeEnemyHP, bossHP: record.BossEnemyHP);
        var character = level.Spawn(TemplateOf(kind, level), new Vector2(8f, 0f));
        Assert.True(kind.IsFlaggedOn(character));
        Assert.Equal(health, character.CharacterHP);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Matches on the kind's name. A kind added to the table also needs an arm here, or its test
    /// case stops with the exception below.
    /// </summary>
    private static GameObject TemplateOf(EnemyKind kind, CharacterLevel level) => kind.Name switch
    {
        "melee" => EnemyTemplates.Melee(level.Blood, level.Hud, withBehaviour: false),
        "ranged" => EnemyTemplates.Ranged(level.Blood, level.Hud, level.Player.Root, EnemyArrowTemplate.Create(), withBehaviour: false),
        "boss" => EnemyTemplates.Boss(level.Blood, level.Hud, withBehaviour: false),
        _ => throw new ArgumentException($"no template for the {kind.Name} kind", nameof(kind)),
    };
}
