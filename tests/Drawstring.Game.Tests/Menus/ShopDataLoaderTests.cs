/*
 * Loads shop data from the default file and from small files written for the purpose, and checks
 * prices, limits and error texts. The first test weighs the default prices against the coins the
 * level records can yield. The others pass a path to the loader and expect either a
 * ContentFileException that names the problem or the exact values back. ShopWith builds a complete
 * shop text with one value swapped, and Write puts it into a folder that Dispose removes.
 */
using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

public sealed class ShopDataLoaderTests : IDisposable
{
    /// <summary>
    /// Created at once for each test instance, so Dispose can delete it without checking that it
    /// exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("drawstring-shop-").FullName;

    [Fact]
    public void The_first_upgrade_is_affordable_after_two_or_three_won_levels()
    {
        var shop = ShopDataLoader.Load();
        var levels = LevelDataLoader.Load();

        // A kill pays 2 coins; a won level has every wave of its record killed, and its boss.
        int Earned(int level)
        {
            // Levels count from 1 and the records from 0, so level 1 reads record 0.
            var record = levels.SpawnDatabase.EnemySpawnData[level - 1];
            var kills = record.MeleeEnemyToSpawn.Sum() + record.RangeEnemyToSpawn.Sum() + (levels.IsBossLevel(level) ? 1 : 0);
            return 2 * kills;
        }

        // Only the stat upgrades count here; the skins' prices are left out.
        var cheapest = shop.Stats.Values.Min(o => o.Price);
        // The comparison is strict: earning exactly the price in level 1 would already make the
        // upgrade affordable and fail. The total after two levels is not checked by itself.
        Assert.True(Earned(1) < cheapest, "affordable after one level");
        Assert.True(Earned(1) + Earned(2) + Earned(3) >= cheapest, "not affordable after three levels");
    }

    [Theory]
    [InlineData("{", "malformed JSON")]
    [InlineData("[]", "expected an object")]
    [InlineData("""{"stats": {}, "skins": {}}""", "stat \"playerHP\" is missing")]
    [InlineData("""{"stats": {"playerHP": {"amount": 20, "price": 25}, "arrows": {"amount": 5, "price": 5}, "arrowDMG": {"amount": 5, "price": 30}}, "skins": {"green": 10}}""", "skin \"purple\" has no price")]
    [InlineData("""{"stats": {"arrow": {}}, "skins": {}}""", "unknown field \"arrow\"")]
    public void A_broken_shop_file_is_one_line_naming_the_file_and_the_problem(string content, string problem)
    {
        var path = Path.Combine(Path.GetTempPath(), $"shop-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        try
        {
            // The rows also fix which problem is reported first. The unknown "arrow" is named
            // although playerHP is missing too, and a missing skin price is reported once the
            // three stats are complete.
            var error = Assert.Throws<ContentFileException>(() => ShopDataLoader.Load(path));
            Assert.StartsWith(path + ": ", error.Message);
            Assert.Contains(problem, error.Message);
            // The parser's own message may span lines, so a single line has to be checked apart
            // from the wording.
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            File.Delete(path);
        }

        // The finally block has just deleted the file, so the same path now serves as the
        // missing-file case.
        Assert.Contains("file not found", Assert.Throws<ContentFileException>(() => ShopDataLoader.Load(path)).Message);
    }

    // A sale that once wrapped the stored arrows negative, or made a level of a million arrows
    // that never finished loading: each refused, naming the entry, the field and the limit.
    [Theory]
    [InlineData("arrows", "amount", "2147483647", "stat \"arrows\": \"amount\" is 2147483647; it must be a whole number from 1 to 1000")]
    [InlineData("arrows", "amount", "1000000", "stat \"arrows\": \"amount\" is 1000000")]
    [InlineData("playerHP", "amount", "1001", "stat \"playerHP\": \"amount\" is 1001")]
    [InlineData("arrowDMG", "amount", "0", "stat \"arrowDMG\": \"amount\" is 0; it must be a whole number from 1 to 1000")]
    [InlineData("arrows", "amount", "99999999999999999999", "stat \"arrows\": \"amount\" must be a whole number")]
    [InlineData("arrows", "amount", "2.5", "stat \"arrows\": \"amount\" must be a whole number")]
    [InlineData("playerHP", "price", "-1", "stat \"playerHP\": \"price\" is -1; it must be a whole number from 0 to 1000000")]
    [InlineData("arrowDMG", "price", "1000001", "stat \"arrowDMG\": \"price\" is 1000001")]
    [InlineData("white", "price", "2147483648", "skin \"white\": \"price\" is 2147483648; it must be a whole number from 0 to 1000000")]
    [InlineData("green", "price", "-5", "skin \"green\": \"price\" is -5")]
    [InlineData("blue", "price", "\"cheap\"", "skin \"blue\": the price must be a whole number from 0 to 1000000")]
    public void Amounts_and_prices_beyond_the_limits_are_refused_naming_the_entry(string entry, string field, string value, string problem)
    {
        // The limits are inclusive: 1 to 1000 for amounts, 0 to 1000000 for prices, with 0, 1001,
        // -1 and 1000001 just outside. 2147483648 no longer fits an int but is still quoted as a
        // number out of range, while 99999999999999999999 gets the same message as 2.5. Some rows
        // hold only the start of the message, which is enough for Contains.
        var error = Assert.Throws<ContentFileException>(() => ShopDataLoader.Load(Write(ShopWith(entry, field, value))));

        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_largest_amounts_and_prices_within_the_limits_load()
    {
        // The limits come from the validator, so this test follows them if they change, and the
        // invariant culture keeps the digits valid as JSON.
        var max = ShopDataValidator.MaxAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var price = ShopDataValidator.MaxPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Relies on the literals in ShopWith: only arrows has the price 20 (playerHP has 20 as its
        // amount, which the longer search text skips), and 150 occurs only as the price of white.
        // Changing those numbers there can break this test.
        var text = ShopWith("arrows", "amount", max).Replace("\"price\": 20", "\"price\": " + price).Replace("150", price);

        var shop = ShopDataLoader.Load(Write(text));

        Assert.Equal(new ShopOffer(ShopDataValidator.MaxAmount, ShopDataValidator.MaxPrice), shop.Stats["arrows"]);
        Assert.Equal(ShopDataValidator.MaxPrice, shop.SkinPrice("white"));
    }

    // The shipped file with one amount or price replaced.
    private static string ShopWith(string entry, string field, string value)
    {
        // Values are kept as text and pasted in unquoted, so a row can supply a fraction, an
        // oversized number or a quoted word.
        var stats = new Dictionary<string, (string Amount, string Price)> { ["arrows"] = ("5", "20"), ["playerHP"] = ("20", "30"), ["arrowDMG"] = ("5", "40") };
        var skins = new Dictionary<string, string> { ["green"] = "40", ["purple"] = "60", ["yellow"] = "80", ["blue"] = "100", ["white"] = "150" };
        if (stats.TryGetValue(entry, out var offer))
        {
            // Any field other than "amount" replaces the price, and the other half of the pair is
            // kept.
            stats[entry] = field == "amount" ? (value, offer.Price) : (offer.Amount, value);
        }
        else
        {
            // A name that is not a stat is taken as a skin. Skins have only a price, so the field
            // is ignored here, and an unlisted name would add a new skin instead of failing.
            skins[entry] = value;
        }

        var statText = string.Join(", ", stats.Select(s => $"\"{s.Key}\": {{\"amount\": {s.Value.Amount}, \"price\": {s.Value.Price}}}"));
        var skinText = string.Join(", ", skins.Select(s => $"\"{s.Key}\": {s.Value}"));
        // Doubled braces stand for literal ones in an interpolated string; the innermost pair
        // around each name inserts the joined text.
        return $"{{\"stats\": {{{statText}}}, \"skins\": {{{skinText}}}}}";
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string content)
    {
        // A fresh name for each call keeps two files written by one test apart.
        var path = Path.Combine(_folder, $"shop-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
