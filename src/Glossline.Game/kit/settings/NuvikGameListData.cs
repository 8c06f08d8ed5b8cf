namespace Glossline.Game.Kit.Settings;

/// <summary>One of the publisher's games from the settings answer's "more_games" list.</summary>
public sealed class NuvikGameListData
{
    public string sno = "";
    public string packageName = "";
    public string appStoreId = "";
}
