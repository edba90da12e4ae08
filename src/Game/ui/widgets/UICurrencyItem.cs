using System.Globalization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.UI;

/// <summary>One currency of a currency bar: its icon, its amount and an optional button.</summary>
public class UICurrencyItem : Component
{
    public const string HitAnimation = "CoinItemHitted";

    public SoftCurrencyType type;
    public Label? text;

    /// <summary>An optional second amount drawn in the bar's digit style; when set it is the only amount shown.</summary>
    public Label? sprNumText;

    public Button? currencyButton;
    public Image? currencyImage;
    public ClipPlayer? animController;

    public SoftCurrencyType currencyType
    {
        get => type;
        set => type = value;
    }

    public Label? amountText
    {
        get => text;
        set => text = value;
    }

    public void SetText(string textValue)
    {
        if (text.IsAlive()) text.Text = textValue;
        if (!sprNumText.IsAlive()) return;
        if (text.IsAlive()) text.SceneObject.SetActive(false);
        sprNumText.Text = textValue;
    }

    public void SetText(int amount) => SetText(amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The icon of the currency: its sprite in the available currencies of the currency settings, else in
    /// the additional ones.</summary>
    public void SetImage(SoftCurrencyType currency)
    {
        if (!currencyImage.IsAlive()) return;
        var settings = ResourceManager.GetCurrencySettings();
        if (settings is null) return;
        var sprite = SpriteOf(settings.availableCurrency, currency) ?? SpriteOf(settings.additionalCurrency, currency);
        if (sprite is not null) currencyImage.Sprite = sprite;
    }

    public void SetImage(int currency) => SetImage((SoftCurrencyType)currency);

    private static Sprite? SpriteOf(List<CurrencySettings.CurrencyItem> list, SoftCurrencyType currency) =>
        list.Find(c => c.type == currency) is { sprite: { Length: > 0 } key } ? AssetCatalog.Current.TryGet<Sprite>(key) : null;

    public void SetType(SoftCurrencyType currency)
    {
        type = currency;
        SetImage(currency);
    }

    public void SetButtonAction(Action action) => currencyButton?.OnClick.AddListener(action);

    public Transform? GetIconTransform() => currencyImage.IsAlive() ? currencyImage.Transform : null;

    public Image? GetIcon() => currencyImage;

    public void PlayCoinHittedAnimation()
    {
        if (!animController.IsAlive()) return;
        animController.Stop();
        animController.Play(HitAnimation);
    }
}
