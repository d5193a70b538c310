/*
 * Turns the shop's JSON into a ShopData holding an offer per stat and a price per paid skin. Load
 * settles the path and passes Read to ContentJson.Read as the step that works on the parsed root.
 * Read goes from the outside in (root, sections, entries) and throws at the first problem, so no
 * partly filled ShopData comes back. The name lists in ShopData steer it both ways: a name outside
 * them is refused, and a name in them must be present.
 */
using System.Text.Json;

namespace Drawstring.Game.State;

/// <summary>
/// Reads content/shop.json. Every problem (missing file, broken JSON, a missing, unknown or
/// out-of-range entry) becomes one <see cref="ContentFileException"/> line.
/// </summary>
public static class ShopDataLoader
{
    /// <summary>
    /// Names are compared case-sensitively, so an entry with "Price" is refused as unknown.
    /// </summary>
    private static readonly string[] OfferFields = ["amount", "price"];

    /// <summary>The shop file shipped next to the program.</summary>
    public static string DefaultPath => Path.Combine(ContentFolder.Path, "shop.json");

    /// <summary>Loads and checks the shop file at <paramref name="path"/> (the shipped one by default).</summary>
    public static ShopData Load(string? path = null)
    {
        path ??= DefaultPath;
        return ContentJson.Read(path, "shop file", (problem, inner) => new ContentFileException(path, problem, inner), root => Read(path, root));
    }

    private static ShopData Read(string path, JsonElement root)
    {
        // EnumerateObject and TryGetProperty throw InvalidOperationException on anything but an
        // object, so the kind must be settled before either is called.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentFileException(path, "expected an object with \"stats\" and \"skins\"");
        }

        // Runs before the sections are fetched, so a misspelt "stat" is reported by its own name
        // and not as a missing "stats".
        RejectUnknown(path, "the file", root, ["stats", "skins"]);
        var stats = Section(path, root, "stats");
        var skins = Section(path, root, "skins");
        RejectUnknown(path, "\"stats\"", stats, ShopData.StatNames);
        RejectUnknown(path, "\"skins\"", skins, ShopData.PaidSkinNames);

        var offers = new Dictionary<string, ShopOffer>();
        foreach (var name in ShopData.StatNames)
        {
            var where = $"stat \"{name}\"";
            if (!stats.TryGetProperty(name, out var offer) || offer.ValueKind != JsonValueKind.Object)
            {
                throw new ContentFileException(path, $"{where} is missing (an object with \"amount\" and \"price\")");
            }

            RejectUnknown(path, where, offer, OfferFields);
            // Stays a long until its range is checked: 3000000000 reaches CheckAmount intact and
            // is refused with its real value, and the casts to int below cannot lose anything.
            var amount = WholeNumber(path, where, offer, "amount");
            ShopDataValidator.CheckAmount(path, where, amount);
            var price = WholeNumber(path, where, offer, "price");
            ShopDataValidator.CheckPrice(path, where, price);
            offers[name] = new ShopOffer((int)amount, (int)price);
        }

        var prices = new Dictionary<string, int>();
        foreach (var name in ShopData.PaidSkinNames)
        {
            if (!skins.TryGetProperty(name, out var price))
            {
                throw new ContentFileException(path, $"skin \"{name}\" has no price");
            }

            var where = $"skin \"{name}\"";
            // The kind comes first because TryGetInt64 throws on a non-number; it returns false
            // for 2.5 or a number beyond 64 bits.
            if (price.ValueKind != JsonValueKind.Number || !price.TryGetInt64(out var value))
            {
                throw new ContentFileException(path, $"{where}: the price must be a whole number from 0 to {ShopDataValidator.MaxPrice}");
            }

            ShopDataValidator.CheckPrice(path, where, value);
            prices[name] = (int)value;
        }

        return new ShopData(offers, prices);
    }

    private static JsonElement Section(string path, JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section
            : throw new ContentFileException(path, $"\"{name}\" is missing or not an object");

    /// <summary>
    /// A missing field, a quoted "5" and 2.5 end in the same message; the range is left to the
    /// caller.
    /// </summary>
    private static long WholeNumber(string path, string where, JsonElement entry, string name)
    {
        if (entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
        {
            return number;
        }

        throw new ContentFileException(path, $"{where}: \"{name}\" must be a whole number");
    }

    private static void RejectUnknown(string path, string where, JsonElement entry, IReadOnlyList<string> known)
    {
        foreach (var property in entry.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw new ContentFileException(path, $"{where}: unknown field \"{property.Name}\"");
            }
        }
    }
}
