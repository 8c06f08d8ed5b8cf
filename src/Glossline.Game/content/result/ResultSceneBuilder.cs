using System.Globalization;
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Result;

/// <summary>
/// "ResultPage": the result page on its own, for a look and for automation (nothing in the level flow shows
/// it). Each claim reloads the scene, so the gift bar grows showing by showing; once it is full the page
/// closes for good and the scene says so.
/// </summary>
public static class ResultSceneBuilder
{
    public const string SceneName = "ResultPage";
    public const float GiftShare = 20f;
    public const int ClaimCoins = 100;
    private const int PageOrder = 30;

    public static void Register(Engine e) => e.Scenes.Register(SceneName, Build);

    private static void Build(Engine e)
    {
        var g = e.Graph;
        var cam = g.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { backgroundColor = Palette.Shipped["sky"] });
        if (SoundManager.instance == null || SoundManager.instance.IsDestroyed) SoundManagerBuilder.Build(e);

        var back = Ui.Canvas(e, "ResultBackdrop", PageOrder - 1);
        FinishUi.Text(back.Transform, "FullGift", "YOUR GIFT BOX IS FULL!", 36f, FinishUi.Rose, Vector2.Zero, new Vector2(500, 80));

        var canvas = Ui.Canvas(e, "ResultCanvas", PageOrder);
        var page = ResultPageBuilder.Build(canvas.Transform);
        page.SetGiftAmount(GiftShare, ClaimCoins);
        page.UpdateCurrencyTextAs(GameData.GetCoins().ToString(CultureInfo.InvariantCulture));
    }
}
