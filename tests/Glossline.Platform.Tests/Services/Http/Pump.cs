using Glossline.Platform.Services;

namespace Glossline.Platform.Tests.Services.Http;

/// <summary>Stands in for the engine's frame loop while a test waits for a web completion.</summary>
public static class Pump
{
    /// <summary>Longer than the client's own time-out, so even a slow machine shows how the request itself ended.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void Until(MainThreadQueue queue, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the completion never arrived");
            queue.Drain();
            Thread.Sleep(2);
        }
    }

    /// <summary>Waits, without draining, until background work has posted something.</summary>
    public static void UntilPosted(MainThreadQueue queue)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (queue.PendingCount == 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("nothing was posted");
            Thread.Sleep(2);
        }
    }
}
