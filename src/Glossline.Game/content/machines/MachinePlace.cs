using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Where a layout's machine stands and what it is built with: the layout's build, its place along and across the track, its width.</summary>
internal sealed record MachinePlace(LayoutBuild Layout, float X, float Z, float ItemWidth)
{
    public Engine Engine => Layout.Engine;
    public Transform Parent => Layout.Parent;
    public GameTuning Tuning => Layout.Tuning;
    public Palette Palette => Layout.Palette;

    /// <summary>The item's width, never wider than the track.</summary>
    public float Width => Math.Min(ItemWidth, Tuning.TrackWidth);

    /// <summary>The machine's centre, kept so the whole machine stands on the track.</summary>
    public Vector3 At => new(Math.Clamp(X, -Tuning.TrackWidth / 2f + Width / 2f, Tuning.TrackWidth / 2f - Width / 2f), 0f, Z);

    /// <summary>The item's place kept within the runner's reach, for a machine that acts on one lane.</summary>
    public Vector3 OnLane => new(Math.Clamp(X, Tuning.BoundaryX.X, Tuning.BoundaryX.Y), 0f, Z);
}
