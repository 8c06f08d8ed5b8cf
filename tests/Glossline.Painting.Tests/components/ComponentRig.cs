using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Testing;

namespace Glossline.Painting.Tests;

/// <summary>An engine with a main camera five units in front of the origin, looking along +z.</summary>
internal sealed class ComponentRig
{
    public readonly Engine Engine = new();
    public readonly Camera Camera;
    public int Stamps;

    public ComponentRig()
    {
        Engine.Graph.BeginBuild();
        Camera = Engine.MainCamera(new Vector3(0, 0, -5));
        Engine.Graph.EndBuild();
        Glossline.Painting.Vexa_Brush.OnPostPaint += (_, _) => Stamps++;
    }

    public Vector2 ScreenCentre => new(Engine.Screen.width / 2f, Engine.Screen.height / 2f);

    /// <summary>Screen point over a world point on the z = 0 plane.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Press(Vector2 at)
    {
        Engine.Input.FeedPointer(at);
        Engine.Input.FeedPrimary(true);
        Engine.Run(1);
    }

    public void Hold(Vector2 at, int frames = 1)
    {
        Engine.Input.FeedPointer(at);
        Engine.Run(frames);
    }

    public void Release()
    {
        Engine.Input.FeedPrimary(false);
        Engine.Run(1);
    }
}
