/*
 * Listens to the Button on its own object from Awake on; each tap raises the count, refreshes
 * label and face, then plays the emitter, skipping references left null.
 */
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Sandbox;

/// <summary>The sandbox button's listener: counts taps, recolours the button and fires a burst of sparkles.</summary>
internal sealed class TapCounter : Component
{
    public Label? counter;
    public Image? face;
    public ParticleEmitter? sparkles;
    public Color[] faceColors = { Color.FromHex("#FF4F8B"), Color.FromHex("#8A5CFF"), Color.FromHex("#21B8A6") };

    public int taps { get; private set; }

    public override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(OnTap);
        Show();
    }

    private void OnTap()
    {
        taps++;
        Show();
        sparkles?.Play();
    }

    private void Show()
    {
        if (counter != null) counter.text = taps == 1 ? "1 tap" : $"{taps} taps";
        // Needs at least one colour. With three, 0 taps shows the first and 4 taps the second, as
        // 4 % 3 = 1.
        if (face != null) face.color = faceColors[taps % faceColors.Length];
    }
}
