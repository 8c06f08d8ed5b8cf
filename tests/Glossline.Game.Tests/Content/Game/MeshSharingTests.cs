/*
 * Builds layouts from small level files and inspects the resulting scene objects. One test counts
 * distinct meshes to show that equal obstacles share them, and the other changes a tuning value
 * and follows it into a wall's collider.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Content.Game;

public class MeshSharingTests
{
    [Fact]
    public void Obstacles_of_one_size_share_their_meshes()
    {
        var e = new Engine();
        var json = """
            { "length": 40, "items": [
              { "kind": "obstacle", "type": "knock", "z": 10, "width": 2 },
              { "kind": "obstacle", "type": "knock", "z": 20, "width": 2 },
              { "kind": "obstacle", "type": "strip", "z": 30, "width": 3 },
              { "kind": "lipstick", "z": 5, "count": 3 } ] }
            """;
        var level = LevelLoader.TryParse("level01.json", json, e.Log)!;
        var tuning = GameTuning.For(e);
        var layout = TrackBuilder.BuildLayout(e, level, 1, tuning, new Palette(tuning));

        // Inactive objects are included so that pieces which are built but not yet shown are
        // counted too.
        var renderers = layout.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var bars = renderers.Where(r => r.SceneObject.Name == "Bar").Select(r => r.mesh).Distinct().ToList();
        var stripes = renderers.Where(r => r.SceneObject.Name == "Stripe").Select(r => r.mesh).Distinct().ToList();
        // The two knock obstacles have the same width, so their parts must lead back to one mesh.
        Assert.Single(bars);
        Assert.Single(stripes);
        // On average each mesh must serve more than two renderers: with 20 renderers, at most 9
        // distinct meshes pass.
        Assert.True(renderers.Select(r => r.mesh).Distinct().Count() * 2 < renderers.Count);
    }

    [Fact]
    public void Obstacles_take_their_sizes_from_the_tuning()
    {
        var e = new Engine();
        var tuning = GameTuning.For(e);
        // Must be set before BuildLayout, which is given this same tuning object.
        tuning.Obstacles.SolidHeight = 2.5f;
        var level = LevelLoader.TryParse("level01.json", """{ "length": 20, "items": [ { "kind": "obstacle", "type": "solid", "z": 10, "width": 2 } ] }""", e.Log)!;
        var layout = TrackBuilder.BuildLayout(e, level, 1, tuning, new Palette(tuning));
        var wall = layout.GetComponentInChildren<Glossline.Platform.Physics.BoxCollider>(includeInactive: true)!;
        Assert.Equal(2.5f, wall.size.Y);
        // Half of the 2.5 height, which puts the bottom of the box at 0 in its own space; a centre
        // that ignored the tuning would sink or lift the wall.
        Assert.Equal(1.25f, wall.center.Y);
    }
}
