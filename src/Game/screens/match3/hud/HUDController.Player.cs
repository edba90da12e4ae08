using System.Globalization;
using Frelvania.Engine;
using Frelvania.Game.Map;
using Frelvania.Game.UI;

namespace Match3Engine;

/// <summary>The player's panel of the level HUD: the hearts with their clock (or the infinite-lives mark and its
/// clock) and the currency row, kept up to date from the game controller while the level runs. The panel itself is
/// shown while rewards fly to it (<see cref="ShowInventory"/>).</summary>
public partial class HUDController
{
    public UICurrencyController? currencyController;
    public Label? heartsCountTextElement;
    public Label? heartsTimerTextElement;
    public SceneObject? infinityLivesIcon;
    public UIUpdater? timerUpdater;

    private GameController? playerSource;

    private static GameController? Game => GameController.Instance;

    /// <summary>Shows the player's lives and currencies and follows their changes (when the game runs).</summary>
    private void StartPlayerPanel()
    {
        if (Game is not { } game) return;
        OnInfiniteLivesChanged(game.IsInfiniteLives);
        game.HeartsChanged += OnHeartsChanged;
        game.CoinsChanged += OnCoinsChanged;
        game.StarsChanged += OnStarsChanged;
        game.OnIsInfiniteLivesChange += OnInfiniteLivesChanged;
        playerSource = game;
        if (currencyController is { } row)
        {
            row.GenerateCurrency();
            foreach (var type in row.Items.Keys.ToList())
            {
                var amount = game.GetCurrency(type);
                OnCurrencyChanged(new ValueChangedArgs<int> { Old = amount, New = amount }, type);
            }
        }
    }

    private void StopPlayerPanel()
    {
        if (playerSource is not { } game) return;
        game.HeartsChanged -= OnHeartsChanged;
        game.CoinsChanged -= OnCoinsChanged;
        game.StarsChanged -= OnStarsChanged;
        game.OnIsInfiniteLivesChange -= OnInfiniteLivesChanged;
        playerSource = null;
    }

    public void OnHeartsChanged(ValueChangedArgs<int> args) => UpdateHeartsCount();

    public void OnCoinsChanged(ValueChangedArgs<int> args) => OnCurrencyChanged(args, SoftCurrencyType.Coins);

    public void OnStarsChanged(ValueChangedArgs<int> args)
    {
    }

    public void OnCurrencyChanged(ValueChangedArgs<int> args, SoftCurrencyType type) =>
        currencyController?.GetCurrencyItem(type)?.SetText(args.New.ToString(CultureInfo.InvariantCulture));

    public void OnInfiniteLivesChanged(bool infiniteLives)
    {
        infinityLivesIcon?.SetActive(infiniteLives);
        heartsCountTextElement?.SceneObject.SetActive(!infiniteLives);
        if (infiniteLives) UpdateInfinityLives();
        else UpdateHeartsCount();
    }

    /// <summary>The hearts number, with the clock to the next heart, the infinite-lives clock or the full text.</summary>
    public void UpdateHeartsCount()
    {
        if (Game is not { } game) return;
        if (heartsCountTextElement is not null) heartsCountTextElement.Text = game.GetHearts().ToString(CultureInfo.InvariantCulture);
        if (!game.IsHeartsLimitReached())
        {
            timerUpdater?.StartUpdater(() => SetHeartsTimer(GetHeartRecoveryTimeLeftString()), 1f);
            SetHeartsTimer(GetHeartRecoveryTimeLeftString());
        }
        else if (game.IsInfiniteLives)
        {
            UpdateInfinityLives();
        }
        else
        {
            timerUpdater?.StopUpdater();
            SetHeartsTimer(HudText.Get("HUD.HeartsFull", "Full"));
        }
    }

    public void UpdateInfinityLives()
    {
        if (Game is null) return;
        timerUpdater?.StartUpdater(() => SetHeartsTimer(GetInfinityLivesTimeLeftString()), 1f);
        SetHeartsTimer(GetInfinityLivesTimeLeftString());
    }

    private void SetHeartsTimer(string text)
    {
        if (heartsTimerTextElement is not null) heartsTimerTextElement.Text = text;
    }

    public string GetHeartRecoveryTimeLeftString() => GetTimeFormat(Math.Max(0, Game?.GetHeartRecoveryTimeLeft() ?? 0));

    public string GetInfinityLivesTimeLeftString() => GetTimeFormat(Math.Max(0, Game?.GetInfinityLivesTimeLeft() ?? 0));

    /// <summary>"hh:mm:ss" with hours, else "mm:ss"; whole days are dropped.</summary>
    public static string GetTimeFormat(int seconds) => UIGameWindow.GetTimeFormat(seconds);
}
