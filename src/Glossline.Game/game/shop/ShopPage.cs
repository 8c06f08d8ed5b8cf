using System.Globalization;
using Glossline.Game.Content.Shop;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Shop;

/// <summary>
/// The shop: a tab for each kind of look, a grid of cards, and one button that buys the selected look or
/// puts it on. Mouse or touch pick a tab or a card and press the button; the arrow keys, W A S D, a pad's
/// d-pad or stick move between the tabs and the cards, Enter, Space or A press the button, Esc or B close.
/// While it is open it stands in for the start screen, which it hides.
/// </summary>
public sealed class ShopPage : Component
{
    public const string BoughtText = "{0} is yours!";
    public const string TooFewText = "You need {0} more coins";
    public const string NotSavedText = "Could not save: no coins were spent";
    public const string BuyCaption = "BUY  {0}";
    public const string UseCaption = "USE";
    public const string InUseCaption = "IN USE";
    public const string OwnedStatus = "OWNED";

    private const int Columns = 3;
    private const float StickStep = 0.5f;

    public Wardrobe? wardrobe;
    public RunLooks? looks;
    /// <summary>The run's screens, hidden while the shop is open so nothing behind it takes a key or a click.</summary>
    public SceneObject? hud;
    public ShopColours? colours;
    public Label? coinsText;
    public readonly List<ShopTab> tabs = new();
    public readonly List<ShopCard> cards = new();
    /// <summary>The ring round the shown tab while the keys are on the tab row.</summary>
    public SceneObject? tabRing;
    public Button? action;
    public Image? actionPlate;
    public Label? actionText;
    public Label? message;
    public Label? keysHint;
    public string pointerKeys = "";
    public string padKeys = "";
    internal Func<ShopLook, Sprite>? picture;

    private int _tab;
    private int _selected;
    private bool _onTabs;
    private bool _keys;
    private int _lastX, _lastY;

    public bool IsOpen => SceneObject.ActiveSelf;
    public string Kind => tabs.Count > 0 ? tabs[_tab].kind : "";
    public IReadOnlyList<ShopLook> Shown => wardrobe?.Catalogue.Of(Kind) ?? Array.Empty<ShopLook>();
    public ShopLook? Selected => _selected < Shown.Count ? Shown[_selected] : null;
    public bool KeysOnTabs => _onTabs;
    public string Message => message?.text ?? "";

    /// <summary>Opens on the first kind on sale, its look in use selected; <paramref name="byKeys"/> shows the keys from the start.</summary>
    public void Open(bool byKeys = false)
    {
        _keys = byKeys || Input.gamepadConnected;
        // A key still held from opening the page is not a step.
        _lastX = Direction(Input.GetAxisRaw("Horizontal"));
        _lastY = Direction(Input.GetAxisRaw("Vertical"));
        hud?.SetActive(false);
        SceneObject.SetActive(true);
        ShowTab(Math.Max(0, tabs.FindIndex(t => wardrobe?.Catalogue.Of(t.kind).Count > 0)));
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        hud?.SetActive(true);
    }

    public void ShowTab(int index)
    {
        if (index < 0 || index >= tabs.Count || wardrobe == null || wardrobe.Catalogue.Of(tabs[index].kind).Count == 0) return;
        _tab = index;
        var inUse = wardrobe.Using(Kind);
        _selected = Math.Max(0, Shown.ToList().FindIndex(l => l == inUse));
        Say("");
        Refresh();
    }

    public void Select(int card)
    {
        if (card < 0 || card >= Shown.Count) return;
        _selected = card;
        _onTabs = false;
        Say("");
        Refresh();
    }

    /// <summary>What the button does for the selected look: buy it, put it on, or nothing when it is on.</summary>
    public void Act()
    {
        if (wardrobe == null || Selected is not { } look) return;
        if (wardrobe.Owns(look))
        {
            if (wardrobe.Use(look) == ShopOutcome.Used) looks?.Dress();
            Say("");
        }
        else
        {
            var outcome = wardrobe.Buy(look);
            switch (outcome)
            {
                case ShopOutcome.Bought:
                    looks?.Dress();
                    RunSounds.Play(eSoundClipType.sell);
                    Say(string.Format(CultureInfo.InvariantCulture, BoughtText, look.Name));
                    break;
                case ShopOutcome.TooFewCoins:
                    Say(string.Format(CultureInfo.InvariantCulture, TooFewText, look.Price - wardrobe.Coins), warn: true);
                    break;
                case ShopOutcome.NotSaved:
                    Say(NotSavedText, warn: true);
                    break;
            }
        }
        Refresh();
    }

    public override void Update()
    {
        if (Input.BackDown)
        {
            Close();
            return;
        }
        int dx = Step(Input.GetAxisRaw("Horizontal"), ref _lastX);
        int dy = Step(Input.GetAxisRaw("Vertical"), ref _lastY);
        bool confirm = Input.ConfirmDown;
        if (dx == 0 && dy == 0 && !confirm) return;
        if (!_keys)
        {
            _keys = true;
            Refresh();
        }
        if (confirm)
        {
            if (_onTabs) Move(0, -1);
            else if (action != null) action.Click();
            return;
        }
        Move(dx, dy);
    }

    // Up is +1, as the vertical axis reads.
    private void Move(int dx, int dy)
    {
        int n = Shown.Count;
        if (_onTabs)
        {
            if (dx != 0) ShowTab(NextTab(dx));
            if (dy < 0) _onTabs = false;
        }
        else if (dy > 0)
        {
            if (_selected < Columns) _onTabs = true;
            else _selected -= Columns;
        }
        else if (dy < 0)
        {
            if (_selected + Columns < n) _selected += Columns;
            else if (_selected / Columns < (n - 1) / Columns) _selected = n - 1;
        }
        else if (dx != 0) _selected = Math.Clamp(_selected + dx, 0, n - 1);
        Say("");
        Refresh();
    }

    private int NextTab(int dx)
    {
        for (int i = _tab + dx; i >= 0 && i < tabs.Count; i += dx)
            if (wardrobe!.Catalogue.Of(tabs[i].kind).Count > 0) return i;
        return _tab;
    }

    private static int Direction(float axis) => axis > StickStep ? 1 : axis < -StickStep ? -1 : 0;

    private static int Step(float axis, ref int last)
    {
        var now = Direction(axis);
        var step = now != last ? now : 0;
        last = now;
        return step;
    }

    private void Say(string text, bool warn = false)
    {
        if (message == null) return;
        message.text = text;
        if (colours != null) message.color = warn ? colours.Accent : colours.Text;
    }

    /// <summary>Brings every label, plate and card up to date with the wardrobe.</summary>
    public void Refresh()
    {
        if (wardrobe == null || colours == null) return;
        var c = colours;
        if (coinsText != null) coinsText.text = wardrobe.Coins.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            tab.button.SceneObject.SetActive(wardrobe.Catalogue.Of(tab.kind).Count > 0);
            tab.plate.color = i == _tab ? c.Accent : c.Card;
            tab.title.color = i == _tab ? c.OnAccent : c.Text;
        }
        if (tabRing != null)
        {
            tabRing.SetActive(_onTabs && _keys);
            if (_onTabs && tabRing.GetComponent<RectTransform>() is { } ring && tabs[_tab].button.GetComponent<RectTransform>() is { } at)
                ring.anchoredPosition = at.anchoredPosition;
        }
        var shown = Shown;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.root.SetActive(i < shown.Count);
            // The ring is drawn behind its card, so it is a sibling that hides on its own.
            card.ring.SetActive(i < shown.Count && i == _selected && !_onTabs);
            if (i >= shown.Count) continue;
            var look = shown[i];
            if (picture != null) card.picture.sprite = picture(look);
            card.name.text = look.Name;
            bool owned = wardrobe.Owns(look);
            card.priceGroup.SetActive(!owned);
            card.status.SceneObject.SetActive(owned);
            card.status.text = wardrobe.IsUsing(look) ? InUseCaption : OwnedStatus;
            card.status.color = wardrobe.IsUsing(look) ? c.Owned : c.Text;
            card.price.text = look.Price.ToString(CultureInfo.InvariantCulture);
            card.price.color = wardrobe.Coins >= look.Price ? c.Text : c.Muted;
        }
        RefreshAction();
        keysHint?.SceneObject.SetActive(_keys);
        if (keysHint != null) keysHint.text = Input.gamepadConnected ? padKeys : pointerKeys;
    }

    private void RefreshAction()
    {
        if (action == null || actionText == null || actionPlate == null || Selected is not { } look) return;
        var c = colours!;
        var w = wardrobe!;
        if (!w.Owns(look))
        {
            bool afford = w.Coins >= look.Price;
            actionText.text = string.Format(CultureInfo.InvariantCulture, BuyCaption, look.Price);
            actionPlate.color = afford ? c.Accent : c.Quiet;
            actionText.color = afford ? c.OnAccent : c.Muted;
            // Pressed without the coins, it says how many are missing.
            action.interactable = true;
        }
        else if (w.IsUsing(look))
        {
            actionText.text = InUseCaption;
            actionPlate.color = c.Quiet;
            actionText.color = c.Muted;
            action.interactable = false;
        }
        else
        {
            actionText.text = UseCaption;
            actionPlate.color = c.Owned;
            actionText.color = c.OnAccent;
            action.interactable = true;
        }
    }
}
