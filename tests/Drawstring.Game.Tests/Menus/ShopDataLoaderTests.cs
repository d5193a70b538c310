using Drawstring.Game.State;

namespace Drawstring.Game.Tests.Menus;

public class ShopDataLoaderTests
{
    [Fact]
    public void The_first_upgrade_is_affordable_after_two_or_three_won_levels()
    {
        var shop = ShopDataLoader.Load();
        var levels = LevelDataLoader.Load();

        // A kill pays 2 coins; a won level has every wave of its record killed, and its boss.
        int Earned(int level)
        {
            var record = levels.SpawnDatabase.EnemySpawnData[level - 1];
            var kills = record.MeleeEnemyToSpawn.Sum() + record.RangeEnemyToSpawn.Sum() + (levels.IsBossLevel(level) ? 1 : 0);
            return 2 * kills;
        }

        var cheapest = shop.Stats.Values.Min(o => o.Price);
        Assert.True(Earned(1) < cheapest, "affordable after one level");
        Assert.True(Earned(1) + Earned(2) + Earned(3) >= cheapest, "not affordable after three levels");
    }

    [Theory]
    [InlineData("{", "malformed JSON")]
    [InlineData("[]", "expected an object")]
    [InlineData("""{"stats": {}, "skins": {}}""", "stat \"playerHP\" is missing")]
    [InlineData("""{"stats": {"playerHP": {"amount": 20, "price": 25}, "arrows": {"amount": 0, "price": 5}, "arrowDMG": {"amount": 5, "price": 30}}, "skins": {}}""", "\"amount\" must be a whole number of 1 or more")]
    [InlineData("""{"stats": {"playerHP": {"amount": 20, "price": 25}, "arrows": {"amount": 5, "price": 5}, "arrowDMG": {"amount": 5, "price": 30}}, "skins": {"green": 10}}""", "skin \"purple\" has no price")]
    [InlineData("""{"stats": {"arrow": {}}, "skins": {}}""", "unknown field \"arrow\"")]
    [InlineData("""{"stats": {"playerHP": {"amount": 20, "price": -1}}, "skins": {}}""", "\"price\" must be a whole number of 0 or more")]
    public void A_broken_shop_file_is_one_line_naming_the_file_and_the_problem(string content, string problem)
    {
        var path = Path.Combine(Path.GetTempPath(), $"shop-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        try
        {
            var error = Assert.Throws<ShopDataException>(() => ShopDataLoader.Load(path));
            Assert.StartsWith(path + ": ", error.Message);
            Assert.Contains(problem, error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            File.Delete(path);
        }

        Assert.Contains("file not found", Assert.Throws<ShopDataException>(() => ShopDataLoader.Load(path)).Message);
    }
}
