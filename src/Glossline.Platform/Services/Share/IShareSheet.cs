namespace Glossline.Platform.Services.Share;

/// <summary>The platform's native share sheet: it reports nothing back, not even whether anything was shared.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
