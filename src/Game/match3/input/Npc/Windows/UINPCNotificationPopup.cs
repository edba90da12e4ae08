/*
 * Announces something about one NPC in a popup that needs no input. ShowMessage fetches the
 * window, fills it through SetData and opens it; OpenWindow then starts the timer that closes it.
 * CloseWindow empties the card container, so the next message starts without the previous card.
 */
using System.Numerics;

namespace Match3Engine;

/// <summary>"UINPCNotificationPopup": a short message with the NPC's card, closing by itself 2 s after it opens.</summary>
public class UINPCNotificationPopup : UIPopupWindow
{
    public const string Id = "UINPCNotificationPopup";
    public const float ShowSeconds = 2f;

    public Label? message;
    public RectTransform? npcAvatarContainer;
    private int openings;

    public static void ShowMessage(string message, int npcid)
    {
        var popup = UIMainController.Instance.GetWindow<UINPCNotificationPopup>(Id);
        if (popup is null) return;
        popup.SetData(message, npcid);
        popup.OpenPopup();
    }

    public void SetData(string text, int npcid)
    {
        Log.Info("UINPCNotificationPopup  = " + text);
        if (message is not null) message.Text = text;
        // The text is already set here, so without a container or controller the message appears
        // without a card.
        if (npcAvatarContainer is null || NPCController.Instance is not { } npcs) return;
        var card = npcs.AddNPCCardItem(npcAvatarContainer);
        // The card is not clickable here, so a tap on it does not open the profile.
        card?.SetData(npcs.GetNPCStatByID(npcid), false, false);
        if (card is not null) card.Transform.LocalPosition = Vector3.Zero;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        openings++;
        InvokeHelper.Invoke(() =>
        {
            // The window may have been destroyed during the delay, so it is checked before
            // closing.
            if (this.IsAlive()) CloseWindow();
        }, ShowSeconds);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        if (npcAvatarContainer is not null) UtilityTools.ClearChild(npcAvatarContainer);
    }

    public static SceneObject Build()
    {
        // Made without a close button, since the timer closes it.
        var parts = UIWindowKit.Popup<UINPCNotificationPopup>(Id, new Vector2(600, 360), ribbon: false, close: false);
        var w = parts.Window;
        w.npcAvatarContainer = UIWindowKit.Rect("Card", parts.Panel, new Vector2(-180, 0), Vector2.Zero);
        w.message = UIWindowKit.Text(parts.Panel, "Message", new Vector2(90, 0), new Vector2(360, 240), 32, UIArt.TextOnPanel, bold: true);
        return UIWindowKit.Finish(parts);
    }
}
