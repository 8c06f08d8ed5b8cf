/*
 * Checks how the optional fields of a lips finish reach the built objects. Build pastes the fields
 * into a small level, loads it and builds the finish without stepping the engine, so the tests see
 * the state that building leaves. A broken field costs one warning and falls back to its default,
 * while the level and its finish are still made.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Game.Machines;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

public class LipsFinishFieldTests
{
    /// <summary>
    /// The text is placed straight after the kind, so it must be empty or begin with a comma.
    /// </summary>
    private static (Engine Engine, FacialEnd? Finish) Build(string finishFields)
    {
        var e = new Engine();
        var level = LevelLoader.TryParse("level07.json", $$"""{ "length": 60, "items": [], "finish": { "kind": "lips"{{finishFields}} } }""", e.Log);
        Assert.NotNull(level);
        var layout = e.Graph.Create("Level7");
        LevelFinishes.Build(e, layout, level);
        return (e, layout.GetComponentInChildren<FacialEnd>());
    }

    /// <summary>
    /// Each row breaks one field. A z of 0 and a frameTime of 3 are proper numbers and are still
    /// refused, so the range is checked as well as the type.
    /// </summary>
    [Theory]
    [InlineData(", \"z\": 0", "z")]
    [InlineData(", \"z\": \"far\"", "z")]
    [InlineData(", \"frameTime\": 3", "frameTime")]
    [InlineData(", \"frameTime\": \"slow\"", "frameTime")]
    [InlineData(", \"lipColor\": \"red\"", "lipColor")]
    public void A_broken_field_is_reported_with_file_and_field_and_the_finish_is_built_with_defaults(string fields, string field)
    {
        var (e, finish) = Build(fields);
        var warning = Assert.Single(e.Log.OfKind(LogKind.Warning));
        Assert.StartsWith($"level level07.json: finish.{field}:", warning.Text);
        Assert.NotNull(finish);
        // Without a usable z the finish stands at the level's length, here 60.
        Assert.Equal(60f, finish.Transform.LocalPosition.Z);
        Assert.Equal(new LipsFinishOptions().FrameTime, finish.facialController!.routineSpeed);
        Assert.Equal(Palette.For(e)["lips"], finish.facialController.LipsMaterial!.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void Good_fields_shape_the_finish_and_the_gate_reports_to_it()
    {
        // z is 42 and not 60, so a finish left at the level's length would be noticed.
        var (e, finish) = Build(""", "z": 42, "frameTime": 0.4, "lipColor": "#F2A0B5" """);
        Assert.Empty(e.Log.Entries);
        Assert.NotNull(finish);
        Assert.Equal(42f, finish.Transform.LocalPosition.Z);
        Assert.Equal(0.4f, finish.facialController!.routineSpeed);
        Assert.Equal(Color.FromHex("#F2A0B5"), finish.facialController.LipsMaterial!.GetColor(Material.ColorProperty));
        var gate = finish.SceneObject.Find(LipsFinishBuilder.GateName)!.GetComponent<TriggerMachine>()!;
        // Both links matter: the gate must name this finish and carry the apply action, or
        // lipsticks passing through it would not be counted.
        Assert.Same(finish, gate.machine);
        Assert.Equal(TriggerMachine.ApplyAction, gate.actionId);
    }

    [Fact]
    public void The_face_shows_its_resting_frame_of_the_atlas_on_both_animated_materials()
    {
        var (e, finish) = Build("");
        var face = finish!.facialController!;
        foreach (var m in new[] { face.FaceMaterial!, face.LipsMaterial! })
        {
            // Both materials share one texture and one offset, so they always start on the same
            // picture of the strip.
            Assert.Same(FaceAtlas.For(FaceLook.From(Palette.For(e))), m.mainTexture);
            Assert.Equal(FacialController.RestingFrame, m.mainTextureOffset);
        }
        // The lips are see-through around their shape, so the face shows between them and the strip's edge.
        Assert.Equal(ShaderKind.Transparent, face.LipsMaterial!.shader);
    }
}
