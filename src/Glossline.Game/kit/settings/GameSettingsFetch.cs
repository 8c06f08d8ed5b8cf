namespace Glossline.Game.Kit.Settings;

/// <summary>A settings listener; told "Success" or "Error: {0}, Attempt: {1}" after every attempt.</summary>
public delegate void GameSettingsFetch(string msg);
