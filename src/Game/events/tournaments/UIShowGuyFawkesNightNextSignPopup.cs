/*
 * Announces the division a player has moved to. Build creates two titles in the same place, a
 * turning ray picture and an empty badge, and keeps them in the window's fields. OpenPopup with a
 * division and a direction then picks the title, fills in the badge and name, and plays the entry
 * animation and sound, so callers need that overload for the content to be set.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>"ShowGuyFawkesNightNextSignPopup": the player's new division after the contest, under the title of a
/// move up (or down); the badge swings in with a burst of sparks.</summary>
public class UIShowGuyFawkesNightNextSignPopup : UIPopupWindow
{
    public const string Id = "ShowGuyFawkesNightNextSignPopup";

    public Label? upTitle;
    public Label? downTitle;
    public Image? divisionPicture;
    public Label? divisionName;
    public Image? rays;

    public void OpenPopup(FireworkSettings.EM_Division nextDivision, bool upSign)
    {
        OpenPopup(null, false);
        // Both titles occupy the same spot, so exactly one is made active by the direction.
        upTitle?.SceneObject.SetActive(upSign);
        downTitle?.SceneObject.SetActive(!upSign);
        if (divisionPicture is not null)
        {
            divisionPicture.Sprite = ContestArt.Division(nextDivision);
            // Starts at a fifth of full size on every opening; after 0.2 s it grows for 0.5 s,
            // slightly past full size and back, and rests at 0.7 s.
            divisionPicture.Transform.LocalScale = new Vector3(0.2f);
            divisionPicture.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f);
        }
        if (divisionName is not null) divisionName.Text = UIGuyFawkesNightPopup.DivisionName(nextDivision);
        Match3Engine.AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowGuyFawkesNightNextSignPopup>(Id, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        if (parts.Title is { } title)
        {
            title.Text = Language.Get("Firework.Up", "Events");
            w.upTitle = title;
            // Copies the first title's parent, position and size, so the two are interchangeable
            // on screen.
            var down = UIWindowKit.Text(title.Transform.Parent!, "DownTitle", title.RectTransform.AnchoredPosition, title.RectTransform.SizeDelta, 44, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
            down.Text = Language.Get("Firework.Down", "Events");
            w.downTitle = down;
        }
        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, 60), new Vector2(420, 420)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.RaycastTarget = false;
        // One full turn in 12 s, or 30° a second. Linear easing and an end angle equal to the
        // start make the endless restart seamless.
        rays.Transform.TweenLocalRotate(new Vector3(0, 0, -360), 12f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        w.rays = rays;
        var badge = UIWindowKit.Rect("Division", panel, new Vector2(0, 60), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        badge.RaycastTarget = false;
        w.divisionPicture = badge;
        w.divisionName = UIWindowKit.Text(panel, "Name", new Vector2(0, -120), new Vector2(520, 60), 40, UIArt.TextOnPanel, bold: true);
        var ok = UIWindowKit.Button(panel, "OK", UIArt.ButtonStyle.Green, new Vector2(0, -230), new Vector2(280, 100), out var label, 38);
        label.Text = Language.Get("Button.OK");
        ok.OnClick.AddListener(w.CloseWindow);
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
