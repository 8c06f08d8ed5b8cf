/*
 * Checks that Vexa_PaintOnCollision paints the surface it strikes only when the impact speed is
 * above its threshold. The collision is built by hand and passed straight to OnCollisionEnter, so
 * the speed is exact and no frame has to run.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;

namespace Glossline.Painting.Tests;

public class PaintOnCollisionTests
{
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]  // must exceed the threshold
    [InlineData(3f, true)]
    public void A_hit_harder_than_the_threshold_stamps_the_paintable_at_the_contact(float speed, bool paints)
    {
        var engine = new Engine();
        var wall = PaintFixtures.PaintableQuad(engine, "wall", Vector3.Zero);
        var wallCollider = wall.SceneObject.AddComponent<MeshCollider>();
        Vexa_PaintOnCollision ball = null!;
        BoxCollider ballCollider = null!;
        engine.Graph.Build(() =>
        {
            var o = engine.Graph.Create("ball", new Vector3(0.25f, 0.25f, -0.05f));
            ballCollider = o.AddComponent<BoxCollider>();
            ball = o.Add(new Vexa_PaintOnCollision { Brush = { Color = Color.red } });
        });
        var contact = new ContactPoint(new Vector3(0.25f, 0.25f, -0.05f), -Vector3.UnitZ, ballCollider, wallCollider);
        ball.OnCollisionEnter(new Collision(wallCollider, new[] { contact }, new Vector3(0, 0, speed)));
        // World 0.25 maps to (0.25 + 0.5) × 64 = 48. Comparing with paints also requires that the
        // pixel is not red after a soft hit.
        Assert.Equal(paints, PaintFixtures.TextureOf(wall).GetPixel32(48, 48) == new Color32(255, 0, 0, 255));
    }
}
