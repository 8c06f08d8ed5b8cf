namespace Glossline.Platform.Services.Share;

/// <summary>One thing handed to the share sheet.</summary>
public readonly record struct SharedItem(string Subject, string Text);
