/*
 * Plays one source twice through a LoggedAudio around a SilentAudio and expects two log entries,
 * so starts are logged singly rather than once per clip.
 */
using Glossline.Desktop.Audio;
using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Tests.Services;

[Collection(EngineCollection.Name)]
public class LoggedAudioTests
{
    [Fact]
    public void Every_sound_started_is_in_the_log_even_without_a_device()
    {
        var audio = new LoggedAudio(new SilentAudio());
        var engine = new Engine(new EngineOptions { Audio = audio });
        // The engine takes the audio in its options, so its log can be attached only afterwards.
        audio.Attach(engine.Log);
        var source = engine.Graph.Create("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("pop", new float[441]);
        source.Play();
        source.Play();
        Assert.Equal(2, engine.Log.Count(LogKind.Sound, "pop"));
        Assert.False(audio.HasDevice);
    }
}
