/*
 * Checks that a clip built from a recipe runs it on first demand, once, and hands the same
 * outcome, samples or exception, to all who ask. The first test holds the recipe on an event while
 * five tasks ask for the samples, the second makes it throw, and the third has an engine play a
 * clip nobody has rendered.
 */
using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_clip_made_from_a_recipe_renders_only_when_asked_and_only_once_however_many_ask_at_once()
    {
        int renders = 0;
        using var release = new ManualResetEventSlim();
        var clip = new AudioClip("slow", () =>
        {
            Interlocked.Increment(ref renders);
            release.Wait();
            return new float[22050];
        }, 22050);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);

        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.samples)).Append(Task.Run(() => { clip.Render(); return clip.samples; })).ToArray();
        // Waits until one asker is inside the recipe before releasing it, so the others can pile
        // up behind. The time limits turn a deadlock into a failure.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref renders) == 1, TimeSpan.FromSeconds(10)));
        release.Set();
        var seen = await Task.WhenAll(askers).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(1, renders);
        Assert.True(clip.IsRendered);
        Assert.All(seen, s => Assert.Same(clip.samples, s));
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void A_recipe_that_fails_fails_for_everyone_who_asks_rather_than_giving_silence()
    {
        int renders = 0;
        var clip = new AudioClip("broken", () =>
        {
            renders++;
            throw new InvalidOperationException("no such note");
        });

        Assert.Throws<InvalidOperationException>(clip.Render);
        Assert.Throws<InvalidOperationException>(() => clip.samples);
        // One run for two requests: the failure is kept and thrown again, not retried.
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_source_plays_a_clip_still_to_be_rendered_for_its_whole_length()
    {
        var engine = new Engine();
        var clip = new AudioClip("half a second", () => new float[22050]);
        var source = engine.Graph.Create("Source").Add(new AudioSource { clip = clip });

        source.Play();
        // The clip lasts 0.5 s, so it must still play at 0.45 s and be over at 0.55 s.
        engine.RunSeconds(0.45);
        Assert.True(source.isPlaying, "the clip was cut short");
        engine.RunSeconds(0.1);
        Assert.False(source.isPlaying);
        Assert.True(clip.IsRendered);
    }
}
