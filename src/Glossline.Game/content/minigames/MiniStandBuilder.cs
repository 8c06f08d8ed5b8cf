using System.Globalization;
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.MiniGames;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.MiniGames;

/// <summary>Builds one mini level: a stand with named slots on the table and the loose lipsticks in front of it.</summary>
internal static class MiniStandBuilder
{
    /// <summary>Height of the stand's top, where the slots are and the fitted lipsticks stand.</summary>
    public const float StandTop = 0.35f;
    private const float StandMargin = 0.55f;
    private const float RingRadius = 0.27f;
    private const float RingHeight = 0.16f;
    // The camera looks down at a slant, so a lipstick the player holds over a slot hangs a little in front
    // of it: the slot's box reaches forward to catch it there.
    private static readonly Vector3 SlotBox = new(0.7f, 0.45f, 1f);
    private static readonly Vector3 SlotBoxCentre = new(0f, SlotBox.Y / 2f, -0.25f);
    private static readonly Vector3 LipstickBox = new(0.5f, 1.1f, 0.5f);

    public static MiniLevelManager Build(Engine e, MiniLevelFile level, int index, Palette palette)
    {
        var root = e.Graph.Create("MiniLevel" + Num(index));
        var manager = root.Add(new MiniLevelManager { totalToFill = level.TotalToFill });

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in level.Slots) { min = Vector2.Min(min, s); max = Vector2.Max(max, s); }
        var size = max - min + new Vector2(StandMargin * 2f);
        var centre = (min + max) / 2f;
        var stand = LipstickBuilder.Piece(e, root.Transform, "Stand", Primitives.RoundedBox(new Vector3(size.X, StandTop, size.Y), 0.12f),
            new Vector3(centre.X, StandTop / 2f, centre.Y), palette.Shared("miniStand", rim: palette["panel"]));
        stand.SceneObject.Name = "Stand";

        for (int i = 0; i < level.Slots.Count; i++)
        {
            var at = level.Slots[i];
            var slot = e.Graph.Create("StaticSlot" + Num(i + 1), root.Transform);
            slot.Transform.LocalPosition = new Vector3(at.X, StandTop, at.Y);
            slot.Add(new BoxCollider { size = SlotBox, center = SlotBoxCentre });
            LipstickBuilder.Piece(e, slot.Transform, "Ring", MeshFactory.Cylinder(RingRadius, RingHeight), Vector3.Zero, palette.Shared("holderGold"));
            LipstickBuilder.Piece(e, slot.Transform, "Hole", MeshFactory.Cylinder(RingRadius - 0.06f, 0.01f), new Vector3(0f, RingHeight, 0f), palette.Shared("holder"));
        }

        for (int i = 0; i < level.Lipsticks.Count; i++)
        {
            var l = level.Lipsticks[i];
            var lipstick = e.Graph.Create("Lipstick" + Num(i + 1), root.Transform);
            lipstick.Transform.LocalPosition = new Vector3(l.At.X, 0f, l.At.Y);
            lipstick.Add(new BoxCollider { size = LipstickBox, center = new Vector3(0f, LipstickBox.Y / 2f, 0f) });
            var holders = new List<MeshRenderer>();
            var tips = new List<MeshRenderer>();
            LipstickBuilder.AddLook(e, lipstick.Transform, holders, tips, l.Shape, l.Shade, palette);
            // Every tip shape's renderers take the shade, the dome of the round tip included.
            var shaded = tips.SelectMany(t => t.SceneObject.GetComponentsInChildren<MeshRenderer>(true)).ToList();
            lipstick.Add(new MiniGameLipstick { renShade = shaded, currentShadeId = l.Shade });
            manager.listOfLipstickToFit.Add(lipstick);
        }
        return manager;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
