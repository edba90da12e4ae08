using System.Globalization;
using Frelvania.Game.Map;

namespace Frelvania.Game.UI;

/// <summary>
/// The row of currency counters of a HUD: one item per currency the player holds, made once (pre-placed items are
/// used for their currencies, copies of the template for the others) and kept up to date from the game
/// controller's currency changes. Other windows look items up by currency to find the icon collected currency
/// flies to.
/// </summary>
public class UICurrencyController : Component
{
    public UICurrencyItem? templateItem;
    public List<UICurrencyItem> preGeneratedItems = [];
    public UIGameWindow? gameUI;
    private bool isGenerated;
    private readonly Dictionary<SoftCurrencyType, UICurrencyItem> items = [];
    private GameController? listeningTo;

    public UICurrencyItem? itemTemplate
    {
        get => templateItem;
        set => templateItem = value;
    }

    public bool IsGenerated => isGenerated;

    public IReadOnlyDictionary<SoftCurrencyType, UICurrencyItem> Items => items;

    public void GenerateCurrency() => Generate(null);

    public void GenerateCurrency(UIGameWindow? window)
    {
        Log.Info("GenerateCurrency...");
        Generate(window);
    }

    private void Generate(UIGameWindow? window)
    {
        if (isGenerated) return;
        if (GameController.Instance is { } game)
        {
            foreach (var type in game.Progress.Currency.Keys.ToArray())
            {
                var placed = preGeneratedItems.Find(i => i.IsAlive() && i.type == type);
                if (placed is not null)
                {
                    items[type] = placed;
                    placed.SetImage(placed.type);
                    continue;
                }
                var made = MakeItem(type);
                if (made is not null && window.IsAlive()) made.SetButtonAction(() => OpenCurrency(window, type));
            }
        }
        isGenerated = true;
        Listen();
    }

    /// <summary>The item of a currency, made on first request (a pre-placed item of that currency first, else a copy
    /// of the template with the main screen's button handler when there is a main screen).</summary>
    public UICurrencyItem? GetCurrencyItem(SoftCurrencyType type)
    {
        if (items.TryGetValue(type, out var item) && item.IsAlive()) return item;
        var placed = preGeneratedItems.Find(i => i.IsAlive() && i.type == type);
        if (placed is not null) return items[type] = placed;
        var made = MakeItem(type);
        if (made is not null && gameUI.IsAlive())
        {
            var window = gameUI;
            made.SetButtonAction(() => OpenCurrency(window, type));
        }
        return made;
    }

    /// <summary>The main screen's handler of a currency button, called by name ("OnCurrencyButtonClick" with the
    /// currency) so a main screen without one ignores the tap.</summary>
    private static void OpenCurrency(UIGameWindow window, SoftCurrencyType type)
    {
        if (window.IsAlive()) window.SceneObject.SendMessage("OnCurrencyButtonClick", type, SendMessageOptions.DontRequireReceiver);
    }

    private UICurrencyItem? MakeItem(SoftCurrencyType type)
    {
        if (!templateItem.IsAlive()) return null;
        var item = this.InstantiateClone(templateItem);
        items[type] = item;
        item.SetType(type);
        return item;
    }

    public void OnCurrencyChanged(SoftCurrencyType type, ValueChangedArgs<int> change)
    {
        if (type == SoftCurrencyType.Stars) return;
        GetCurrencyItem(type)?.SetText(change.New.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        // Counters resume after being disabled: the bar listens again and catches up with what it missed.
        if (!isGenerated) return;
        Listen();
        CatchUp();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void LateUpdate()
    {
        // A game controller made anew (a reset of the game) gets the bar's subscription too.
        if (isGenerated && !ReferenceEquals(listeningTo, GameController.Instance))
        {
            Listen();
            CatchUp();
        }
    }

    private void Listen()
    {
        var game = GameController.Instance;
        if (ReferenceEquals(listeningTo, game)) return;
        StopListening();
        if (game is null) return;
        game.OnCurrencyChanged += OnCurrencyChanged;
        listeningTo = game;
    }

    private void StopListening()
    {
        if (listeningTo is not null) listeningTo.OnCurrencyChanged -= OnCurrencyChanged;
        listeningTo = null;
    }

    private void CatchUp()
    {
        if (GameController.Instance is not { } game) return;
        foreach (var (type, item) in items)
        {
            if (type != SoftCurrencyType.Stars && item.IsAlive()) item.SetText(game.GetCurrency(type));
        }
    }
}
