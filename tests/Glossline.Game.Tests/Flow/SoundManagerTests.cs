/*
 * Drives the sound manager on a bare engine and checks which clips start, on which source, and
 * what the stored switches mute. The test framework makes a new instance of the class for each
 * test, so engine and recorder start empty. Build adds a manager and runs a frame; the scene tests
 * let a registered scene build it at each load instead. Results are read from the sources, the
 * engine's sound log and the calls the recorder noted. A music switch changed after Build takes
 * effect through CheckTheMusic.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Flow;

public class SoundManagerTests
{
    private readonly RecordingAudio _audio = new();
    private readonly Engine _engine;

    public SoundManagerTests() => _engine = new Engine(new EngineOptions { Audio = _audio });

    private SoundManager Build(int sources = 3)
    {
        var sm = SoundManagerBuilder.Build(_engine, sources);
        // One frame lets the manager finish starting up before a test uses it.
        _engine.Run(1);
        return sm;
    }

    private List<string> SoundsLogged() => _engine.Log.OfKind(LogKind.Sound).Select(e => e.Text).ToList();

    /// <summary>
    /// The comparison is case-sensitive: "off" and "Off" leave the effects on, and so does a switch
    /// that was never stored, which the null row stands for.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("ON", true)]
    [InlineData("off", true)]
    [InlineData("Off", true)]
    [InlineData("OFF", false)]
    public void Only_the_exact_text_OFF_mutes_effects(string? stored, bool plays)
    {
        if (stored != null) _engine.Prefs.SetString("Sound", stored);
        var sm = Build();

        sm.PlayClip(eSoundClipType.collected);

        Assert.Equal(plays, sm.listOfAudioSource.Any(s => s.isPlaying));
        Assert.Equal(plays ? new[] { "collected" } : Array.Empty<string>(), SoundsLogged());
    }

    [Fact]
    public void A_request_while_every_source_is_busy_is_dropped_and_the_others_keep_playing()
    {
        var sm = Build(sources: 3);
        sm.PlayClip(eSoundClipType.success);
        sm.PlayClip(eSoundClipType.shade);
        sm.PlayClip(eSoundClipType.decorate);

        // All three sources are taken, so this request is neither queued nor allowed to cut off a
        // playing clip, and it leaves no log entry.
        sm.PlayClip(eSoundClipType.sell);

        Assert.All(sm.listOfAudioSource, s => Assert.True(s.isPlaying));
        Assert.Equal(new[] { "success", "shade", "decorate" }, sm.listOfAudioSource.Select(s => s.clip!.name));
        Assert.DoesNotContain("sell", SoundsLogged());
    }

    [Fact]
    public void A_source_is_reused_in_list_order_once_its_clip_has_ended()
    {
        var sm = Build(sources: 2);
        sm.PlayClip(eSoundClipType.click);   // ~0.06 s
        sm.PlayClip(eSoundClipType.success); // ~1.5 s
        // Long enough for the click to end but not the success clip, so the first source is the
        // only idle one.
        _engine.RunSeconds(0.2);

        sm.PlayClip(eSoundClipType.sell);

        Assert.Equal("sell", sm.listOfAudioSource[0].clip!.name);
        Assert.Equal("success", sm.listOfAudioSource[1].clip!.name);
    }

    [Theory]
    [InlineData(eSoundClipType.none)]
    [InlineData((eSoundClipType)99)]
    public void An_id_without_a_clip_plays_nothing(eSoundClipType id)
    {
        var sm = Build();
        sm.PlayClip(id);
        Assert.DoesNotContain(sm.listOfAudioSource, s => s.isPlaying);
        Assert.Empty(SoundsLogged());
    }

    [Fact]
    public void Music_alternates_tracks_across_level_loads_and_later_copies_remove_themselves()
    {
        // The builder runs at every load and makes another manager each time, which is what gives
        // the later copies a reason to remove themselves.
        _engine.Scenes.Register("Level", e =>
        {
            SoundManagerBuilder.Build(e);
            e.Graph.Create("Starter").Add(new MusicOnStart());
        });

        var tracks = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            _engine.Scenes.LoadScene("Level");
            // The frames give the scene load and the starter's Start time to happen before the
            // track is read.
            _engine.Run(2);
            tracks.Add(SoundManager.instance!.bg!.clip?.name);
        }

        // The starter passes 0 each time, so the change of track comes from the sound manager and
        // not from its caller.
        Assert.Equal(new[] { "bg1", "bg2", "bg1" }, tracks);
        Assert.Single(_engine.Graph.FindAll<SoundManager>());
        // The recorder shows one music start per load, so the extra managers did not start a track
        // of their own.
        Assert.Equal(new[] { "bg1", "bg2", "bg1" }, _audio.Played.Where(p => p.StartsWith("bg")));
    }

    [Fact]
    public void The_first_manager_survives_a_scene_load_and_keeps_its_instance()
    {
        _engine.Scenes.Register("Level", e => SoundManagerBuilder.Build(e));
        _engine.Scenes.LoadScene("Level");
        _engine.Run(1);
        var first = SoundManager.instance;

        _engine.Scenes.LoadScene("Level");
        _engine.Run(2);

        Assert.Same(first, SoundManager.instance);
        // The static field could still point at a destroyed manager, so being the same object is
        // not enough.
        Assert.False(first!.IsDestroyed);
    }

    [Fact]
    public void Stored_music_OFF_mutes_the_track_which_still_plays_and_switching_it_on_only_turns_it_up()
    {
        _engine.Prefs.SetString("Music", "OFF");
        var sm = Build();
        // The stored switch is already applied after Build, before any track has been asked for.
        Assert.Equal(0f, sm.bg!.volume);
        sm.PlayMusic(0);
        // Muted music really plays at volume zero, which is why switching it on needs no new
        // start.
        Assert.True(sm.bg.isPlaying);
        Assert.Equal(0f, sm.bg.volume);
        Assert.Equal(new[] { "bg1" }, _audio.Played);

        _engine.RunSeconds(0.5);
        _engine.Prefs.SetString("Music", "ON");
        sm.CheckTheMusic();
        Assert.True(sm.bg.isPlaying);
        Assert.Equal(1f, sm.bg.volume);
        // Still one start and no resume: the switch changed the volume and left playback alone.
        Assert.Equal(new[] { "bg1" }, _audio.Played);
        Assert.Empty(_audio.Resumed);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("ON", 1f)]
    [InlineData("off", 1f)]
    [InlineData("OFF", 0f)]
    public void Only_the_exact_text_OFF_mutes_the_music(string? stored, float volume)
    {
        if (stored != null) _engine.Prefs.SetString("Music", stored);
        var sm = Build();
        sm.PlayMusic(0);
        Assert.Equal(volume, sm.bg!.volume);
        Assert.True(sm.bg.isPlaying);
    }

    [Fact]
    public void Switching_music_on_after_the_level_stopped_it_keeps_the_silence()
    {
        var sm = Build();
        sm.PlayMusic(0);
        sm.StopMusic();
        // The switch goes off and on again, with a check after each change. Since it only governs
        // volume, it must not bring back a track that StopMusic ended.
        _engine.Prefs.SetString("Music", "OFF");
        sm.CheckTheMusic();
        _engine.Prefs.SetString("Music", "ON");
        sm.CheckTheMusic();
        Assert.False(sm.bg!.isPlaying);
    }

    [Fact]
    public void The_effect_ids_are_the_fixed_table_and_no_more()
    {
        string[] table =
        {
            "none", "click", "sell", "collected", "lossLipstic", "shade", "shape", "fireMachineStart", "fireSound",
            "decorateStart", "decorate", "girlkiss", "girllaugh", "wowGirl", "success",
        };
        // Names come back in order of value, so together with the check below this pins each of
        // the 15 names to its number, 0 to 14. Adding, renaming or moving an id fails here.
        Assert.Equal(table, Enum.GetNames<eSoundClipType>());
        Assert.Equal(Enumerable.Range(0, table.Length), Enum.GetValues<eSoundClipType>().Select(v => (int)v));
    }

    [Theory]
    [InlineData(ExtraSound.Crash, "crash")]
    [InlineData(ExtraSound.Whoosh, "whoosh")]
    [InlineData(ExtraSound.Tick, "tick")]
    public void The_game_s_own_sounds_play_on_their_own_sources_even_with_every_effect_source_busy(ExtraSound sound, string clip)
    {
        var sm = Build(sources: 2);
        // Two long clips fill both effect sources, so a sound sharing them would be dropped.
        sm.PlayClip(eSoundClipType.success);
        sm.PlayClip(eSoundClipType.shade);

        // The request is static and names no manager, yet it plays on the ExtraSounds component
        // found on this manager's object.
        ExtraSounds.Request(sound);

        Assert.Contains(clip, SoundsLogged());
        Assert.Equal(new[] { "success", "shade" }, sm.listOfAudioSource.Select(s => s.clip!.name));
        Assert.Contains(sm.GetComponent<ExtraSounds>()!.sources, s => s.isPlaying && s.clip!.name == clip);
    }

    [Fact]
    public void The_sound_switch_silences_the_game_s_own_sounds_too()
    {
        // The same "Sound" switch that mutes the effect table is used here; there is no separate
        // one for these sounds.
        _engine.Prefs.SetString("Sound", "OFF");
        var sm = Build();
        ExtraSounds.Request(ExtraSound.Crash);
        Assert.DoesNotContain(sm.GetComponent<ExtraSounds>()!.sources, s => s.isPlaying);
        Assert.Empty(SoundsLogged());
    }

    [Fact]
    public void A_button_ticks_through_the_game_s_own_sounds_and_asks_the_effect_table_for_nothing()
    {
        var sm = Build(sources: 1);
        Platform.UI.Button button = null!;
        _engine.Graph.Build(() =>
        {
            var canvas = _engine.Graph.Create("Canvas");
            canvas.Add(new Platform.UI.Canvas());
            canvas.Add(new Platform.UI.RectTransform());
            var o = _engine.Graph.Create("Button", canvas.Transform);
            o.Add(new Platform.UI.RectTransform());
            button = o.Add(new Platform.UI.Button());
        });
        _engine.Run(1);

        button.Click();

        // The effect table has a "click" of its own, so a lone "tick" shows that the button did
        // not use it.
        Assert.Equal(new[] { "tick" }, SoundsLogged());
        Assert.DoesNotContain(sm.listOfAudioSource, s => s.isPlaying);
    }

    private sealed class MusicOnStart : Platform.Scene.Component
    {
        /// <summary>
        /// Asks the current instance, which on later loads is the manager that survived from the
        /// first one, and does nothing when there is none.
        /// </summary>
        public override void Start() => SoundManager.instance?.PlayMusic(0);
    }
}
