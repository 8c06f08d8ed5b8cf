using System.Collections;
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Game.Finish;

/// <summary>
/// A burst of coin images flying from a screen point to the coin counter, one per frame. The flight's value
/// is banked into "Coins" once, when the last coin lands, whatever the number of images.
/// </summary>
public class CurrencyAnimation : Component
{
    public const int ScatterMin = -5;
    public const int ScatterMax = 19;
    public const float FlightTime = 0.3f;

    public List<SceneObject> listOfCurrencyImage = new();
    /// <summary>The coin counter the images fly to.</summary>
    public SceneObject? pointToGo;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector3 startFrom;
    private int expectedVal;
    public bool randomPlace;
    private float scaleValue = 1f;
    public bool isPlaying;

    public void StartAnimation(int moneyValue, SceneObject? startFrom, bool randomPlace, float scaleVal)
    {
        if (isPlaying) return;
        SceneObject.SetActive(true);
        isPlaying = true;
        this.randomPlace = randomPlace;
        this.startFrom = ScreenPointOf(startFrom);
        expectedVal = moneyValue;
        StartRoutine(Flight());
    }

    public void StartAnimation(int moneyValue, Vector3 startFrom, bool randomPlace, float scaleVal)
    {
        if (isPlaying)
        {
            // A second start would overwrite the value in flight and bank the new one twice; bank it now instead.
            GameData.AddCoins(moneyValue);
            RefreshDisplays();
            return;
        }
        SceneObject.SetActive(true);
        this.startFrom = startFrom;
        expectedVal = moneyValue;
        this.randomPlace = randomPlace;
        isPlaying = true;
        StartRoutine(Flight());
    }

    private readonly Action _finished;

    public CurrencyAnimation() => _finished = FinishedCoinsAnimation;

    private IEnumerator Flight()
    {
        if (listOfCurrencyImage.Count == 0)
        {
            FinishedCoinsAnimation();
            yield break;
        }
        var target = ScreenPointOf(pointToGo);
        target.Z = 0f;
        for (int i = 0; i < listOfCurrencyImage.Count; i++)
        {
            var image = listOfCurrencyImage[i];
            var from = startFrom;
            if (randomPlace)
            {
                from.X += Engine.Random.Next(ScatterMin, ScatterMax + 1);
                from.Y += Engine.Random.Next(ScatterMin, ScatterMax + 1);
            }
            Place(image, from);
            SoundManager.instance?.PlayClip(eSoundClipType.sell);
            image.Transform.LocalScale = new Vector3(scaleValue);
            image.SetActive(true);

            // The last landing banks the flight; it hides every image, this one included.
            var last = i == listOfCurrencyImage.Count - 1;
            var flight = MoveTo(image, target);
            if (last) flight.OnComplete(_finished);
            else flight.OnComplete(static o => o.SetActive(false), image);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void FinishedCoinsAnimation()
    {
        GameData.AddCoins(expectedVal);
        RefreshDisplays();
        if (ResultPage.Live is { } page && page.SceneObject.ActiveInHierarchy) page.FinishedCurrencyAnimationByDelay();
        foreach (var image in listOfCurrencyImage) image.SetActive(false);
        SceneObject.SetActive(false);
        isPlaying = false;
    }

    private void RefreshDisplays()
    {
        var gm = GameManager.Live;
        if (gm != null)
        {
            gm.UpdateCurrency();
            gm.UpdateLCurrency();
        }
        else
        {
            Scene.FindFirst<LevelCompleted>()?.UpdateCurrency();
        }
    }

    private Platform.Animation.Tween MoveTo(SceneObject image, Vector3 screen)
    {
        var rt = image.GetComponent<RectTransform>();
        return rt != null
            ? Engine.Tweens.AnchoredPosition(rt, ToAnchored(rt, screen), FlightTime)
            : Engine.Tweens.Move(image.Transform, screen, FlightTime);
    }

    private static void Place(SceneObject image, Vector3 screen)
    {
        var rt = image.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = ToAnchored(rt, screen);
        else image.Transform.Position = screen;
    }

    /// <summary>The screen point (pixels) of a UI element's centre, or a plain object's position.</summary>
    public static Vector3 ScreenPointOf(SceneObject? o)
    {
        if (o == null) return Vector3.Zero;
        var rt = o.GetComponent<RectTransform>();
        if (rt == null) return o.Transform.Position;
        var r = rt.ScreenRect();
        return new Vector3(r.x + r.width * 0.5f, r.y + r.height * 0.5f, 0f);
    }

    // Screen pixels to the anchored position that puts the rectangle's pivot there.
    private static Vector2 ToAnchored(RectTransform rt, Vector3 screen)
    {
        var scale = rt.Canvas?.scaleFactor ?? 1f;
        var parentRt = rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var parent = parentRt?.CanvasRect() ?? new Platform.Mathematics.Rect(0, 0, 0, 0);
        var anchor = parent.position + parent.size * rt.anchorMin;
        return new Vector2(screen.X, screen.Y) / scale - anchor;
    }
}
