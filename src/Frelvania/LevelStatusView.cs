using System.Globalization;
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania;

/// <summary>
/// The level view's plain line beside the HUD: the player's coins, stars and hearts as the save holds them. The
/// moves, score, stars and goals are on the level's HUD, and the end of a level opens its window.
/// </summary>
public sealed class LevelStatusView : Component
{
    private Label? wallet;

    /// <summary>Puts the line on an overlay canvas of the active scene.</summary>
    public static LevelStatusView Create()
    {
        var canvasObject = new SceneObject("LevelStatus");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var view = canvasObject.AddComponent<LevelStatusView>();
        var o = new SceneObject("Wallet");
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(canvas.RectTransform, false);
        rect.SizeDelta = new Vector2(860, 60);
        rect.AnchoredPosition = new Vector2(90, -890);
        var label = o.AddComponent<Label>();
        label.FontSize = 34;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        view.wallet = label;
        return view;
    }

    protected override void Update()
    {
        if (wallet is not null) wallet.Text = DescribeWallet();
    }

    /// <summary>The player's coins, stars and hearts as the save holds them, on a line of their own.</summary>
    public static string DescribeWallet()
    {
        if (!Frelvania.Game.App.GameController.HasInstance || Frelvania.Game.App.GameController.Instance is not { } game || !game.IsProgressLoaded()) return "";
        return string.Format(CultureInfo.InvariantCulture, "<color=#FFD45A>Coins {0}</color>   <color=#FFF2A8>Stars {1}</color>   <color=#FF7A8A>Hearts {2}</color>   Level {3}",
            game.GetCoins(), game.GetStars(), game.GetHearts(), game.Progress.MaxMatch3Level);
    }
}
