using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "TresureFlyPopup": the winning streak's treasure at the start of a level played on a streak. The chest of the
/// stage reached (its skin "1", "2" or "3": the medal on its front, bronze, silver and gold) drops in and wobbles
/// ("animation-Start"), then bursts open ("animation"): a flash of light rises from it, two bursts of sparks and a
/// sweep of stars fly out, and it is gone; the popup closes 0.8 s after the end. The flash stands in the middle for the
/// first stage and high for the later ones.
/// </summary>
public class UITresureFlyPopup : UIPopupWindow
{
    public const string Id = "TresureFlyPopup";
    public const float CloseDelay = 0.8f;

    public RectTransform? Position1;
    public RectTransform? Position2;
    public RectTransform? Position3;
    public SceneObject? Lighting;
    public SceneObject? Bomb;
    public SceneObject? Dynamite;
    public SceneObject? Move;
    public Image? treasure;
    public Image? treasureMedal;
    /// <summary>The object carrying the treasure's entrance (its glow and the streak's text).</summary>
    public SceneObject? treasureEntrance;
    public Label? streakText;
    public int index;

    /// <summary>The treasure's skin shown.</summary>
    public string skin = "1";

    /// <summary>The animations queued, in order; the second ends the showing.</summary>
    public readonly List<string> Played = [];

    public static string Skin(int winningcount) => Math.Min(winningcount, 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>The treasure of a streak at the start of a level at the player's frontier (from the streak's opening
    /// level on); none otherwise, or when the game has no such window.</summary>
    public static UITresureFlyPopup? TryShowForStreak()
    {
        if (!GameController.HasInstance || !UIMainController.HasInstance) return null;
        var p = GameController.Instance!.Progress;
        var level = LevelLoadController.CurrentLevel > 0 ? LevelLoadController.CurrentLevel : p.Match3Level;
        if (p.WinningStreak < 1 || level < p.MaxMatch3Level) return null;
        if (p.MaxMatch3Level < ResourceManager.GetGeneralSettings().WinningStreakOpenLevel) return null;
        if (!(Templates.Has(Id) || UIMainController.Instance.HasWindow(Id))) return null;
        if (UIMainController.Instance.GetWindow<UITresureFlyPopup>(Id) is not { } popup) return null;
        popup.OpenPopup(p.WinningStreak);
        return popup;
    }

    public void OpenPopup(int winningcount)
    {
        base.OpenPopup(null, false);
        var k = Math.Max(1, Math.Min(winningcount, 3));
        index = k;
        skin = Skin(k);
        Place(Lighting, k == 1 ? Position2 : Position1);
        Place(Bomb, Position3);
        Place(Dynamite, Position3);
        Place(Move, Position2);
        if (treasureMedal is not null) treasureMedal.Sprite = EventArt.Get("medal_" + (4 - k).ToString(CultureInfo.InvariantCulture));
        if (streakText is not null) streakText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Treasure", "Events"), winningcount);
        Played.Clear();
        Tweens.Kill(this);
        treasure?.SceneObject.SetActive(true);
        treasureEntrance?.SetActive(true);
        StartRoutine(Play());
    }

    private static void Place(SceneObject? o, RectTransform? at)
    {
        if (o is null) return;
        if (at is not null) o.Transform.SetParent(at, false);
        if (o.GetComponent<RectTransform>() is { } r) r.AnchoredPosition = Vector2.Zero;
        o.Transform.LocalPosition = Vector3.Zero;
        o.SetActive(false);
    }

    private IEnumerator Play()
    {
        yield return AnimationStart();
        yield return Animation();
        // The end: the treasure goes, and the popup closes a moment later.
        treasure?.SceneObject.SetActive(false);
        treasureEntrance?.SetActive(false);
        yield return new WaitForSeconds(CloseDelay);
        if (this.IsAlive() && IsWindowVisible()) CloseWindow();
    }

    /// <summary>"animation-Start": the chest drops in, squashes as it lands and wobbles.</summary>
    private IEnumerator AnimationStart()
    {
        Played.Add("animation-Start");
        if (treasure is null) yield break;
        var t = treasure.RectTransform;
        t.AnchoredPosition = new Vector2(0, 700);
        t.LocalScale = new Vector3(0.7f);
        t.LocalRotation = Quaternion.Identity;
        t.TweenAnchorPos(new Vector2(0, 0), 0.4f).SetEase(Ease.InQuad).SetId(this);
        t.TweenScale(1f, 0.4f).SetId(this);
        if (treasureEntrance?.GetComponent<CanvasGroup>() is { } glow)
        {
            glow.Alpha = 0f;
            glow.TweenFade(1f, 0.4f);
        }
        yield return new WaitForSeconds(0.4f);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest);
        t.TweenScale(new Vector3(1.2f, 0.82f, 1f), 0.08f).SetId(this);
        yield return new WaitForSeconds(0.08f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetId(this);
        t.TweenPunchRotation(new Vector3(0, 0, 10f), 0.5f, 6).SetId(this);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>"animation": the chest bursts open and its light and sparks fly out.</summary>
    private IEnumerator Animation()
    {
        Played.Add("animation");
        if (treasure is null) yield break;
        var t = treasure.RectTransform;
        t.TweenScale(new Vector3(1.15f, 0.85f, 1f), 0.15f).SetId(this);
        yield return new WaitForSeconds(0.15f);
        t.TweenScale(new Vector3(0.92f, 1.12f, 1f), 0.1f).SetId(this);
        yield return new WaitForSeconds(0.1f);
        treasure.Sprite = MapArt.Get("chest_ready");
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Jackpot);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetId(this);
        Burst(Lighting, 0f, 2.4f, 0.7f);
        Burst(Bomb, 0.1f, 1.6f, 0.6f, new Vector2(-150, 120));
        Burst(Dynamite, 0.25f, 1.4f, 0.6f, new Vector2(160, 90));
        Sweep(Move, 0.2f);
        yield return new WaitForSeconds(1.1f);
        t.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetId(this);
        yield return new WaitForSeconds(0.25f);
        treasure.Sprite = MapArt.Get("chest");
    }

    /// <summary>An object grows from its place (moving by <paramref name="offset"/>) and fades away.</summary>
    private void Burst(SceneObject? o, float delay, float scale, float seconds, Vector2 offset = default)
    {
        if (o is null) return;
        InvokeHelper.Invoke(() =>
        {
            if (!o.IsAlive() || !this.IsAlive() || !IsWindowVisible()) return;
            o.SetActive(true);
            o.Transform.LocalScale = new Vector3(0.2f);
            o.Transform.TweenScale(scale, seconds).SetEase(Ease.OutQuad).SetId(this);
            if (o.GetComponent<RectTransform>() is { } r && offset != default) r.TweenAnchorPos(offset, seconds).SetEase(Ease.OutQuad).SetId(this);
            if (o.GetComponent<CanvasGroup>() is { } g)
            {
                g.Alpha = 1f;
                g.TweenFade(0f, seconds * 0.6f).SetDelay(seconds * 0.4f);
            }
        }, delay);
    }

    /// <summary>The stars sweep up and round from the chest.</summary>
    private void Sweep(SceneObject? o, float delay)
    {
        if (o is null) return;
        InvokeHelper.Invoke(() =>
        {
            if (!o.IsAlive() || !this.IsAlive() || !IsWindowVisible()) return;
            o.SetActive(true);
            o.Transform.LocalScale = new Vector3(0.5f);
            o.Transform.LocalRotation = Quaternion.Identity;
            o.Transform.TweenLocalRotate(new Vector3(0, 0, -200), 0.9f, RotateMode.FastBeyond360).SetEase(Ease.OutQuad).SetId(this);
            o.Transform.TweenScale(1.3f, 0.9f).SetId(this);
            if (o.GetComponent<CanvasGroup>() is { } g)
            {
                g.Alpha = 1f;
                g.TweenFade(0f, 0.4f).SetDelay(0.5f);
            }
        }, delay);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        Tweens.Kill(this);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UITresureFlyPopup>(Id, new Vector2(620, 620), ribbon: false, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        panel.SceneObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        var entrance = UIWindowKit.Rect("Entrance", panel, Vector2.Zero, new Vector2(620, 620));
        entrance.SceneObject.AddComponent<CanvasGroup>();
        var rays = UIWindowKit.Rect("Rays", entrance, new Vector2(0, 10), new Vector2(520, 520)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.Color = new Color(1f, 0.9f, 0.5f, 0.55f);
        rays.RaycastTarget = false;
        rays.Transform.TweenRotate(new Vector3(0, 0, 360), 14f, RotateMode.FastBeyond360).SetLoops(-1);
        w.streakText = UIWindowKit.Text(entrance, "Streak", new Vector2(0, -200), new Vector2(600, 70), 46, HudArt.Gold, HudArt.Ink, bold: true);
        w.treasureEntrance = entrance.SceneObject;
        w.Position1 = UIWindowKit.Rect("Position1", panel, new Vector2(0, 210), new Vector2(10, 10));
        w.Position2 = UIWindowKit.Rect("Position2", panel, new Vector2(0, 40), new Vector2(10, 10));
        w.Position3 = UIWindowKit.Rect("Position3", panel, new Vector2(0, 80), new Vector2(10, 10));
        w.Move = Effect("Move", panel, MapArt.Get("sparkle"), new Vector2(300, 300), new Color(1f, 0.95f, 0.6f, 1f), ring: true);
        w.Lighting = Effect("Lighting", panel, HudArt.Get("glow"), new Vector2(240, 240), new Color(1f, 0.97f, 0.75f, 1f));
        w.Bomb = Effect("Bomb", panel, EventArt.Get("firework"), new Vector2(150, 150), new Color(1f, 0.6f, 0.45f, 1f));
        w.Dynamite = Effect("Dynamite", panel, EventArt.Get("firework"), new Vector2(150, 150), new Color(0.6f, 0.85f, 1f, 1f));
        var chest = UIWindowKit.Rect("Treasure", panel, Vector2.Zero, new Vector2(260, 230)).SceneObject.AddComponent<Image>();
        chest.Sprite = MapArt.Get("chest");
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        w.treasure = chest;
        var medal = UIWindowKit.Rect("Medal", chest.Transform, new Vector2(0, -30), new Vector2(70, 84)).SceneObject.AddComponent<Image>();
        medal.PreserveAspect = true;
        medal.RaycastTarget = false;
        w.treasureMedal = medal;
        // The flash and the sparks come over the chest.
        w.Lighting.Transform.SetAsLastSibling();
        w.Bomb.Transform.SetAsLastSibling();
        w.Dynamite.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject Effect(string name, Transform parent, Sprite sprite, Vector2 size, Color color, bool ring = false)
    {
        var rect = UIWindowKit.Rect(name, parent, Vector2.Zero, size);
        rect.SceneObject.AddComponent<CanvasGroup>();
        if (ring)
        {
            // A ring of little stars that turns as it widens.
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                var star = UIWindowKit.Rect("Star" + i, rect, new Vector2(MathF.Cos(a), MathF.Sin(a)) * size.X * 0.4f, new Vector2(44, 44)).SceneObject.AddComponent<Image>();
                star.Sprite = sprite;
                star.Color = color;
                star.RaycastTarget = false;
            }
        }
        else
        {
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = color;
            image.RaycastTarget = false;
        }
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
