namespace Glossline.Game.Kit.Settings;

/// <summary>Holds the settings record the scene starts with, and later the downloaded one.</summary>
public sealed class NuvikBasicGameSettings
{
    public NuvikBasicGameSettingsData basicSettings = new();
}
