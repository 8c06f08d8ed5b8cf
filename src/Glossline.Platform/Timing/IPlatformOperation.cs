namespace Glossline.Platform.Timing;

/// <summary>A platform operation (a web request, a picture download) that completes on the main thread.</summary>
public interface IPlatformOperation
{
    bool IsDone { get; }
}
