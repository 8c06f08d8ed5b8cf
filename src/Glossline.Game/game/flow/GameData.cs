using Glossline.Platform.Hosting;
using Glossline.Platform.Services;

namespace Glossline.Game.Flow;

/// <summary>Typed access to the game's stored keys. Holds no game state: every call reads or writes the store at once.</summary>
public static class GameData
{
    public const string KeyCoins = "Coins";
    public const string KeyLevel = "Level";
    public const string KeyGlobalLevel = "GlobalLevel";
    public const string KeyMiniLevel = "MiniLevel";
    public const string KeyGlobalMiniLevel = "GlobalMiniLevel";
    public const string KeyPlayerRank = "PlayerRank";
    public const string KeyIsUserCancelReward = "IsUserCancelReward";
    public const string KeyIsRated = "IsRated";
    public const string KeyIsLoaded = "IsLoaded";
    public const string KeyGiftValue = "GiftValue";
    public const string KeySound = "Sound";
    public const string KeyMusic = "Music";
    public const string KeyUserAge = "UserAge";

    public const int DefaultPlayerRank = 8592;
    public const int DefaultUserAge = 22;

    private static PrefStore? _store;

    static GameData() => StaticState.Register(() => _store = null);

    /// <summary>
    /// The store of the running engine, bound when the game registers with an engine. Reading it unbound
    /// throws: a quiet store in memory would lose the player's coins and level without a word.
    /// </summary>
    public static PrefStore Store => _store ?? throw new InvalidOperationException("GameData has no store: GameSetup.Register (or GameData.Use) binds the engine's preferences first");

    public static void Use(PrefStore store) => _store = store;

    public static int GetCoins() => Store.GetInt(KeyCoins, 0);
    public static void SetCoins(int val) => Store.SetInt(KeyCoins, val);
    public static int GetLevel() => Store.GetInt(KeyLevel, 1);
    public static void SetLevel(int l) => Store.SetInt(KeyLevel, l);
    public static int GetGlobalLevel() => Store.GetInt(KeyGlobalLevel, 1);
    public static void SetGlobalLevel(int l) => Store.SetInt(KeyGlobalLevel, l);
    public static int GetMiniLevel() => Store.GetInt(KeyMiniLevel, 1);
    public static void SetMiniLevel(int l) => Store.SetInt(KeyMiniLevel, l);
    public static int GetGlobalMiniLevel() => Store.GetInt(KeyGlobalMiniLevel, 1);
    public static void SetGlobalMiniLevel(int l) => Store.SetInt(KeyGlobalMiniLevel, l);
    public static int GetPlayerRank() => Store.GetInt(KeyPlayerRank, DefaultPlayerRank);
    public static void SetPlayerRank(int val) => Store.SetInt(KeyPlayerRank, val);
    public static bool IsUserCancelReward() => Store.GetString(KeyIsUserCancelReward, "") == "true";
    public static void SetIsUserCancelRewardTo(string val) => Store.SetString(KeyIsUserCancelReward, val);

    /// <summary>Read with the default, add, write back; only the integer range bounds it (a bank never wraps).</summary>
    public static void AddCoins(int amount) => SetCoins(Saturated(GetCoins(), amount));

    /// <summary>a + b held to the integer range: a stored counter that wrapped would turn a long player's progress negative.</summary>
    public static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
