/*
 * Draws a network's test banner and toggles it by activating or deactivating its root object.
 * Create builds the strip hidden, so nothing appears until Show; Hide can be undone, while Remove
 * destroys the object, after which Show and Hide do nothing.
 */
using Glossline.Platform.Diagnostics;
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Services.Ads;

/// <summary>A stand-in network's banner: a labelled strip along one edge of the window, kept across scene loads.</summary>
public sealed class TestBannerStrip : Component
{
    public const int SortingOrder = 940;
    public const float Height = 64f;

    public string network = "";
    public Action? onClicked;

    public bool Visible => !IsDestroyed && SceneObject.ActiveSelf;

    public static TestBannerStrip Create(Engine engine, string network, Color accent, AdEdge edge)
    {
        TestBannerStrip strip = null!;
        engine.Graph.Build(() =>
        {
            var root = StandInUi.Root(engine, network + "Banner", SortingOrder);
            // Anchors and pivot share this y: at 1 the bar hangs 64 units down from the top edge,
            // at 0 it rises from the bottom. The anchors span the full width, hence a sizeDelta x
            // of 0.
            var y = edge == AdEdge.Top ? 1f : 0f;
            var bar = engine.Graph.Create("Strip", root.Transform);
            bar.Add(new RectTransform { anchorMin = new Vector2(0f, y), anchorMax = new Vector2(1f, y), pivot = new Vector2(0.5f, y), sizeDelta = new Vector2(0, Height) });
            bar.Add(new Image { color = accent });
            // The lambda looks up strip and onClicked at click time, since both are assigned after
            // this line.
            bar.Add(new Button()).onClick.AddListener(() => strip.onClicked?.Invoke());
            StandInUi.Text(bar.Transform, "Text", $"TEST BANNER \u00b7 {network}", 24f, Color.white, StandInUi.Centre, Vector2.Zero, 500f);
            strip = root.Add(new TestBannerStrip { network = network });
            root.SetActive(false);
        });
        return strip;
    }

    public void Show()
    {
        // Showing a visible strip again adds no second log line or recorded view.
        if (IsDestroyed || SceneObject.ActiveSelf) return;
        SceneObject.SetActive(true);
        Engine.Log.Add(LogKind.Ad, network + " test banner shown");
        AdViews.Record(Engine, AdFormat.Banner, network);
    }

    public void Hide()
    {
        if (IsDestroyed || !SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        Engine.Log.Add(LogKind.Ad, network + " test banner hidden");
    }

    public void Remove()
    {
        if (!IsDestroyed) Destroy(SceneObject);
    }
}
