using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania;

/// <summary>
/// The level view's plain lines beside the HUD: the player's coins, stars and hearts as the save holds them, and the
/// name of the end window the level asks for. The moves, score, stars and goals are on the level's HUD.
/// </summary>
public sealed class LevelStatusView : Component
{
    private Label? ending;
    private Label? wallet;
    private LevelLogic? watched;
    private string? endWindow;

    /// <summary>Puts the lines on an overlay canvas of the active scene.</summary>
    public static LevelStatusView Create()
    {
        var canvasObject = new SceneObject("LevelStatus");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var view = canvasObject.AddComponent<LevelStatusView>();
        view.wallet = MakeLabel(canvas.RectTransform, "Wallet", new Vector2(90, -890), new Vector2(860, 60), 34);
        view.ending = MakeLabel(canvas.RectTransform, "Ending", new Vector2(0, -560), new Vector2(1040, 110), 64);
        return view;
    }

    private static Label MakeLabel(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = o.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    protected override void Update()
    {
        var logic = SessionAssistant.logic;
        if (!ReferenceEquals(logic, watched))
        {
            if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
            watched = logic;
            endWindow = logic?.RequestedEndWindow;
            if (logic is not null) logic.OnEndWindowRequested += OnEnd;
        }
        if (wallet is not null) wallet.Text = DescribeWallet();
        if (ending is not null) ending.Text = endWindow is null ? "" : "<b>" + endWindow + "</b>";
    }

    /// <summary>Called once with the end window and the stars reached when the level asks for its end.</summary>
    public Action<string, int>? OnLevelEnded { get; set; }

    private void OnEnd(string window)
    {
        endWindow = window;
        OnLevelEnded?.Invoke(window, watched?.StarsReached ?? 0);
    }

    protected override void OnDestroy()
    {
        if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
    }

    /// <summary>The player's coins, stars and hearts as the save holds them, on a line of their own.</summary>
    public static string DescribeWallet()
    {
        if (!Frelvania.Game.App.GameController.HasInstance || Frelvania.Game.App.GameController.Instance is not { } game || !game.IsProgressLoaded()) return "";
        return string.Format(CultureInfo.InvariantCulture, "<color=#FFD45A>Coins {0}</color>   <color=#FFF2A8>Stars {1}</color>   <color=#FF7A8A>Hearts {2}</color>   Level {3}",
            game.GetCoins(), game.GetStars(), game.GetHearts(), game.Progress.MaxMatch3Level);
    }
}
