using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// The strip that shows a player's way toward a helper character: the helper's card, a line saying what brings it
/// (or its second level), and a bar counting the steps done against the target ("5/7"). A tap on it runs
/// <see cref="onTap"/> (the owning window's tips).
/// </summary>
public class NpcProgressPanel : Component
{
    public static readonly Vector2 Size = new(580, 128);

    public RectTransform? npcAvatarContainer;
    public Label? npcSkillDesc;
    public Slider? npcBarSlider;
    public Label? npcBarValueText;
    public Action? onTap;
    /// <summary>Whether the window it stands in has grown to hold it (see <see cref="NpcPanelLayout"/>).</summary>
    public bool roomMade;

    /// <summary>The helper shown, 0 while hidden.</summary>
    public int NpcId { get; private set; }

    public void OnClick() => onTap?.Invoke();

    /// <summary>Shows the helper's card, the message and the bar at <paramref name="value"/> of
    /// <paramref name="target"/>.</summary>
    public void Show(int npcid, string message, int value, int target)
    {
        NpcId = npcid;
        Log.Info("SetNpcPanelData  = " + message);
        if (npcSkillDesc is not null) npcSkillDesc.Text = message;
        if (npcAvatarContainer is not null)
        {
            UtilityTools.ClearChild(npcAvatarContainer);
            if (Match3Engine.NPCController.HasInstance && Match3Engine.NPCController.Instance is { } npcs && npcs.AddNPCCardItem(npcAvatarContainer) is { } card)
            {
                card.SetData(npcs.GetNPCStatByID(npcid), false, false);
                card.Transform.LocalPosition = Vector3.Zero;
                // The card's own button would open the helper's profile over the calendar: the strip takes the tap.
                if (card.itemButton is not null) card.itemButton.Interactable = false;
            }
        }
        if (npcBarSlider is not null) npcBarSlider.Value = target > 0 ? Math.Clamp(value / (float)target, 0f, 1f) : 1f;
        if (npcBarValueText is not null) npcBarValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, target);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        NpcId = 0;
        SceneObject.SetActive(false);
    }

    /// <summary>The message of a helper's step: the text of <paramref name="key"/> with the helper's name.</summary>
    public static string Message(string key, int npcid) =>
        string.Format(CultureInfo.InvariantCulture, Match3Engine.NpcText.Get(key, "{0}"), Match3Engine.NPCController.NameOf(npcid));

    /// <summary>The strip under <paramref name="parent"/>, hidden until it is shown.</summary>
    public static NpcProgressPanel Build(Transform parent, Vector2 position)
    {
        var back = UIWindowKit.Picture(parent, "NpcPanel", "panel_inset", position, Size, sliced: true);
        back.RaycastTarget = true;
        var panel = back.SceneObject.AddComponent<NpcProgressPanel>();
        var button = back.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.9f, 0.9f, 0.9f, 1f) };
        button.OnClick.AddListener(panel.OnClick);
        var card = UIWindowKit.Rect("Card", back.Transform, new Vector2(-Size.X * 0.5f + 62, 0), Vector2.Zero);
        card.LocalScale = new Vector3(0.52f);
        panel.npcAvatarContainer = card;
        panel.npcSkillDesc = UIWindowKit.Text(back.Transform, "Message", new Vector2(60, 26), new Vector2(430, 60), 26, UIArt.TextOnPanel, bold: true);
        var bar = HudKit.ProgressBar("Bar", back.Transform, new Vector2(60, -32), new Vector2(420, 38));
        panel.npcBarSlider = bar;
        panel.npcBarValueText = UIWindowKit.Text(bar.Transform, "Value", Vector2.Zero, new Vector2(200, 36), 26, Color.White, HudArt.Ink, bold: true);
        back.SceneObject.SetActive(false);
        return panel;
    }
}
