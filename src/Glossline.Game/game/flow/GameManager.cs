using Glossline.Game.Finish;
using Glossline.Game.Runner;
using Glossline.Game.Screens;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>
/// The game scene's level manager: picks the layout, starts the run, routes the end of a run and
/// offers the run's money, sale, colour, effect and segment services (see the other partial files).
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;
    /// <summary>Level starts since the app was launched.</summary>
    public static int rateCount;

    public List<SceneObject> levels = new();
    public int currentMoney;
    public Label? textLevelNo;
    public Label? textCurrency;
    public Camera? cam;
    public List<CurrencyAnimation> listOfCurrencyAnimSale = new();
    public CurrencyAnimation? currencyAnimFinish;
    private int lipstickApplied;
    public LevelCompleted? levelCompletedPage;
    public LeaderboardStyle1? leaderboardUi;
    public SceneObject? settingPage;
    public SceneObject? settingsButton;
    public SceneObject? lastMoneyPoint;
    public Player? CurrentPlayer;
    public Vexa_PaintBetween? brush;
    public int modeindex;
    public List<Color> shadeColor = new();
    public List<Color> shadeRimColor = new();
    public Set? currentSet;
    public bool gameStart;
    public bool globalStop;
    public SceneObject? handIcon;
    public List<SceneObject> effectObstacleHit = new();
    public List<SceneObject> effectDecorateHit = new();
    /// <summary>How many mini levels could be read, asked when a bonus is due; unset, the flow takes it that there are some.</summary>
    public Func<int>? miniLevelCount;

    static GameManager() => StaticState.Register(() => { instance = null; rateCount = 0; });

    /// <summary>The instance when it belongs to a live scene object, else null.</summary>
    public static GameManager? Live => instance is { IsDestroyed: false } gm ? gm : null;

    /// <summary>The count handed over by the last finish.</summary>
    public int LipstickApplied => lipstickApplied;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void TapToPlay()
    {
        CurrentPlayer?.SceneObject.SetActive(true);
        gameStart = true;
        handIcon?.SetActive(true);
    }

    public void ButtonSetMode(int val) => modeindex = val;
}
