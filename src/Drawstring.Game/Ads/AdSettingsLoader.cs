/*
 * Turns the ad settings JSON into an AdSettings record, or throws at the first problem it meets.
 * Load hands ContentJson.Read a way to build the exception and Read as the callback for the parsed
 * root. Read refuses unknown names first, then passes each value through a checker that returns it
 * or throws with the file's path. The scalar fields may be left out and then take a default, while
 * the ad units must be written out in full. No state is kept between calls.
 */
using System.Text.Json;
using Drawstring.Engine.Services.Ads;
using Drawstring.Game.State;

namespace Drawstring.Game.Ads;

/// <summary>
/// Reads content/ads.json. Every problem (missing file, broken JSON, an unknown, missing or
/// out-of-range field) becomes one <see cref="ContentFileException"/> line.
/// </summary>
public static class AdSettingsLoader
{
    /// <summary>Longest wait, in real seconds, for an ad to load or a video to be watched.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Longest rest of the shop's watch button after a video: a day.</summary>
    public const int MaxCooldownSeconds = 24 * 3600;

    /// <summary>Most coins one shop video pays; the shipped file gives 50.</summary>
    public const int MaxRewardCoins = 10_000;

    /// <summary>
    /// A new field must be added here as well as in Read, or files that use it are refused. The
    /// match is case-sensitive, so "FillRate" counts as unknown.
    /// </summary>
    private static readonly string[] KnownFields =
        ["loadSeconds", "fillRate", "failure", "videoSeconds", "cooldownSeconds", "shopRewardCoins", "adUnits"];

    /// <summary>
    /// The order here is also the order in which the error message lists the accepted names.
    /// </summary>
    private static readonly (string Name, AdFailure Value)[] Failures =
    [
        ("none", AdFailure.None), ("neverLoads", AdFailure.NeverLoads), ("failsToLoad", AdFailure.FailsToLoad), ("failsToShow", AdFailure.FailsToShow),
    ];

    /// <summary>The settings file shipped next to the program.</summary>
    public static string DefaultPath => Path.Combine(ContentFolder.Path, "ads.json");

    /// <summary>Loads and checks the settings at <paramref name="path"/> (the shipped file by default).</summary>
    public static AdSettings Load(string? path = null)
    {
        // Resolved before the lambdas capture it, so errors name the file actually read.
        path ??= DefaultPath;
        return ContentJson.Read(path, "settings file", (problem, inner) => new ContentFileException(path, problem, inner), root => Read(path, root));
    }

    private static AdSettings Read(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, "expected an object");
        }

        // Without this pass a misspelt optional field would go unnoticed: "loadSecond" would leave
        // the load time at its default.
        foreach (var property in root.EnumerateObject())
        {
            if (Array.IndexOf(KnownFields, property.Name) < 0)
            {
                throw new ContentFileException(path, $"unknown field \"{property.Name}\"");
            }
        }

        var defaults = AdSettings.Default;
        var load = Number(path, root, "loadSeconds", defaults.Service.LoadSeconds, 0f, MaxSeconds);
        var fill = Number(path, root, "fillRate", defaults.Service.FillRate, 0f, 1f);
        // The load time may be 0, but a video needs at least half a second: 0.5 passes, 0.4
        // throws.
        var video = Number(path, root, "videoSeconds", defaults.Service.VideoSeconds, 0.5f, MaxSeconds);
        var failure = Failure(path, root);
        var cooldown = Whole(path, root, "cooldownSeconds", defaults.CooldownSeconds, 0, MaxCooldownSeconds);
        var reward = Whole(path, root, "shopRewardCoins", defaults.ShopRewardCoins, 0, MaxRewardCoins);
        // There is no fallback here, so a file without its own identifiers never runs on the
        // default ones.
        if (!root.TryGetProperty("adUnits", out var units) || units.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, "\"adUnits\" must be an object with \"test\" and \"production\"");
        }

        foreach (var property in units.EnumerateObject())
        {
            if (property.Name is not ("test" or "production"))
            {
                throw new ContentFileException(path, $"\"adUnits\": unknown form \"{property.Name}\"");
            }
        }

        // Both forms are checked whichever one a scene later picks, so a bad test identifier also
        // stops a production setup.
        return new AdSettings(
            new LocalAdOptions(load, fill, failure, video),
            Units(path, units, "test"),
            Units(path, units, "production"),
            cooldown,
            reward);
    }

    private static AdUnitIds Units(string path, JsonElement units, string form)
    {
        var where = $"\"adUnits\".\"{form}\"";
        if (!units.TryGetProperty(form, out var value) || value.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, $"{where} must be an object with \"banner\" and \"rewarded\"");
        }

        foreach (var property in value.EnumerateObject())
        {
            if (property.Name is not ("banner" or "rewarded"))
            {
                throw new ContentFileException(path, $"{where}: unknown field \"{property.Name}\"");
            }
        }

        return new AdUnitIds(Identifier(path, value, where, "banner"), Identifier(path, value, where, "rewarded"));
    }

    private static string Identifier(string path, JsonElement form, string where, string name)
    {
        // The kind is tested first because GetString throws its own exception on a number or an
        // object. Blank text is refused, but spaces around an identifier are kept.
        if (!form.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw new ContentFileException(path, $"{where}: \"{name}\" must be a non-empty identifier");
        }

        return value.GetString()!;
    }

    private static AdFailure Failure(string path, JsonElement root)
    {
        // Only an absent field means None.
        if (!root.TryGetProperty("failure", out var value))
        {
            return AdFailure.None;
        }

        // Anything but a string, an explicit null included, becomes null here, matches no name and
        // reaches the throw below.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (var (name, failure) in Failures)
        {
            if (text == name)
            {
                return failure;
            }
        }

        throw new ContentFileException(path, $"\"failure\" must be one of {string.Join(", ", Failures.Select(f => f.Name))}");
    }

    /// <summary>
    /// Both bounds are inclusive. The fallback is returned unchecked, so a default has to lie
    /// within its range already.
    /// </summary>
    private static float Number(string path, JsonElement root, string name, float fallback, float min, float max)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // The kind test comes first because TryGetSingle throws on anything but a number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number < min || number > max)
        {
            throw new ContentFileException(path, $"\"{name}\" must be a number from {min} to {max}");
        }

        return number;
    }

    private static int Whole(string path, JsonElement root, string name, int fallback, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // TryGetInt32 returns false for a fraction such as 180.5 and for a value beyond int such
        // as 3000000000, so neither is rounded or wrapped.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            throw new ContentFileException(path, $"\"{name}\" must be a whole number from {min} to {max}");
        }

        return number;
    }
}
