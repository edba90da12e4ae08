using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "UIApprenticeWithdrawPopup", the cash-out window of the referral scheme: the balance and three withdrawal buttons
/// named after 88, 888 and 8888 fen, each usable from its amount. Balances are compared in whole fen (compared as
/// yuan in single precision, a balance of exactly 0.88 stayed below the first button, and the second and third
/// opened at 8.8 and 88.8 yuan). A button only records which one was pressed: the cash-out itself goes through the
/// chat app's red packets, which a desktop has not, and the window says so.
/// </summary>
public class UIApprenticeWithdrawPopup : UIPopupWindow
{
    public const string WindowId = "UIApprenticeWithdrawPopup";
    public static readonly long[] ThresholdFen = [88, 888, 8888];

    /// <summary>The window's state: the button looks, the balance's getter and changer, the last button pressed.</summary>
    public class Data
    {
        public string Green = UIArt.ButtonSprite(UIArt.ButtonStyle.Green);
        public string Grey = UIArt.ButtonSprite(UIArt.ButtonStyle.Blue);
        public Color FontGreen = Color.White;
        public Color FontGrey = new(0.82f, 0.82f, 0.82f, 1f);
        public Func<float>? getMoney;
        public Action<float>? addMoney;
        public int TryWithdrawType = -1;
        public bool DebugCanWithdrawalWhenIndexIs0;

        public float GetMoney() => getMoney?.Invoke() ?? 0;

        public void AddMoney(float change) => addMoney?.Invoke(change);
    }

    /// <summary>One of the three boxes: its object, close button and balance text.</summary>
    public class Box
    {
        public SceneObject? obj;
        public Button? closeBtuuon;
        public Label? rmbTxt;
    }

    /// <summary>The three boxes (0 sign-up, 1 signed up, 2 the withdrawal list), one shown at a time.</summary>
    public class UI
    {
        public Box signupBox = new();
        public Box alreadySignupBox = new();
        public Box withdrawListBox = new();
        public Button? btnSignup;
        public Button? btn88;
        public Button? btn888;
        public Button? btn8888;

        public Box[] Boxes => [signupBox, alreadySignupBox, withdrawListBox];

        public Button?[] WithdrawButtons => [btn88, btn888, btn8888];

        public void SetBox(int index)
        {
            foreach (var box in Boxes) box.obj?.SetActive(false);
            (index switch { 1 => alreadySignupBox, 2 => withdrawListBox, _ => signupBox }).obj?.SetActive(true);
        }
    }

    public Data data = new();
    public UI ui = new();

    public static UIApprenticeWithdrawPopup? main => UIMainController.Instance.GetWindow<UIApprenticeWithdrawPopup>(WindowId);

    public void SetData(Func<float> getMoney, Action<float> addMoney)
    {
        data.getMoney = getMoney;
        data.addMoney = addMoney;
        UpdateBoxes();
        ui.SetBox(2);
    }

    /// <summary>Whether a balance reaches a button's amount, in whole fen.</summary>
    public static bool Reaches(float balance, int button) => ApprenticeManager.Fen(balance) >= ThresholdFen[button];

    public void UpdateBoxes()
    {
        var balance = data.GetMoney();
        foreach (var box in ui.Boxes)
        {
            if (box.rmbTxt is not null) box.rmbTxt.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.BalanceLine"), ApprenticeManager.Yuan(balance));
        }
        var buttons = ui.WithdrawButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            var on = Reaches(balance, i);
            if (button.SceneObject.GetComponent<Image>() is { } face) face.Sprite = UIArt.Get(on ? data.Green : data.Grey);
            if (button.SceneObject.GetComponentInChildren<Label>() is { } label) label.Color = on ? data.FontGreen : data.FontGrey;
            button.Interactable = on;
        }
    }

    /// <summary>The red packets behind the three buttons: the amounts the buttons are named after.</summary>
    public static readonly (int amount, WechatManager.RequestChangeType type)[] Withdrawals =
        [(88, WechatManager.RequestChangeType.Apprentice_88), (888, WechatManager.RequestChangeType.Apprentice_888), (8888, WechatManager.RequestChangeType.Apprentice_8888)];

    /// <summary>Records the button pressed; a button the balance reaches goes on to the referral window's withdraw
    /// (the chat app's red packet, or the reason it cannot be had).</summary>
    public void OnWithdrawButton(int index)
    {
        data.TryWithdrawType = index;
        if (index is < 0 or > 2 || !Reaches(data.GetMoney(), index)) return;
        var (amount, type) = Withdrawals[index];
        UIApprenticePopUp.Withdraw(amount, type);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIApprenticeWithdrawPopup>(WindowId, new Vector2(600, 720), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is not null) AppWindowKit.Localized(parts.Title, "Referral.Withdraw");
        Box Make(string name, string line)
        {
            var root = UIWindowKit.Rect(name, parts.Panel, Vector2.Zero, new Vector2(600, 720));
            var box = new Box { obj = root.SceneObject };
            box.closeBtuuon = UIWindowKit.CloseButton(root, new Vector2(262, 322));
            box.closeBtuuon.OnClick.AddListener(w.CloseWindow);
            box.rmbTxt = UIWindowKit.Text(root, "Rmb", new Vector2(0, 220), new Vector2(500, 70), 40, UIArt.TextOnPanel, bold: true);
            if (line.Length > 0) AppWindowKit.Localized(UIWindowKit.Text(root, "Line", new Vector2(0, 100), new Vector2(500, 120), 28, UIArt.TextOnPanel), line);
            return box;
        }
        w.ui.signupBox = Make("Signup", "Referral.VerifyToWithdraw");
        w.ui.btnSignup = UIApprenticePopUp.TextButton(w.ui.signupBox.obj!.Transform, "Signup", UIArt.ButtonStyle.Green, "Referral.Verify", new Vector2(0, -120), new Vector2(280, 100), () => { }, 32);
        w.ui.alreadySignupBox = Make("AlreadySignup", "Referral.Verified");
        w.ui.withdrawListBox = Make("WithdrawList", string.Empty);
        var list = w.ui.withdrawListBox.obj!.Transform;
        string[] amounts = ["0.88", "8.88", "88.88"];
        var made = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            made[i] = UIWindowKit.Button(list, "Withdraw" + amounts[i], UIArt.ButtonStyle.Green, new Vector2(0, 80 - i * 130), new Vector2(360, 104), out var caption, 34);
            caption.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.WithdrawAmount"), amounts[i]);
            made[i].OnClick.AddListener(() => main?.OnWithdrawButton(index));
        }
        (w.ui.btn88, w.ui.btn888, w.ui.btn8888) = (made[0], made[1], made[2]);
        w.ui.SetBox(2);
        return UIWindowKit.Finish(parts);
    }
}
