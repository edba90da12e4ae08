using System.Numerics;
using Frelvania.Game.Social;

namespace Frelvania.Game.Map;

/// <summary>
/// The main screen's inviter's-code button: a player who copied a friend's invite message after the game had started
/// takes the code from the clipboard here (the loading screen reads the clipboard only once, at its end). The button
/// stands over the map at the lower left while the player has no inviter, and a short message tells what came of
/// the code: taken, already given, the player's own, not known, no connection, or no code copied.
/// </summary>
public partial class UIGameWindow
{
    public SceneObject? _gpButton;

    /// <summary>Reads the clipboard for an inviter's code and registers it with the game server.</summary>
    public void OnGpButtonClick() => WechatManager.GetOrCreate().GetClipboardOnMainScreen();

    /// <summary>Whether the player may still give an inviter's code.</summary>
    public static bool NeedsInviter() =>
        GameController.HasInstance && GameController.Instance!.Progress is { } p && string.IsNullOrEmpty(p.RefUserTag) && !p.EverInputInviteCode;

    /// <summary>Shows the button by the rule of <see cref="InviterCodeSwitch"/> at once.</summary>
    public void UpdateGpButton() => InviterCodeSwitch.Apply(_gpButton);

    /// <summary>Builds the button in the lower-left group, above the piggy bank's coin bubble (over the town the town's photo
    /// button stands there instead).</summary>
    public static void BuildGpButton(UIGameWindow ui, RectTransform leftGroup)
    {
        var (back, _) = RoundButton(leftGroup, "InviterCode", new Vector2(0, 296), 96, ui.OnGpButtonClick, "Paste", ShareArt.Get("paste"), 66);
        ui._gpButton = back.SceneObject;
        leftGroup.SceneObject.AddComponent<InviterCodeSwitch>().target = back.SceneObject;
        back.SceneObject.SetActive(false);
    }
}
