using System.Collections;
using Glossline.Platform.Hosting;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Services.Ads;

/// <summary>How the stand-ins answer: on the main thread, after a real-time delay, never in the caller's own step.</summary>
internal static class StandInClock
{
    public static void After(Engine engine, float seconds, Action answer) => engine.Routines.Start(null, Wait(seconds, answer));

    private static IEnumerator Wait(float seconds, Action answer)
    {
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        else yield return null;
        answer();
    }
}
