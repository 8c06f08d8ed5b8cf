/*
 * Checks pausing, resuming and stopping an audio source by running the engine for simulated
 * seconds and reading isPlaying and isPaused.
 */
using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_paused_source_is_silent_and_goes_on_from_where_it_stopped()
    {
        var engine = new Engine();
        var source = engine.Graph.Create("Source").Add(new AudioSource { clip = new AudioClip("one second", new float[44100]) });
        source.Play();
        engine.RunSeconds(0.4);

        source.Pause();
        engine.RunSeconds(2);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);

        source.UnPause();
        Assert.True(source.isPlaying);
        // The clip lasts 1 s and 0.4 s had played before the pause, so 0.6 s is left: 0.5 s more
        // still plays and a further 0.2 s runs past the end. Had the 2 s pause counted, it would
        // be over here.
        engine.RunSeconds(0.5);
        Assert.True(source.isPlaying, "the held time was lost");
        engine.RunSeconds(0.2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stopping_a_paused_source_ends_it_for_good()
    {
        var engine = new Engine();
        var source = engine.Graph.Create("Source").Add(new AudioSource { clip = new AudioClip("loop", new float[100]), loop = true });
        source.Play();
        source.Pause();
        source.Stop();
        source.UnPause();
        Assert.False(source.isPaused);
        Assert.False(source.isPlaying);
    }
}
