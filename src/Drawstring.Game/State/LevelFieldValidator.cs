using System.Globalization;

namespace Drawstring.Game.State;

/// <summary>
/// The limits of a level's field, in one place. They keep every field playable: the archer on the
/// left with room before the first crate, walkers on a ground they can follow, bowmen on platforms
/// inside the view's right part, high enough over the ground and the crates to shoot and be shot.
/// </summary>
public static class LevelFieldValidator
{
    /// <summary>The view's left edge (it shows x from about −12.44 to 12.44).</summary>
    public const float ViewLeft = -12.4f;

    /// <summary>The view's right edge.</summary>
    public const float ViewRight = 12.4f;

    /// <summary>The lowest ground.</summary>
    public const float ViewBottom = LevelLayout.GroundTop;

    /// <summary>Leftmost the archer may stand (the fence behind him stays in view).</summary>
    public const float MinArcherX = -10.6f;

    /// <summary>Rightmost the archer may stand: still the left third of the view.</summary>
    public const float MaxArcherX = -6f;

    /// <summary>Nearest the raiders may walk in from: just past the view's right edge, so none appears out of thin air.</summary>
    public const float MinRaiderX = LevelLayout.MeleeEntryX;

    /// <summary>Furthest the raiders may walk in from: about eleven seconds of a raider's walk unseen, a pause and not a lull.</summary>
    public const float MaxRaiderX = 34f;

    /// <summary>Highest either side of the ground may rise.</summary>
    public const float MaxRise = 2f;

    /// <summary>Steepest slope, in rise per unit across, that a walker follows without looking stuck to a wall.</summary>
    public const float MaxSlope = 0.6f;

    /// <summary>The slope starts at least this far in front of the archer, so he stands on flat ground.</summary>
    public const float SlopeClearOfArcher = 1.5f;

    /// <summary>Most platforms on a field.</summary>
    public const int MaxStands = 5;

    /// <summary>Platforms stand right of the view's middle.</summary>
    public const float MinStandX = 0f;

    /// <summary>A platform's slab stays wholly inside the view.</summary>
    public const float MaxStandX = 11.1f;

    /// <summary>Lowest a platform may be over the ground: walkers pass under it with room to spare.</summary>
    public const float MinStandHeight = 2.4f;

    /// <summary>Highest a platform's top may be: its bowman and his health bar stay in view.</summary>
    public const float MaxStandTop = LevelLayout.CameraSize - 4.6f;

    /// <summary>Right of this, a platform's bowman would stand under the pause button if it were high.</summary>
    public const float PauseCornerX = 9.8f;

    /// <summary>Highest a platform's top may be right of <see cref="PauseCornerX"/>.</summary>
    public const float MaxStandTopUnderPause = 1f;

    /// <summary>Platforms at least this far apart across, so no slab hangs over another's bowman.</summary>
    public const float MinStandSpacing = 2.4f;

    /// <summary>Most crates on a field.</summary>
    public const int MaxCrates = 4;

    /// <summary>Smallest crate side.</summary>
    public const float MinCrateSize = 0.5f;

    /// <summary>Largest crate side.</summary>
    public const float MaxCrateSize = 1.4f;

    /// <summary>Nothing stands closer than this in front of the archer's feet: his low shots need the room.</summary>
    public const float ClearInFrontOfArcher = 3f;

    /// <summary>Crates and the rock stay this far inside the view's right edge.</summary>
    public const float MaxPropX = 11.8f;

    /// <summary>Every crate's top stays this far below the lowest platform, so bowmen shoot over the crates.</summary>
    public const float CrateBelowStands = 1f;

    private const float RockHalfWidth = 0.65f;

    /// <summary>Refuses a number that is not finite or lies outside <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float CheckRange(string path, string where, string field, double value, float min, float max)
    {
        // Compared as the float the game keeps, so a limit written in the file as itself passes.
        var kept = (float)value;
        if (!double.IsFinite(value) || kept < min || kept > max)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"{field}\" is {value}; it must be a number from {min} to {max}"));
        }

        return kept;
    }

    /// <summary>Refuses a list longer than <paramref name="max"/> or shorter than <paramref name="min"/>.</summary>
    public static void CheckCount(string path, string where, string field, int count, int min, int max)
    {
        if (count < min || count > max)
        {
            throw new ContentFileException(path, Invariant($"{where}: \"{field}\" lists {count}; a field has {min} to {max}"));
        }
    }

    /// <summary>Checks everything that ties the field's parts together and to the level's waves.</summary>
    public static void CheckField(string path, string where, LevelField field, int largestRangedWave)
    {
        var ground = field.Ground;
        if (!ground.IsLevel)
        {
            if (ground.SlopeFrom < field.ArcherX + SlopeClearOfArcher || ground.SlopeTo <= ground.SlopeFrom || ground.SlopeTo > MaxPropX)
            {
                throw Fail(path, where, $"the slope from x {ground.SlopeFrom} to {ground.SlopeTo} must run left to right, start at least {SlopeClearOfArcher} in front of the archer (x {field.ArcherX}) and end by x {MaxPropX}");
            }

            var steepness = MathF.Abs(ground.EnemyRise - ground.ArcherRise) / (ground.SlopeTo - ground.SlopeFrom);
            if (steepness > MaxSlope)
            {
                throw Fail(path, where, $"the slope rises {steepness:0.##} a unit across; walkers follow at most {MaxSlope}");
            }
        }

        if (field.Stands.Count < largestRangedWave)
        {
            throw Fail(path, where, $"{field.Stands.Count} stands for a ranged wave of {largestRangedWave}; every bowman of a wave needs his own");
        }

        var lowestStand = float.MaxValue;
        for (var i = 0; i < field.Stands.Count; i++)
        {
            var stand = field.Stands[i];
            var height = stand.Y - ground.TopAt(stand.X);
            if (height < MinStandHeight)
            {
                throw Fail(path, where, $"stand {i + 1} is {height:0.##} over the ground; a platform is at least {MinStandHeight} high");
            }

            if (stand.X > PauseCornerX && stand.Y > MaxStandTopUnderPause)
            {
                throw Fail(path, where, $"stand {i + 1} at x {stand.X} is {stand.Y} high; right of x {PauseCornerX} a platform's top may be at most {MaxStandTopUnderPause}, or its bowman hides under the pause button");
            }

            for (var j = 0; j < i; j++)
            {
                if (MathF.Abs(stand.X - field.Stands[j].X) < MinStandSpacing)
                {
                    throw Fail(path, where, $"stands {j + 1} and {i + 1} are closer than {MinStandSpacing} across");
                }
            }

            lowestStand = MathF.Min(lowestStand, stand.Y);
        }

        var bottoms = field.CrateBottoms();
        for (var i = 0; i < field.Crates.Count; i++)
        {
            var crate = field.Crates[i];
            CheckProp(path, where, $"crate {i + 1}", field, crate.X, crate.Size * 0.5f);
            if (bottoms[i] + crate.Size > lowestStand - CrateBelowStands)
            {
                throw Fail(path, where, $"crate {i + 1} reaches within {CrateBelowStands} of the lowest stand; bowmen must shoot over it");
            }
        }

        if (field.RockX is float rock)
        {
            CheckProp(path, where, "the rock", field, rock, RockHalfWidth);
        }
    }

    private static void CheckProp(string path, string where, string what, LevelField field, float x, float halfWidth)
    {
        if (x < field.ArcherX + ClearInFrontOfArcher || x > MaxPropX)
        {
            throw Fail(path, where, $"{what} at x {x} must stand from {ClearInFrontOfArcher} in front of the archer (x {field.ArcherX}) to x {MaxPropX}");
        }

        var ground = field.Ground;
        if (!ground.IsLevel && x + halfWidth > ground.SlopeFrom && x - halfWidth < ground.SlopeTo)
        {
            throw Fail(path, where, $"{what} at x {x} stands on the slope; it needs flat ground");
        }
    }

    private static ContentFileException Fail(string path, string where, FormattableString problem) =>
        new(path, $"{where}: \"{LevelFieldReader.Name}\": {problem.ToString(CultureInfo.InvariantCulture)}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
