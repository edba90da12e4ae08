using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Frelvania.Game.Social;

/// <summary>
/// The team window's create tab: a player without a team founds one for its price in coins (the shop opens when
/// the coins are short, and the create goes on when they are enough), and the founder changes the team here: name,
/// description, badge (through the badge picker), required level, who may join, and country. A name must be longer
/// than three characters; no text begins with a space or holds two in a row, and apostrophes are dropped.
/// </summary>
public partial class UIClanCreateModifyTab : Component
{
    public const int RequiredLevelOptions = 101;
    public const float RetrySeconds = 10f;

    public bool IsEditing;
    public UIMyClanPopup? owner;
    public InputField? nameInput;
    public InputField? descInput;
    public UIChoiceList? requiredLevelList;
    public UIChoiceList? statusList;
    public UIChoiceList? countryList;
    public int _clanBadgeCampIndex = 1;
    public int _clanBadgeBGIndex = 1;
    public int _clanBadgeIconIndex = 1;
    public ClanBadgeView? badgePreview;
    public int _clanPriceNumber;
    public Label? priceText;
    public Button? createButton;
    public Button? changeButton;
    public Button? greenCreateButton;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public bool gotRequestsError;
    private int _posting;

    private static readonly Regex _firstNoSpaceRegex = new("^[^ ]", RegexOptions.CultureInvariant);
    private static readonly Regex _multipleSpaces = new("[ ]{2,}", RegexOptions.CultureInvariant);

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public string Badge => ClanChatText.Badge(_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex);

    public void SetData(bool isEditing)
    {
        IsEditing = isEditing;
        // The button switched off while a post is out is the one of the mode.
        greenCreateButton = isEditing ? changeButton : createButton;
        changeButton?.SceneObject.SetActive(isEditing);
        createButton?.SceneObject.SetActive(!isEditing);
    }

    /// <summary>Whether a typed text may stand: it begins with something other than a space, holds no two spaces in
    /// a row, and no "@" (the mark of the chat's fields).</summary>
    public static bool Acceptable(string text) =>
        _firstNoSpaceRegex.IsMatch(text) && !_multipleSpaces.IsMatch(text) && !text.Contains('@', StringComparison.Ordinal);

    public char OnValidateInput(string text, int charIndex, char ch) =>
        Acceptable(text.Insert(Math.Clamp(charIndex, 0, text.Length), ch.ToString())) ? ch : '\0';

    protected override void OnEnable() => Prepare();

    /// <summary>Every showing starts from the lists, the empty inputs and either the team to change or a new badge.</summary>
    public void Prepare()
    {
        if (createButton is not null) createButton.Interactable = true;
        if (changeButton is not null) changeButton.Interactable = true;
        _lostConnectionBlock?.SetActive(false);
        _waitBlock?.SetActive(false);
        gotRequestsError = true;
        statusList?.SetOptions(Enumerable.Range(0, 3).Select(UIClanInfoItem.StatusText));
        countryList?.SetOptions(Enumerable.Range(0, (int)Language.ISOCountryCode.XX + 1).Select(Language.GetCountryFullName));
        requiredLevelList?.SetOptions(Enumerable.Range(0, RequiredLevelOptions).Select(LevelOption));
        if (nameInput is not null) nameInput.Text = string.Empty;
        if (descInput is not null) descInput.Text = string.Empty;
        if (IsEditing && VaskSocialController.MyClanInfoS is { } clan && UIClanInfoItem.IsFounder(clan))
        {
            Show(clan);
        }
        else
        {
            countryList?.SetValueWithoutNotify((int)DefaultCountry(Game?.User.GetCountry(), AppUtils.GetSystemCountryCodeTwoLetter()));
            _clanBadgeBGIndex = EngineRandom.Range(1, ClanBadgeArt.BackgroundCount);
            _clanBadgeIconIndex = EngineRandom.Range(1, ClanBadgeArt.IconCount);
            _clanBadgeCampIndex = EngineRandom.Range(1, ClanBadgeArt.CampCount);
            ShowBadge();
            _clanPriceNumber = Game?.GameSettings.ClanCreatePrice ?? 0;
            if (priceText is not null) priceText.Text = _clanPriceNumber.ToString(CultureInfo.InvariantCulture);
            ColourPrice();
            SetData(false);
        }
        if (nameInput is not null) nameInput.OnValidateInput = OnValidateInput;
        if (descInput is not null) descInput.OnValidateInput = OnValidateInput;
    }

    /// <summary>The country a new team starts with: the player's own when it is one of the list, else the device's
    /// region, else the game's own home country (never merely the list's first entry).</summary>
    public static Language.ISOCountryCode DefaultCountry(string? stored, string? region)
    {
        foreach (var given in new[] { stored, region })
        {
            var code = given?.Trim().ToUpperInvariant();
            if (string.IsNullOrEmpty(code) || code.Length != 2 || !code.All(char.IsAsciiLetterUpper)) continue;
            // "XX" is what an unknown country is stored as: it says nothing of where the player is.
            if (Enum.TryParse<Language.ISOCountryCode>(code, false, out var country) && Enum.IsDefined(country) && country != Language.ISOCountryCode.XX)
                return country;
        }
        return Language.ISOCountryCode.XX;
    }

    public static string LevelOption(int level) => level == 0
        ? Language.Get("SocialPlay.Clan.AnyLevel")
        : string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.AskLives.Level"), level);

    /// <summary>The inputs and lists take the team's values; a country outside the list shows as the last entry.</summary>
    private void Show(ClanInfoS clan)
    {
        if (nameInput is not null) nameInput.Text = clan.name;
        if (descInput is not null) descInput.Text = clan.desc ?? string.Empty;
        requiredLevelList?.SetValueWithoutNotify(clan.requiredlevel);
        statusList?.SetValueWithoutNotify(clan.status);
        countryList?.SetValueWithoutNotify(clan.location is < 0 or >= (int)Language.ISOCountryCode.XX ? (int)Language.ISOCountryCode.XX : clan.location);
        (_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex) = ClanChatText.ReadBadge(clan.badge);
        ShowBadge();
    }

    private void ShowBadge() => badgePreview?.Show(_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex);

    private void ColourPrice()
    {
        if (priceText is not null) priceText.Color = (Game?.GetCoins() ?? 0) < _clanPriceNumber ? UIMoreLivesPopUp.redCoinColor : Color.White;
    }

    private static string NoApostrophes(string? text) => (text ?? string.Empty).Replace("'", string.Empty, StringComparison.Ordinal);

    private string NameText => nameInput?.Text ?? string.Empty;

    /// <summary>The team record the inputs describe; the change carries the team's tag and founder.</summary>
    public ClanInfoS Record()
    {
        var clan = new ClanInfoS
        {
            name = NoApostrophes(NameText).Trim(),
            desc = NoApostrophes(descInput?.Text).Trim(),
            badge = Badge,
            requiredlevel = requiredLevelList?.Value ?? 0,
            status = statusList?.Value ?? 0,
            location = countryList?.Value ?? (int)Language.ISOCountryCode.XX,
            foundertag = AppUtils.GetUserTag(false),
        };
        if (IsEditing && VaskSocialController.MyClanInfoS is { } mine)
        {
            clan.clantag = mine.clantag;
            clan.foundertag = mine.foundertag;
        }
        return clan;
    }

    public void OnClickCreateNewClan()
    {
        var name = NameText;
        if (name.Trim().Length == 0)
        {
            Inform("clan.namecantnull");
            return;
        }
        // Counted as typed, apostrophes included.
        if (name.Length <= 3)
        {
            Inform("clan.nameshort");
            return;
        }
        if (Game is not { } game) return;
        if (game.GetCoins() >= _clanPriceNumber)
        {
            PostNewClan();
            return;
        }
        Inform("clan.nocoin");
        if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is not { } shop) return;
        shop.OpenPopup("MapScene", "ClanCreate", _ =>
        {
            if (!SceneObject.IsAlive()) return;
            ColourPrice();
            if (Game is { } g && g.GetCoins() >= _clanPriceNumber) PostNewClan();
        });
    }

    private static void Inform(string key) => UIInformationWindowPopup.ShowMessage(Language.Get(key, "Social"));

    private void PostNewClan()
    {
        if (greenCreateButton is not null) greenCreateButton.Interactable = false;
        var posting = ++_posting;
        if (!ClanActions.Create(Record(), answer => { if (posting == _posting) OnClanPosted(answer, false); }))
        {
            if (greenCreateButton is not null) greenCreateButton.Interactable = true;
            Game?.OnOpenLostConnectionPopup();
        }
    }

    public void OnClickModifyClan()
    {
        if (greenCreateButton is not null) greenCreateButton.Interactable = false;
        var posting = ++_posting;
        if (!ClanActions.Change(Record(), answer => { if (posting == _posting) OnClanPosted(answer, true); }))
        {
            if (greenCreateButton is not null) greenCreateButton.Interactable = true;
            Game?.OnOpenLostConnectionPopup();
        }
    }

    public void OnClanPosted(ClanInfoResponse answer, bool changed)
    {
        if (!SceneObject.IsAlive()) return;
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            if (greenCreateButton is not null) greenCreateButton.Interactable = true;
            Game?.OnOpenLostConnectionPopup();
            return;
        }
        if (answer.data is not { } clan)
        {
            if (greenCreateButton is not null) greenCreateButton.Interactable = true;
            _lostConnectionBlock?.SetActive(true);
            var posting = _posting;
            InvokeHelper.Invoke(() =>
            {
                if (posting != _posting || !gotRequestsError || !SceneObject.ActiveInHierarchy || VaskSocialController.MyClanInfoS is not { } held) return;
                GameServer.RequestClanInfo(held.clantag, again => { if (posting == _posting) OnClanPosted(again, changed); });
            }, RetrySeconds);
            return;
        }
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(false);
        Show(clan);
        SceneObject.SetActive(false);
        owner?.OnClanInfoMofied(clan);
        Inform(changed ? "clan.actiondone" : "clan.CreatedSuccessful");
    }

    /// <summary>Opens the badge picker on the tab's badge; an accepted badge becomes the tab's.</summary>
    public void OnClickChangeClanBadge()
    {
        if (UIMainController.Instance.GetWindow<PopClanBadgeSelect>(PopClanBadgeSelect.WindowId) is not { } picker) return;
        picker.SetData(Badge);
        picker.OpenPopup(result =>
        {
            if (result.CallbackType != PopupCallbackType.Accepted || result.CustomData is not string { Length: > 0 } badge || !SceneObject.IsAlive()) return;
            (_clanBadgeCampIndex, _clanBadgeBGIndex, _clanBadgeIconIndex) = ClanChatText.ReadBadge(badge);
            ShowBadge();
        }, false);
    }
}
