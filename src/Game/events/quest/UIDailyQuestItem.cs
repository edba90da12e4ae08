using System.Collections;
using System.Globalization;
using System.Numerics;
using Quest = Frelvania.Game.Events.DailyQuestData.CurrentQuestConfigure;

namespace Frelvania.Game.Events;

/// <summary>One daily quest in a frame: its icon, what it asks, and a bar with the count collected of its goal. The
/// bar counts up one unit every hundredth of a second and shakes when it arrives.</summary>
public class UIDailyQuestItem : Component
{
    public const float UnitSeconds = 0.01f;

    public Image? QuestSp;
    public Label? questDescText;
    public Slider? questPrgressbar;
    public Label? progressText;
    public Quest currentConfigure;

    /// <summary>The count the bar last showed.</summary>
    public int Shown { get; private set; }

    public void SetData(Quest quest)
    {
        Log.Info(" setdata configure = " + quest);
        currentConfigure = quest;
        if (!quest.isComplete)
        {
            if (QuestSp is not null)
            {
                QuestSp.Sprite = DailyQuestText.Icon(quest);
                QuestSp.Transform.LocalScale = Vector3.One;
            }
            if (questDescText is not null) questDescText.Text = DailyQuestText.Describe(quest);
        }
        Show(quest.Collected);
    }

    private void Show(int count)
    {
        Shown = count;
        var max = Math.Max(1, currentConfigure.MaxAmount);
        if (progressText is not null) progressText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + currentConfigure.MaxAmount.ToString(CultureInfo.InvariantCulture);
        if (questPrgressbar is not null) questPrgressbar.Value = Math.Clamp(count / (float)max, 0f, 1f);
    }

    /// <summary>Counts the bar from <paramref name="before"/> to <paramref name="after"/> (never past the goal), then
    /// shakes it.</summary>
    public IEnumerator updateSlider(int before, int after)
    {
        Log.Info("before = " + before.ToString(CultureInfo.InvariantCulture) + ", after = " + after.ToString(CultureInfo.InvariantCulture));
        var end = Math.Min(after, currentConfigure.MaxAmount);
        for (var i = before; i <= end; i++)
        {
            Show(i);
            if (i < end) yield return new WaitForSeconds(UnitSeconds);
        }
        if (after > before && questPrgressbar is not null)
        {
            questPrgressbar.Transform.TweenPunchScale(new Vector3(0.06f, 0.25f, 0f), 0.4f, 6);
            AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        }
    }

    /// <summary>Builds an item: the icon at the left, the text above the bar with its count.</summary>
    public static UIDailyQuestItem Build(Transform parent, Vector2 position, float width)
    {
        var root = UIWindowKit.Rect("QuestItem", parent, position, new Vector2(width, 130));
        var item = root.SceneObject.AddComponent<UIDailyQuestItem>();
        var inset = UIWindowKit.Picture(root, "Back", "panel_inset", Vector2.Zero, new Vector2(width, 130), sliced: true);
        inset.RectTransform.StretchToParent();
        item.QuestSp = UIWindowKit.Rect("Icon", root, new Vector2(-width * 0.5f + 62, 0), new Vector2(88, 88)).SceneObject.AddComponent<Image>();
        item.QuestSp.PreserveAspect = true;
        item.QuestSp.RaycastTarget = false;
        var textWidth = width - 150;
        item.questDescText = UIWindowKit.Text(root, "Desc", new Vector2(50, 26), new Vector2(textWidth, 56), 26, UIArt.TextOnPanel, bold: true);
        item.questDescText.Alignment = TextAnchor.MiddleLeft;
        item.questPrgressbar = HudKit.ProgressBar("Bar", root, new Vector2(50, -30), new Vector2(textWidth, 34));
        item.progressText = UIWindowKit.Text(item.questPrgressbar.Transform, "Count", Vector2.Zero, new Vector2(200, 32), 22, Color.White, HudArt.Ink, bold: true);
        return item;
    }
}
