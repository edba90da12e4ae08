using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The star box and the map box of the HUD: their counters, pictures and clicks (the watch-ad gift box is in
/// <c>.WatchAd</c>).</summary>
public partial class UIGameWindow
{
    public UIStarbox? StarboxAnim;
    public SceneObject? StarBoxStarTransOnProgress;
    public SceneObject? StarBoxNotReadyContainer;
    public Label? StarBoxTextStars;
    public SceneObject? StarBoxTextOpen;
    public Slider? StarBoxProgressbar;
    public Image? BtnStarBoxSr;

    /// <summary>[0] box not ready, [1] box ready; the map box uses them too.</summary>
    public Sprite?[] BtnStarBoxImage = [null, null];

    public string? prefab_ps_upgrade_afterstar;

    /// <summary>Stars won in the last level that have not yet reached the star box.</summary>
    public int StarsToAnimate;

    public UIStarbox? MapboxAnim;
    public SceneObject? MapBoxNotReadyContainer;
    public Label? MapBoxTextLevel;
    public Image? BtnMapBoxSr;
    public SceneObject? MapBoxTextOpen;

    /// <summary>The stars counter, the "/max" label, the bar and the box's look. With no stars left (a full box's
    /// stars spent in the town) the box shows it is not ready again: leaving it as it was kept "Open!" over a count
    /// of 0.</summary>
    public void StarBoxDataUpdate()
    {
        if (Game is not { } game) return;
        var stars = game.GetCurrency(SoftCurrencyType.Stars);
        var max = game.GameSettings.StarBoxMax;
        var available = StarBoxController.IsStarBoxAvaiable(stars, max);
        if (available)
        {
            if (BtnStarBoxSr is not null && BtnStarBoxImage.Length > 1) BtnStarBoxSr.Sprite = BtnStarBoxImage[1];
            StarboxAnim?.PlayLoopedSpine();
            StarboxAnim?.PlayFullAnimation();
        }
        else
        {
            if (StarboxAnim is { CurrentAnimation: UIStarbox.Throbbing }) StarboxAnim.PlaySTOPED();
            if (BtnStarBoxSr is not null && BtnStarBoxImage.Length > 0) BtnStarBoxSr.Sprite = BtnStarBoxImage[0];
        }
        StarBoxNotReadyContainer?.SetActive(!available);
        StarBoxTextOpen?.SetActive(available);
        if (StarBoxTextStars is not null) StarBoxTextStars.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", max);
        var shown = Math.Max(stars - StarsToAnimate, 0);
        currencyController?.GetCurrencyItem(SoftCurrencyType.Stars)?.SetText(shown);
        if (StarBoxProgressbar is not null) StarBoxProgressbar.Value = max > 0 ? Math.Min(1f, shown / (float)max) : 0;
    }

    /// <summary>One star reached the box: it squashes, sparkles, and the counter moves on by one.</summary>
    public void PlayStarBoxHittedAniamtion()
    {
        StarboxAnim?.PlayHittedAnimation();
        if (prefab_ps_upgrade_afterstar is not null && StarBoxStarTransOnProgress is not null && Templates.Instantiate(prefab_ps_upgrade_afterstar) is { } fx)
        {
            fx.Transform.SetParent(StarBoxStarTransOnProgress.Transform, false);
            fx.Transform.LocalPosition = Vector3.Zero;
            fx.Transform.LocalScale = Vector3.One;
            fx.SetActive(true);
            InvokeHelper.Invoke(() =>
            {
                if (fx.IsAlive()) SceneObject.Destroy(fx);
            }, 3f);
        }
        StarsToAnimate -= 1;
        StarBoxDataUpdate();
    }

    public void PlayStarBoxLoopedAniamtion() => StarboxAnim?.PlayLoopedSpine();

    /// <summary>A full star box opens; otherwise it squashes and the "not ready" popup says how many stars are missing.</summary>
    public void OnClickStarBox()
    {
        if (StarBoxController.GetOrCreate().TryUnlockStarBox()) return;
        StarboxAnim?.PlayHittedAnimation();
        UIGiftBoxNotReadyPopup.Show(true);
    }

    /// <summary>World position of the star box's not-ready part; zero (logged) without it.</summary>
    public Vector3 GetStarboxPosition()
    {
        var p = StarBoxNotReadyContainer?.Transform.Position ?? Vector3.Zero;
        if (p == Vector3.Zero) Log.Error("error fue starbox 没找到");
        return p;
    }

    /// <summary>Screen point (pixels, y up) of the star box, or null without one.</summary>
    public Vector2? StarBoxScreenPoint()
    {
        if (StarBoxStarTransOnProgress is null || !StarBoxStarTransOnProgress.IsAlive() || !StarBoxStarTransOnProgress.ActiveInHierarchy) return null;
        var p = StarBoxStarTransOnProgress.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The map box: ready when the highest level is more than twenty past the last box; its next level.</summary>
    public void MapBoxDataUpdate()
    {
        var box = MapBoxController.GetOrCreate();
        var available = box.IsMapBoxAvaiable(MapPlayer.MaxLevel);
        if (BtnMapBoxSr is not null && BtnStarBoxImage.Length > 1) BtnMapBoxSr.Sprite = available ? BtnStarBoxImage[1] : BtnStarBoxImage[0];
        if (available) MapboxAnim?.PlayFullAnimation();
        else MapboxAnim?.PlaySTOPED();
        MapBoxNotReadyContainer?.SetActive(!available);
        MapBoxTextOpen?.SetActive(available);
        if (MapBoxTextLevel is not null) MapBoxTextLevel.Text = (box.LastMapBoxLevel + MapBoxController.LevelsPerBox).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A map box that is owed opens; otherwise the "not ready" popup names the level it waits for.</summary>
    public void OnClickMapChest()
    {
        if (MapBoxController.GetOrCreate().TryOpenMapBox()) return;
        MapboxAnim?.PlayHittedAnimation();
        UIGiftBoxNotReadyPopup.Show(false);
    }
}
