using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// The referral model of one referral window: the total income (half of every cash-out of the player's apprentices,
/// in yuan), the master's code (kept in the save; this is a copy), the apprentice lists received by user tag, and the
/// look of the window's page buttons. Amounts travel as whole fen and are held in yuan.
/// </summary>
public class ApprenticeManager
{
    /// <summary>The look of the chosen and the other page buttons.</summary>
    public class HoverClass
    {
        public string hover_sprite = UIArt.ButtonSprite(UIArt.ButtonStyle.Orange);
        public string unhover_sprite = UIArt.ButtonSprite(UIArt.ButtonStyle.Blue);
        public Color hover_color = Color.White;
        public Color unhover_color = new(0.86f, 0.92f, 1f, 1f);
        public Vector2 hover_size = new(200, 84);
        public Vector2 unhover_size = new(184, 74);
        public float hover_fontSize = 30;
        public float unhover_fontSize = 26;
    }

    public float totalIncomt;
    public string masterInviteCode = string.Empty;
    public Sprite? SharePicture;
    public HoverClass hoverClass = new();
    public readonly Dictionary<string, List<ApprenticeItemInfo>> Dic_UsertagToApprenticesList = new(StringComparer.Ordinal);

    private static ProgressData? Progress => GameController.HasInstance ? GameController.Instance!.Progress : null;

    public float TotalIncome
    {
        get => totalIncomt;
        set => totalIncomt = value;
    }

    public float cutbalance => 0;

    public float balance => TotalIncome + cutbalance;

    /// <summary>Adds a positive amount to the income; 0, negative amounts and non-numbers change nothing.</summary>
    public void AddBalance(float add)
    {
        if (add > 0 && float.IsFinite(add)) TotalIncome += add;
    }

    public void ResetIncomeData() => TotalIncome = 0;

    public string MyInviteCode => AppUtils.GetUserTag(false);

    /// <summary>The game server's address, "m.htm?u=" and the own user tag.</summary>
    public string MyInviteLink => UIQRCodeApprenticePopup.MyInviteLink;

    /// <summary>The master's code; once a code was ever entered (here or from the clipboard at start) the save's is taken.</summary>
    public string MasterInviteCode
    {
        get
        {
            if (Progress is { EverInputInviteCode: true } p) masterInviteCode = p.RefUserTag ?? string.Empty;
            return masterInviteCode;
        }
        set => SetMasterInviteCode(value);
    }

    /// <summary>Records the master's code in the model and the save's fields (the caller saves).</summary>
    public void SetMasterInviteCode(string code)
    {
        masterInviteCode = code;
        if (Progress is not { } p) return;
        p.EverInputInviteCode = true;
        p.RefUserTag = code;
    }

    /// <summary>The own nickname; with no profile or an empty nick the profile is asked for again when signed in to the
    /// social network (the answer comes later) and the empty text is returned meanwhile.</summary>
    public string MyNickName
    {
        get
        {
            var profile = VaskSocialController.MyProfileInfo;
            if (profile is null || string.IsNullOrEmpty(profile.nick))
            {
                if (FacebookActions.IsFacebookLoggedIn()) VaskSocialController.TryGetMyProfile(true, null);
                if (WechatManager.HasInstance && WechatManager.Instance!.IsWechatLoggedIn(false)) WechatManager.Instance.RefreshAccessToken();
            }
            return profile?.nick ?? string.Empty;
        }
    }

    public HoverClass GetHoverClass() => hoverClass;

    /// <summary>Whole fen of a yuan amount held in single precision: 0.88 held as 0.8799999 is 88 fen, half a fen
    /// rounds down.</summary>
    public static long Fen(float yuan) => float.IsFinite(yuan) ? (long)Math.Floor(Math.Round(yuan * 100d, 2)) : 0;

    /// <summary>A yuan amount with two decimals, in whole fen.</summary>
    public static string Yuan(float yuan) => (Fen(yuan) / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Calendar days from a payment's time (as the server writes it, UTC, read in the invariant culture) to
    /// today's local date; a time that does not read is today.</summary>
    public static int DaysSince(string paymentTime)
    {
        if (!DateTime.TryParse(paymentTime, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)) return 0;
        var local = utc + Clock.LocalOffset;
        return Math.Max(0, (Clock.LocalNow.Date - local.Date).Days);
    }
}
