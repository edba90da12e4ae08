using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// The main screen's quest frame: after a level that moved the daily quest on, a frame slides in below the top bar
/// with the quest, its bar counts up from where the level started to where it ended, and the frame slides out again.
/// </summary>
public class UIQuestFrameAnchor : Component
{
    public const float SlideSeconds = 0.35f;
    public const float HiddenX = -900f;

    public RectTransform? itemRoot;
    public RectTransform? frame;
    public readonly UIDailyQuestItem?[] uIDailyQuestItemsObj = new UIDailyQuestItem?[3];
    public List<int> quests = [];
    public bool isPlayingFlag;

    private static DailyQuestController? Controller => DailyQuestController.HasInstance ? DailyQuestController.Instance : null;

    /// <summary>Makes an item for each listed quest slot, showing the count at the level's start.</summary>
    public void SetData(List<int> slots)
    {
        isPlayingFlag = true;
        quests = [.. slots];
        Log.Info("dq: setdata quests = " + string.Join(",", quests));
        for (var i = 0; i < uIDailyQuestItemsObj.Length; i++)
        {
            if (uIDailyQuestItemsObj[i] is { } old && old.IsAlive()) SceneObject.Destroy(old.SceneObject);
            uIDailyQuestItemsObj[i] = null;
        }
        if (itemRoot is null || Controller?.QuestTodayArry is not { } list) return;
        var shown = quests.Where(s => s >= 0 && s < list.Count && s < 3).ToList();
        for (var n = 0; n < shown.Count; n++)
        {
            var slot = shown[n];
            Log.Info("dq: AddDailyQuestItem = " + slot);
            var item = UIDailyQuestItem.Build(itemRoot, new Vector2(0, -n * 140f), itemRoot.SizeDelta.X);
            item.SetData(list[slot]);
            uIDailyQuestItemsObj[slot] = item;
            var before = Controller.collectedBeforeLevel[slot];
            InvokeHelper.Invoke(item.updateSlider(before, before));
        }
        if (frame is not null) frame.SizeDelta = new Vector2(frame.SizeDelta.X, 90 + 140f * Math.Max(1, shown.Count));
    }

    /// <summary>Slides the frame in, counts every item up, waits a second and slides it out.</summary>
    public IEnumerator ShowQuestItemRoutine()
    {
        isPlayingFlag = true;
        var c = Controller;
        SceneObject.SetActive(true);
        if (frame is not null)
        {
            frame.AnchoredPosition = new Vector2(HiddenX, frame.AnchoredPosition.Y);
            frame.TweenAnchorPosX(0, SlideSeconds).SetEase(Ease.OutBack).SetTarget(this);
            AudioManager.Main.PlayDefaultUISound(AudioClipType.DefaultWindowOpen);
        }
        yield return new WaitForSeconds(0.3f);
        var longest = 0;
        foreach (var slot in quests)
        {
            if (c is null || slot < 0 || slot >= 3 || uIDailyQuestItemsObj[slot] is not { } item) continue;
            var before = c.collectedBeforeLevel[slot];
            var after = c.collectedAfterLevel[slot];
            longest = Math.Max(longest, after - before);
            InvokeHelper.Invoke(item.updateSlider(before, after));
        }
        yield return new WaitForSeconds(longest * UIDailyQuestItem.UnitSeconds + 1f);
        yield return HideQuestItemRoutine();
        isPlayingFlag = false;
    }

    public IEnumerator HideQuestItemRoutine()
    {
        if (frame is not null) frame.TweenAnchorPosX(HiddenX, SlideSeconds).SetEase(Ease.InBack).SetTarget(this);
        yield return new WaitForSeconds(SlideSeconds);
        SceneObject.SetActive(false);
    }

    /// <summary>Builds the anchor over the main screen: a frame below the top bar with the title ribbon and the room
    /// for the items; hidden until a level moves a quest on.</summary>
    public static UIQuestFrameAnchor Build(Transform parent)
    {
        var root = UIWindowKit.Stretch("QuestFrameAnchor", parent);
        var anchor = root.SceneObject.AddComponent<UIQuestFrameAnchor>();
        const float width = 600f;
        var frame = UIWindowKit.Picture(root, "Frame", "panel", new Vector2(HiddenX, 420), new Vector2(width, 230), sliced: true);
        frame.RaycastTarget = false;
        frame.RectTransform.Pivot = new Vector2(0.5f, 1f);
        anchor.frame = frame.RectTransform;
        var ribbon = UIWindowKit.Picture(frame.Transform, "Ribbon", "ribbon", new Vector2(0, -6), new Vector2(420, 96), sliced: true);
        ribbon.RectTransform.AnchorMin = ribbon.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        var title = UIWindowKit.Text(ribbon.Transform, "Title", new Vector2(0, 12), new Vector2(340, 52), 36, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        title.Text = Language.Get("DailyQuest.FrameTitle", "Events");
        var items = UIWindowKit.Rect("Items", frame.Transform, new Vector2(0, -90), new Vector2(width - 40, 130));
        items.AnchorMin = items.AnchorMax = new Vector2(0.5f, 1f);
        items.Pivot = new Vector2(0.5f, 1f);
        anchor.itemRoot = items;
        root.SceneObject.SetActive(false);
        return anchor;
    }
}
