/*
 * Loads a level with lipsticks, three obstacles and a machine and checks that they and the runner
 * have a blob shadow. The level is loaded but not played, so the shadows have to exist as soon as
 * it is built. The last part guards the cost of drawing: the blobs must share one mesh and one
 * material instance.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Runner;

public class ShadowTests
{
    /// <summary>
    /// Looks among direct children only, by name, and requires the decal shader too. A child
    /// without a renderer or material gives null, which does not equal Decal, so it counts as no
    /// shadow.
    /// </summary>
    private static bool HasShadow(SceneObject o) =>
        o.Transform.Children.Any(c => c.SceneObject.Name == BlobShadow.ObjectName
            && c.SceneObject.GetComponent<MeshRenderer>()?.material?.shader == ShaderKind.Decal);

    [Fact]
    public void The_runner_lipsticks_obstacles_and_machines_each_stand_on_a_blob_shadow()
    {
        var h = LayoutHost.Load("""
            {
              "length": 60,
              "items": [
                { "kind": "lipstick", "x": 0, "z": 6, "count": 2 },
                { "kind": "obstacle", "type": "knock", "x": 1, "z": 20, "width": 1.6 },
                { "kind": "obstacle", "type": "solid", "x": -1.5, "z": 24, "width": 2 },
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 28, "width": 3 },
                { "kind": "shade", "x": 0, "z": 34, "shade": 0, "shape": 1, "cost": 1, "width": 3 }
              ]
            }
            """);
        Assert.True(HasShadow(GameManager.Live!.CurrentPlayer!.SceneObject));
        var g = h.Engine.Graph;
        Assert.All(g.FindAll<CollactableData>(), l => Assert.True(HasShadow(l.SceneObject), "a lipstick"));
        // These are the scene names of the three obstacles, so renaming one in the builder breaks
        // this line.
        foreach (var name in new[] { "Bar", "Wall", "Wiper" }) Assert.True(HasShadow(g.Find(name)!), name);
        Assert.All(g.FindAll<Machine>(includeInactive: true), m => Assert.True(HasShadow(m.SceneObject), m.SceneObject.Name));
        // Assert.All passes on an empty list, so this proves that the check above saw at least one
        // machine.
        Assert.NotEmpty(g.FindAll<Machine>(includeInactive: true));

        // One mesh and one material for every blob: they go out in a single instanced draw.
        var blobs = g.AllObjects().Where(o => o.Name == BlobShadow.ObjectName).Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        Assert.Single(blobs.Select(b => b.mesh).Distinct());
        Assert.Single(blobs.Select(b => b.material).Distinct());
    }
}
