/*
 * Checks GameData, the static access to coins, levels, rank and the declined-reward flag, over a
 * preference store. The test class is constructed anew for each case, and the constructor binds
 * the store of a new engine, so values do not carry over between cases.
 */
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Flow;

public class GameDataTests
{
    public GameDataTests() => GameData.Use(new Engine().Prefs);

    [Fact]
    public void Without_a_bound_store_it_refuses_instead_of_saving_nowhere()
    {
        // Undoes the binding made in the constructor; a write and a read must both throw after
        // that.
        StaticState.ResetAll();
        Assert.Throws<InvalidOperationException>(() => GameData.SetCoins(5));
        Assert.Throws<InvalidOperationException>(() => GameData.GetLevel());
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(1, GameData.GetGlobalLevel());
        Assert.Equal(1, GameData.GetMiniLevel());
        Assert.Equal(1, GameData.GetGlobalMiniLevel());
        Assert.Equal(8592, GameData.GetPlayerRank());
        Assert.False(GameData.IsUserCancelReward());
    }

    [Fact]
    public void Each_accessor_writes_its_own_key()
    {
        GameData.SetCoins(11);
        GameData.SetLevel(12);
        GameData.SetGlobalLevel(13);
        GameData.SetMiniLevel(14);
        GameData.SetGlobalMiniLevel(15);
        GameData.SetPlayerRank(16);
        var s = GameData.Store;
        // Reads the raw keys with -1 as the fallback. As the values 11 to 16 all differ, two
        // accessors sharing a key or one using a wrong key would show up here.
        Assert.Equal(new[] { 11, 12, 13, 14, 15, 16 },
            new[] { "Coins", "Level", "GlobalLevel", "MiniLevel", "GlobalMiniLevel", "PlayerRank" }.Select(k => s.GetInt(k, -1)));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("", false)]
    [InlineData("true ", false)]
    public void Only_the_exact_text_true_counts_as_a_declined_reward(string stored, bool declined)
    {
        GameData.SetIsUserCancelRewardTo(stored);
        Assert.Equal(declined, GameData.IsUserCancelReward());
    }

    [Fact]
    public void Adding_coins_reads_with_the_default_and_is_not_clamped()
    {
        // Starts from the default: 0 + 5 - 9 = -4, so a debt is kept and not raised to zero.
        GameData.AddCoins(5);
        GameData.AddCoins(-9);
        Assert.Equal(-4, GameData.GetCoins());
    }

    /// <summary>
    /// 2,147,483,600 + 100 would pass int.MaxValue by 53, so the sum stops at the limit. The last
    /// row moves away from the limit and must give the plain sum.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(2_147_483_600, -100, 2_147_483_500)]
    public void A_bank_near_the_integer_limit_stops_there_instead_of_wrapping(int stored, int added, int expected)
    {
        GameData.SetCoins(stored);
        GameData.AddCoins(added);
        Assert.Equal(expected, GameData.GetCoins());
    }
}
