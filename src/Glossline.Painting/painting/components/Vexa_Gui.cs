/*
 * Draws the overlay afresh in each Update and acts on its buttons in the same call. Frames and
 * unscaled time accumulate until a second has passed, then become the displayed rate and start
 * again. The Prev and Next buttons go through LoadNeighbour, which picks a scene from the
 * registered names.
 */
using System.Globalization;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Painting;

/// <summary>A demo overlay: reload, previous and next scene buttons, the frame rate, a header and a footer.</summary>
public sealed class Vexa_Gui : Component
{
    public const float ButtonWidth = 100f;
    public const float ButtonHeight = 50f;
    public const float ButtonLeft = 5f;
    private static readonly float[] ButtonTops = { 50f, 105f, 160f };

    public string? Header;
    public string? Footer;

    private int frames;
    private float elapsed;
    /// <summary>
    /// Negative means not measured yet; the rate stays hidden for the first second.
    /// </summary>
    private float fps = -1f;
    private string fpsText = "";

    public float FramesPerSecond => fps;

    public override void Update()
    {
        frames++;
        // Unscaled time keeps the rate right when game time is slowed or paused.
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= 1f)
        {
            // Divides by the real span, which overshoots a second: 60 frames in 1.02 s shows 59.
            fps = frames / elapsed;
            fpsText = "FPS: " + fps.ToString("0", CultureInfo.InvariantCulture);
            frames = 0;
            elapsed = 0f;
        }

        var gui = Engine.UI.Gui;
        if (gui.Button(new Rect(ButtonLeft, ButtonTops[0], ButtonWidth, ButtonHeight), "Reload")) Engine.Scenes.ReloadCurrent();
        if (gui.Button(new Rect(ButtonLeft, ButtonTops[1], ButtonWidth, ButtonHeight), "Prev")) LoadNeighbour(-1);
        if (gui.Button(new Rect(ButtonLeft, ButtonTops[2], ButtonWidth, ButtonHeight), "Next")) LoadNeighbour(1);

        if (fps >= 0f) Vexa_GuiText.Draw(Engine, fpsText, GuiAnchor.UpperLeft, 15f, 15f);
        if (!string.IsNullOrEmpty(Header)) Vexa_GuiText.Draw(Engine, Header, GuiAnchor.UpperCenter, 150f, 15f);
        if (!string.IsNullOrEmpty(Footer)) Vexa_GuiText.Draw(Engine, Footer, GuiAnchor.LowerCenter, 150f, 15f);
    }

    /// <summary>The scene before or after this one in registration order, wrapping at either end.</summary>
    private void LoadNeighbour(int step)
    {
        var names = Engine.Scenes.Names.ToList();
        if (names.Count == 0) return;
        // With no current name, or one not in the list, the index is -1 and either button loads
        // the first scene.
        int current = Engine.Scenes.CurrentName == null ? -1 : names.IndexOf(Engine.Scenes.CurrentName);
        // Adding the count before the second remainder handles stepping back: of 3 scenes, from 0
        // by -1 gives -1, then 2.
        int next = current < 0 ? 0 : ((current + step) % names.Count + names.Count) % names.Count;
        Engine.Scenes.LoadScene(names[next]);
    }
}
