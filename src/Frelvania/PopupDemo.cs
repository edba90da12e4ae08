using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Foundation;
using Frelvania.Game.UI;

namespace Frelvania;

/// <summary>
/// The game's alert popup over a soft background, in the player's language (the deny button says "Button.No"), for checking windows in a window of any shape. Once the popup is
/// fully open it logs where its buttons are ("Demo popup button NAME at X,Y", game screen pixels from the bottom
/// left); its answer is logged as "Demo popup answered TYPE" and the game closes after the popup's close animation.
/// </summary>
public static class PopupDemo
{
    public static void Build(EngineHost host)
    {
        var manager = UIMainController.Instance;
        Background(host, manager);
        var alert = manager.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId);
        if (alert is null)
        {
            Log.Error("The alert popup could not be made");
            return;
        }
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("SpeedUpPopup.Title"),
            DescriptionText = Language.Get("SpeedUpPopup.Text"),
            ButtonAcceptText = Language.Get("SpeedUpPopup.ButtonText"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        alert.OpenPopup(answer =>
        {
            Log.Info("Demo popup answered " + answer.CallbackType);
            InvokeHelper.Invoke(Application.Quit, 0.6f);
        });
        InvokeHelper.Invoke(() => Report(alert), new WaitUntil(alert.IsWindowCompletelyOpen));
    }

    private static void Report(UIAlertWindowPopup alert)
    {
        foreach (var button in new[] { alert.ButtonAccept, alert.ButtonDeny })
        {
            if (button is null) continue;
            var corners = ((RectTransform)button.Transform).GetWorldCorners();
            var centre = (corners[0] + corners[2]) * 0.5f;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Demo popup button {0} at {1:0},{2:0}", button.Name, centre.X, centre.Y));
        }
    }

    /// <summary>A soft vertical gradient with a few large, blurred shapes under the windows.</summary>
    internal static void Background(EngineHost host, UIMainController manager)
    {
        var art = new ArtImage(180, 320);
        art.Fill(ArtShape.RoundedRect(new Vector2(90, 160), new Vector2(400, 600), 0),
            ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, 320), Color.FromBytes(0x7F, 0xD3, 0xF0), Color.FromBytes(0x5A, 0x9E, 0x4E)));
        art.Glow(ArtShape.Circle(new Vector2(30, 70), 26), 40, Color.White.WithAlpha(0.45f));
        art.Glow(ArtShape.Circle(new Vector2(150, 110), 20), 36, Color.White.WithAlpha(0.35f));
        art.Fill(ArtShape.Circle(new Vector2(40, 330), 90), Color.FromBytes(0x4E, 0x8F, 0x3E).WithAlpha(0.7f));
        art.Fill(ArtShape.Circle(new Vector2(160, 350), 100), Color.FromBytes(0x3F, 0x7A, 0x34).WithAlpha(0.7f));
        var o = new SceneObject("Background");
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(manager.windowsRoot, false);
        rect.StretchToParent();
        rect.SetAsFirstSibling();
        var image = o.AddComponent<RawImage>();
        image.Texture = art.ToTexture("demo-background");
        image.RaycastTarget = false;
    }
}
