/*
 * Turns one layout item into a machine: it fits the item's width and position to the track, lets
 * the builder for its kind do the assembly, then adds a ground shadow. The builders return the
 * machine component, whose transform anchors the shadow.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Builds a layout's machine item with the look of its kind.</summary>
internal static class MachineBuilder
{
    public static Machine? Build(LayoutBuild b, MachineItem item)
    {
        var (e, layout, t, palette) = (b.Engine, b.Parent, b.Tuning, b.Palette);
        var width = Math.Min(item.Width, t.TrackWidth);
        // Keeps the whole width on the track: on a track 6 wide, a machine 2 wide is held between
        // -2 and 2. The width has to be trimmed first, since Math.Clamp throws when its lower
        // limit exceeds the upper.
        var at = new Vector3(Math.Clamp(item.X, -t.TrackWidth / 2f + width / 2f, t.TrackWidth / 2f - width / 2f), 0f, item.Z);
        // An unknown kind yields null and gets no shadow, so callers must allow for it.
        Machine? machine = item.Kind switch
        {
            MachineKinds.Shade => ShadeArchBuilder.Build(e, layout, at, width, item.Shade, item.Shape, item.Cost, palette),
            MachineKinds.Shape => ShadeArchBuilder.Build(e, layout, at, width, -1, item.Shape, item.Cost, palette),
            MachineKinds.Rainbow => RainbowArchBuilder.Build(e, layout, at, width, new Vector2Int(item.From, item.To), item.Cost, palette),
            MachineKinds.Holder => HolderStationBuilder.Build(e, layout, at, width, item.Look, item.Cost, palette),
            MachineKinds.Fire => FireGrillBuilder.Build(e, layout, at, width, t.TrackWidth, palette),
            MachineKinds.Arm => ArmBuilder.Build(e, layout, new Vector3(Math.Clamp(item.X, t.BoundaryX.X, t.BoundaryX.Y), 0f, item.Z), item.Grabs, t.TrackWidth, palette),
            MachineKinds.Gate => GateBuilder.Build(e, layout, at, width, item.Gate, t.TrackWidth, palette),
            _ => null,
        };
        // Grounds the machine on the track like everything else that stands on it.
        if (machine != null) BlobShadow.Add(e, machine.Transform, (item.Kind == MachineKinds.Arm ? ArmShadow : width) + ShadowSpread, ShadowDepth, palette);
        return machine;
    }

    private const float ShadowSpread = 0.5f;
    private const float ShadowDepth = 1.6f;
    /// <summary>
    /// Stands in for the width, which ArmBuilder isn't given: the shadow is 1.2 + 0.5 = 1.7 across.
    /// </summary>
    private const float ArmShadow = 1.2f;
}
