/*
 * Announces a newly unlocked booster in a popup that is built once from code and then filled for
 * each booster. Build lays out the panel and stores the labels, pictures and container in the
 * window's fields; SetData needs those fields, so it runs on a built window and before the window
 * is opened. SetData returns the window itself, which lets the caller chain the opening call.
 * Continue closes the popup with Accepted; nothing here grants the booster.
 */
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "BoosterUnlocked": announces the booster that unlocks at the level just reached: its picture glowing on a golden
/// slot, its name and what it does, and Continue.
/// </summary>
public class UIBoosterUnlockedWindow : UIPopupWindow
{
    public const string Id = "BoosterUnlocked";

    public RectTransform? BoosterContainer;
    public Label? boosterName;
    public Label? boosterDesc;
    public Image? boosterBackground;
    public List<Sprite> spritesbg = [];

    /// <summary>The booster object shown in the window (its picture), made again for each booster.</summary>
    public SceneObject? m_booster;

    public BoosterType boosterType;

    public static void Register(EngineHost host)
    {
        // LevelWindows.Register lists the same id, so the check lets either registration come
        // first and keeps the one already there.
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    public UIBoosterUnlockedWindow SetData(BoosterType type)
    {
        // The picture of an earlier call is removed first, so filling the window twice does not
        // stack two boosters in the slot. The field is cleared too, because it stays null when no
        // picture is found below.
        if (m_booster.IsAlive()) SceneObject.Destroy(m_booster!);
        m_booster = null;
        boosterType = type;
        var picture = BoosterPictures.ShowHeading(boosterName, boosterDesc, boosterBackground, spritesbg, type);
        if (BoosterContainer is not null && picture is not null)
        {
            // The booster pops in over its slot and keeps bobbing.
            var o = UIWindowKit.Rect("Booster", BoosterContainer, Vector2.Zero, new Vector2(190, 190)).SceneObject;
            var image = o.AddComponent<Image>();
            image.Sprite = picture;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // Starts at 0.3 of full size and, after 0.2 s, grows for 0.45 s. The pop therefore
            // ends at 0.65 s, which is the delay of the endless bobbing below; change these times
            // together.
            o.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            o.Transform.TweenScale(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetDelay(0.2f);
            ((RectTransform)o.Transform).TweenAnchorPos(new Vector2(0, 10), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.65f);
            m_booster = o;
        }
        return this;
    }

    public void OnContinueButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIBoosterUnlockedWindow>(Id, new Vector2(620, 760), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        w.spritesbg = BoosterPictures.Sprites();
        if (parts.Title is not null) parts.Title.Text = HudText.Get("BoosterUnlocked.Title", "New booster!");
        var rays = LevelWindowKit.Icon(panel, "Rays", "ray", new Vector2(0, 150), new Vector2(520, 520));
        // FastBeyond360 makes this a whole turn, one every 16 s without end; by the shortest way,
        // 0 to 360 degrees would be no movement.
        rays.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 16f, RotateMode.FastBeyond360).SetLoops(-1);
        var slot = UIWindowKit.Rect("Slot", panel, new Vector2(0, 150), new Vector2(260, 260));
        var back = slot.SceneObject.AddComponent<Image>();
        back.Sprite = BoosterArt.Get("slot");
        back.RaycastTarget = false;
        // The still picture under the popping one, faded: the slot never looks empty while the booster pops in.
        w.boosterBackground = UIWindowKit.Rect("Picture", slot, new Vector2(0, 6), new Vector2(190, 190)).SceneObject.AddComponent<Image>();
        w.boosterBackground.PreserveAspect = true;
        w.boosterBackground.RaycastTarget = false;
        w.boosterBackground.Color = Color.White.WithAlpha(0.25f);
        // Zero size is enough, since the booster placed here brings its own 190 by 190. The offset
        // matches the faded picture's, so both line up.
        w.BoosterContainer = UIWindowKit.Rect("BoosterContainer", slot, new Vector2(0, 6), Vector2.Zero);
        w.boosterName = LevelWindowKit.Dark(panel, "Name", "", new Vector2(0, -50), new Vector2(540, 64), 46, bold: true);
        w.boosterDesc = LevelWindowKit.Dark(panel, "Describe", "", new Vector2(0, -140), new Vector2(540, 110), 30);
        var go = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -280), new Vector2(340, 120), out var label, 46);
        label.Text = HudText.Get("Button.Continue", "Continue");
        go.OnClick.AddListener(w.OnContinueButtonClick);
        return UIWindowKit.Finish(parts);
    }
}
