namespace Glossline.Game.Kit.Settings;

public sealed partial class NuvikSettings
{
    /// <summary>The whole settings answer: the game's row and the publisher's list of games.</summary>
    public sealed class CombinedResponse
    {
        public NuvikBasicGameSettingsData? basic_settings;
        public NuvikGameListData[]? more_games;
    }
}
